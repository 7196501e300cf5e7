using System.Text.Json.Serialization;

namespace SkarnelGame;

/// <summary>
/// An entry of a battle layout that sets up one component: the entry's own fields place it, and
/// <see cref="LayoutEntry{T}.settings"/> holds the component's scene values as the file gives them
/// (the rest at the component's own defaults). In the file both stand side by side in one object;
/// the scene builder copies the settings onto the live component.
/// </summary>
public interface ILayoutEntry
{
    object Settings { get; }
}

/// <inheritdoc cref="ILayoutEntry"/>
public abstract record LayoutEntry<T> : ILayoutEntry where T : class, new()
{
    /// <summary>A component that is on no object: it only carries the values the file sets.</summary>
    [JsonIgnore] public T settings { get; } = new();

    object ILayoutEntry.Settings => settings;
}
