using System.Numerics;

namespace Engine;

/// <summary>
/// An object template: a named builder that makes a fresh, inactive object tree with its values
/// set. Instantiating places the tree and then activates it, so its components wake with every
/// value in place. No cloning by reflection.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    /// <param name="build">Makes the tree; its root must be created inactive.</param>
    /// <param name="activeOnInstantiate">False for templates whose copies start switched off.</param>
    public Template(string name, Func<SceneObject> build, bool activeOnInstantiate = true)
    {
        Name = name;
        this.build = build;
        ActiveOnInstantiate = activeOnInstantiate;
    }

    public string Name { get; }
    public bool ActiveOnInstantiate { get; }

    /// <summary>Makes a copy under <paramref name="parent"/> at a local position (or the origin), then activates it.</summary>
    public SceneObject Instantiate(SceneObject? parent = null, Vector3? localPosition = null)
    {
        var root = Build();
        if (parent != null) root.SetParent(parent, worldPositionStays: false);
        if (localPosition.HasValue) root.LocalPosition = localPosition.Value;
        if (ActiveOnInstantiate) root.SetActive(true);
        return root;
    }

    /// <summary>Makes a copy under <paramref name="parent"/> at a world position, then activates it.</summary>
    public SceneObject InstantiateAtWorld(Vector3 worldPosition, SceneObject? parent = null)
    {
        var root = Build();
        if (parent != null) root.SetParent(parent, worldPositionStays: false);
        root.Position = worldPosition;
        if (ActiveOnInstantiate) root.SetActive(true);
        return root;
    }

    SceneObject Build()
    {
        var root = build();
        if (root.ActiveSelf)
        {
            Log.Warning($"Template '{Name}': its builder made an active root; it should be made inactive so values are set before waking.");
        }
        return root;
    }
}
