using System.Numerics;

namespace Engine;

/// <summary>
/// An object of a scene: name, tag, activation, a place in the hierarchy, a 2D transform with
/// depth, and ordered components. A destroyed object stays a C# object; test it with
/// <see cref="Liveness.IsAlive(SceneObject?)"/>, never with null alone.
/// </summary>
public sealed class SceneObject
{
    static int nextInstanceId;

    readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();

    string tag = "";
    bool activeSelf;
    internal bool activeInHierarchy;
    internal bool destroyed;
    internal bool destroyQueued;

    Vector3 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;
    Matrix3x2 worldMatrix = Matrix3x2.Identity;
    Vector2 worldScale = Vector2.One;
    float worldZ;
    bool worldDirty = true;
    // The colliders on this object, chained through the colliders: a move tells them their world bounds are stale.
    internal Collider? firstCollider;

    public string Name { get; set; }

    /// <summary>Unique and stable for the whole run; later objects have larger ids.</summary>
    public int InstanceId { get; }

    public SceneObject? Parent { get; private set; }
    public Scene Scene { get; internal set; }

    /// <summary>
    /// Makes an object. Roots go into the scene being built, else the active scene. A new object is
    /// active unless <paramref name="active"/> is false; builders make roots inactive, set their
    /// values, then activate them, so that Awake sees every value.
    /// </summary>
    public SceneObject(string name, SceneObject? parent = null, bool active = true)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        activeSelf = active;
        if (parent != null && !parent.destroyed)
        {
            Parent = parent;
            Scene = parent.Scene;
            parent.children.Add(this);
        }
        else
        {
            Scene = SceneManager.SceneForNewObjects();
            Scene.roots.Add(this);
        }
        Runtime.OnObjectCreated(this);
        if (active && (Parent == null || Parent.activeInHierarchy))
            Activation.Activate(this);
    }

    // ---- activation -------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        bool parentActive = Parent == null || Parent.activeInHierarchy;
        if (!parentActive) return;
        if (value) Activation.Activate(this);
        else Activation.Deactivate(this);
    }

    // ---- tag --------------------------------------------------------------------------------

    /// <summary>The object's tag; "" means untagged. Tags are indexed for fast queries.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= "";
            if (tag == value) return;
            if (!destroyed) Tags.Move(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string t) => tag == t;

    // ---- hierarchy --------------------------------------------------------------------------

    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<SceneObject> Children => children;

    public int SiblingIndex
    {
        get => Parent != null ? Parent.children.IndexOf(this) : Scene.roots.IndexOf(this);
        set
        {
            var list = Parent != null ? Parent.children : Scene.roots;
            int current = list.IndexOf(this);
            if (current < 0) return;
            list.RemoveAt(current);
            list.Insert(System.Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves the object under a new parent (null: to the root of its scene), keeping its world placement or its local one.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (destroyed || newParent == Parent) return;
        if (newParent != null && (newParent.destroyed || newParent.IsSelfOrDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{newParent.Name}'.");

        Vector3 worldPos = default; float worldRot = 0; Vector2 worldScale = default;
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        bool wasActive = activeInHierarchy;
        if (Parent != null) Parent.children.Remove(this);
        else Scene.roots.Remove(this);

        Parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (newParent.Scene != Scene) SetSceneRecursive(newParent.Scene);
        }
        else Scene.roots.Add(this);

        MarkWorldDirty();
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = newParent?.LossyScale ?? Vector2.One;
            localScale = new Vector2(parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
            MarkWorldDirty();
        }

        bool nowActive = activeSelf && (newParent == null || newParent.activeInHierarchy);
        if (wasActive && !nowActive) Activation.Deactivate(this);
        else if (!wasActive && nowActive) Activation.Activate(this);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in children) child.SetSceneRecursive(scene);
    }

    internal void RemoveFromHierarchy()
    {
        if (Parent != null) Parent.children.Remove(this);
        else Scene.roots.Remove(this);
        Parent = null;
    }

    public bool IsSelfOrDescendantOf(SceneObject other)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == other) return true;
        return false;
    }

    /// <summary>The direct child with this name, or a descendant by a slash path ("Interior/Button Continue"); null when missing.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current!.children)
                if (child.Name == segment) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    // ---- transform --------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkWorldDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkWorldDirty(); }
    }

    /// <summary>Local scale; a negative x mirrors the object and its children.</summary>
    public Vector2 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkWorldDirty(); }
    }

    /// <summary>World position (x, y) with world depth z.</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ);
        }
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Parent.UpdateWorld();
                Matrix3x2.Invert(Parent.worldMatrix, out var inverse);
                var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
                LocalPosition = new Vector3(local, value.Z - Parent.worldZ);
            }
        }
    }

    /// <summary>World position in the plane.</summary>
    public Vector2 Position2
    {
        get { UpdateWorld(); return new Vector2(worldMatrix.M31, worldMatrix.M32); }
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>World rotation in degrees (sum of the rotations up the chain).</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product of the scales up the chain.</summary>
    public Vector2 LossyScale
    {
        get { UpdateWorld(); return worldScale; }
    }

    /// <summary>The local-to-world transform in the plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get { UpdateWorld(); return worldMatrix; }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    void MarkWorldDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (var c = firstCollider; c != null; c = c.nextOnOwner) c.MarkBoundsStale();
        foreach (var child in children) child.MarkWorldDirty();
    }

    // Worked out again only after a change here or above. The world scale is made in the same pass,
    // as the product of the local scales from this object up to the root, so reading it costs one look.
    void UpdateWorld()
    {
        if (!worldDirty) return;
        var local = Matrix3x2.CreateScale(localScale)
                    * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent == null)
        {
            worldMatrix = local;
            worldScale = localScale;
            worldZ = localPosition.Z;
        }
        else
        {
            Parent.UpdateWorld();
            worldMatrix = local * Parent.worldMatrix;
            worldScale = localScale * Parent.worldScale;
            worldZ = Parent.worldZ + localPosition.Z;
        }
        worldDirty = false;
    }

    // ---- components -------------------------------------------------------------------------

    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component. On an active object it wakes (Awake, OnEnable) at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    void Attach(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.owner != null) throw new InvalidOperationException("A component belongs to one object.");
        component.owner = this;
        components.Add(component);
        component.OnAttached();
        if (activeInHierarchy) Activation.Wake(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every live component of type T, in order, to the caller's list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First T on this object or a descendant, depth-first in child order; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth-first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The nearest T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- destruction ------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (delaySeconds > 0f) Runtime.DestroyLater(obj, delaySeconds);
        else Runtime.QueueDestroy(obj);
    }

    /// <summary>Switches the object off after a delay in game seconds, at the end of that frame: a pooled object's end of use.</summary>
    public static void DeactivateAfter(SceneObject obj, float delaySeconds)
    {
        if (obj.destroyed) return;
        Runtime.DeactivateLater(obj, delaySeconds);
    }

    /// <summary>Calls off the object's pending timed destruction; the game seconds that were left, or null when none was pending.</summary>
    public static float? CancelTimedDestroy(SceneObject obj) => Runtime.CancelDestroyLater(obj);

    public override string ToString() => $"{Name} (#{InstanceId})";
}
