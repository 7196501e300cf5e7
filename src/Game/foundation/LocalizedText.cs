using Engine;

namespace SkarnelGame;

/// <summary>
/// The one place the foundation asks for player-visible text, so the lookup can move to the
/// shared localised-text helper in one step.
/// </summary>
internal static class LocalizedText
{
    internal static string Get(string key, string table, IReadOnlyList<object?>? args = null) =>
        Localization.Get(table, key, args);
}
