namespace Engine;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>The scene of objects that survive scene loads; never active, never counted among loaded scenes.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Appends every object of the scene (active or not) in hierarchy pre-order.</summary>
    public void CollectObjects(List<SceneObject> results)
    {
        foreach (var root in roots) Collect(root, results);
    }

    static void Collect(SceneObject obj, List<SceneObject> results)
    {
        results.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), results);
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}

public enum LoadSceneMode { Single, Additive }

/// <summary>A scene load or unload in progress; <see cref="Completed"/> runs once it is done, in the frame it completes.</summary>
public sealed class SceneOperation
{
    internal Action<SceneOperation>? completed;
    public bool IsDone { get; internal set; }
    public Scene? Scene { get; internal set; }

    public event Action<SceneOperation> Completed
    {
        add { if (IsDone) value(this); else completed += value; }
        remove => completed -= value;
    }
}
