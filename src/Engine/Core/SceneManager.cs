/*
 * Keeps the table of registered scene builders, the loaded scenes and a queue of load and unload
 * requests. LoadScene and UnloadScene only check their argument and queue a request;
 * ProcessPending, the last step of Runtime.Step and also called by LoadSceneNow, carries the queue
 * out in order through DoLoad and DoUnload. While a builder runs, the building field points at its
 * scene, which is how new root objects, asking SceneForNewObjects, land there. A scene must be
 * registered before it can be loaded, and Reset drops the registrations too.
 */
namespace Engine;

/// <summary>
/// The scene registry and loader. Loads and unloads complete at the end of the frame in which
/// they were asked for: the new scene's objects wake before its completion callback runs.
/// </summary>
public static class SceneManager
{
    sealed record Definition(string Name, int BuildIndex, Action<Scene> Build);

    /// <summary>
    /// Either Load or Unload is set, and that choice decides what ProcessPending does; Mode counts
    /// only for a load.
    /// </summary>
    sealed class Request
    {
        public required SceneOperation Operation;
        public Definition? Load;
        public LoadSceneMode Mode;
        public Scene? Unload;
    }

    static readonly Dictionary<string, Definition> byName = new(StringComparer.Ordinal);
    static readonly Dictionary<int, Definition> byIndex = new();
    static readonly List<Scene> loaded = new();
    static readonly List<Request> pending = new();
    static Scene? active;
    static Scene? building;
    /// <summary>
    /// Never put in the loaded list, so a Single load, which unloads only what that list holds,
    /// leaves its objects alive.
    /// </summary>
    static Scene persistent = new("DontDestroyOnLoad", -1, persistent: true) { IsLoaded = true };

    /// <summary>Registers a scene; its builder creates the scene's objects (roots inactive, values set, then activated).</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        var def = new Definition(name, buildIndex, build);
        byName[name] = def;
        // A negative index leaves the scene reachable by name only.
        if (buildIndex >= 0) byIndex[buildIndex] = def;
    }

    public static bool IsRegistered(string name) => byName.ContainsKey(name);
    public static IEnumerable<string> RegisteredNames => byName.Keys;

    public static Scene? ActiveScene => active;
    public static Scene PersistentScene => persistent;

    /// <summary>Loaded scenes in load order, the persistent one excluded.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => loaded;
    public static int LoadedSceneCount => loaded.Count;

    public static Scene? GetLoadedScene(string name)
    {
        // The same scene may be loaded additively more than once; the earliest loaded one is
        // returned.
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) return false;
        active = scene;
        return true;
    }

    public static SceneOperation? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!byName.TryGetValue(name, out var def))
        {
            Log.Error($"SceneManager.LoadScene: no scene named '{name}' is registered.");
            return null;
        }
        return Queue(def, mode);
    }

    public static SceneOperation? LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!byIndex.TryGetValue(buildIndex, out var def))
        {
            Log.Error($"SceneManager.LoadScene: no scene has build index {buildIndex}.");
            return null;
        }
        return Queue(def, mode);
    }

    static SceneOperation Queue(Definition def, LoadSceneMode mode)
    {
        var op = new SceneOperation();
        pending.Add(new Request { Operation = op, Load = def, Mode = mode });
        return op;
    }

    public static SceneOperation? UnloadScene(Scene scene)
    {
        // IsLoaded stays true until the request is processed, so a second request for the same
        // scene is accepted too; DoUnload then finds nothing to do and the operation still
        // completes.
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            Log.Error($"SceneManager.UnloadScene: {scene} is not a loaded scene.");
            return null;
        }
        var op = new SceneOperation { Scene = scene };
        pending.Add(new Request { Operation = op, Unload = scene });
        return op;
    }

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void MoveToPersistent(SceneObject obj) => MoveObjectToScene(obj, persistent);

    public static void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        // Unparenting first puts the object among its own scene's roots, where the Remove below
        // expects it, and keeps its world placement.
        if (obj.Parent != null) obj.SetParent(null);
        if (obj.Scene == scene) return;
        obj.Scene.roots.Remove(obj);
        obj.SetSceneRecursive(scene);
        scene.roots.Add(obj);
    }

    /// <summary>Appends every object of every loaded scene and the persistent scene, active or inactive.</summary>
    public static void CollectAllObjects(List<SceneObject> results)
    {
        foreach (var s in loaded) s.CollectObjects(results);
        persistent.CollectObjects(results);
    }

    /// <summary>Where a new root object goes: the scene being built, else the active scene, else a fresh untitled one.</summary>
    internal static Scene SceneForNewObjects()
    {
        if (building != null) return building;
        if (active != null) return active;
        var scene = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(scene);
        active = scene;
        return scene;
    }

    /// <summary>Builds a scene now, outside the frame (start-up and tests).</summary>
    public static Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadScene(name, mode) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        // Carries out the whole queue, so requests made earlier complete first.
        ProcessPending();
        return op.Scene!;
    }

    internal static void ProcessPending()
    {
        // Requests made by completion callbacks wait for the next frame's pass.
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var request in batch)
        {
            if (request.Load != null) DoLoad(request);
            else if (request.Unload != null) DoUnload(request.Unload);
            // Set before the callbacks, so a handler added from inside one runs at once instead of
            // being stored. A load whose builder threw also ends up done, since DoLoad reports the
            // exception itself.
            request.Operation.IsDone = true;
            var callback = request.Operation.completed;
            request.Operation.completed = null;
            if (callback != null)
            {
                try { callback(request.Operation); }
                catch (Exception e) { Guard.Report(e, "SceneManager load completion"); }
            }
        }
    }

    static void DoLoad(Request request)
    {
        var def = request.Load!;
        if (request.Mode == LoadSceneMode.Single)
        {
            // Iterates a copy because DoUnload removes from the list. Old objects get their
            // OnDestroy before the new scene's builder starts.
            foreach (var s in loaded.ToArray()) DoUnload(s);
            active = null;
        }
        var scene = new Scene(def.Name, def.BuildIndex) { IsLoaded = true };
        // Listed, and made active if due, before the build, so Awake code run by the builder
        // already finds the scene.
        loaded.Add(scene);
        request.Operation.Scene = scene;
        if (request.Mode == LoadSceneMode.Single || active == null) active = scene;
        // Saved and restored so that a builder calling LoadSceneNow gets its own scene back for
        // the roots it makes afterwards, even if the inner build throws.
        var previous = building;
        building = scene;
        try { def.Build(scene); }
        catch (Exception e) { Guard.Report(e, $"Building scene '{def.Name}'"); }
        finally { building = previous; }
        // Stamped after the build, for additive loads as well; code running during the build still
        // reads the earlier value.
        Time.SceneLoadGameTicks = Time.GameTicks;
    }

    static void DoUnload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        // A copy again, since DestroyNow takes each root out of this list.
        foreach (var root in scene.roots.ToArray()) Runtime.DestroyNow(root);
        scene.roots.Clear();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        // The earliest loaded scene left takes over: with A, B and C loaded and A active,
        // unloading A makes B active.
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : null;
    }

    internal static void Reset()
    {
        byName.Clear();
        byIndex.Clear();
        loaded.Clear();
        pending.Clear();
        active = null;
        building = null;
        // A fresh scene drops the old persistent objects without running their OnDestroy.
        persistent = new Scene("DontDestroyOnLoad", -1, persistent: true) { IsLoaded = true };
    }
}
