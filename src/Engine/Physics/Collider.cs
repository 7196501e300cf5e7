using System.Numerics;

namespace Engine;

/// <summary>A 2D collider for pointer hits and area queries.</summary>
public abstract class Collider : Component
{
    // Every collider, with a box around each shape in a packed array beside it (same index), so that
    // a point test walks one small array instead of every collider's object and its parents. A box is
    // stale from the moment its object or an ancestor moves, or the shape changes, until it is next read.
    static readonly List<Collider> all = new();
    static Bounds[] boxes = new Bounds[64];
    static bool[] stale = new bool[64];
    int index = -1;
    internal Collider? nextOnOwner;
    Vector2 offset;

    internal override bool IsScript => false;

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkBoundsStale(); }
    }

    internal static List<Collider> All => all;

    /// <summary>The shape's centre in the world.</summary>
    public Vector2 WorldCenter => Owner.TransformPoint(Offset);

    public abstract Bounds Bounds { get; }
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>The point of the shape nearest to <paramref name="world"/> (the point itself when inside).</summary>
    public abstract Vector2 ClosestPoint(Vector2 world);

    public bool OverlapCircle(Vector2 centre, float radius) => Vector2.DistanceSquared(ClosestPoint(centre), centre) <= radius * radius;

    /// <summary>A box holding every point the shape holds, made from the present transform.</summary>
    private protected abstract Bounds MakeSearchBox();

    /// <summary>Whether the shape holds a point its search box holds.</summary>
    internal abstract bool HoldsWithinBox(Vector2 world);

    internal void MarkBoundsStale()
    {
        if (index >= 0) stale[index] = true;
    }

    /// <summary>The search box, made again first when stale.</summary>
    private protected Bounds SearchBox
    {
        get
        {
            if (index < 0) return MakeSearchBox();
            if (stale[index])
            {
                boxes[index] = MakeSearchBox();
                stale[index] = false;
            }
            return boxes[index];
        }
    }

    /// <summary>Makes every stale search box again and hands out the packed array (one per entry of <see cref="All"/>).</summary>
    internal static ReadOnlySpan<Bounds> FreshSearchBoxes()
    {
        int n = all.Count;
        var flags = stale.AsSpan(0, n);
        for (int i = 0; ; i++)
        {
            int next = flags[i..].IndexOf(true);
            if (next < 0) break;
            i += next;
            boxes[i] = all[i].MakeSearchBox();
            flags[i] = false;
        }
        return boxes.AsSpan(0, n);
    }

    internal override void OnAttached()
    {
        index = all.Count;
        all.Add(this);
        if (index == boxes.Length)
        {
            Array.Resize(ref boxes, index * 2);
            Array.Resize(ref stale, index * 2);
        }
        stale[index] = true;
        nextOnOwner = Owner.firstCollider;
        Owner.firstCollider = this;
    }

    internal override void OnDetached()
    {
        Unchain();
        if (index < 0 || index >= all.Count || all[index] != this) return;
        int last = all.Count - 1;
        all[index] = all[last];
        all[index].index = index;
        boxes[index] = boxes[last];
        stale[index] = stale[last];
        all.RemoveAt(last);
        index = -1;
        PointerEvents.Forget(this);
    }

    void Unchain()
    {
        var o = Owner;
        if (o.firstCollider == this) o.firstCollider = nextOnOwner;
        else
        {
            for (var c = o.firstCollider; c != null; c = c.nextOnOwner)
                if (c.nextOnOwner == this) { c.nextOnOwner = nextOnOwner; break; }
        }
        nextOnOwner = null;
    }

    internal static void Reset()
    {
        // Colliders of the world being dropped let go of their places, so that none writes over a new one's box.
        foreach (var c in all) c.index = -1;
        all.Clear();
    }
}

/// <summary>An axis-aligned box (scaled by the object's world scale; rotation is ignored).</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; MarkBoundsStale(); }
    }

    // The box is its own search box, kept until its object moves.
    public override Bounds Bounds => SearchBox;

    private protected override Bounds MakeSearchBox()
    {
        var s = Owner.LossyScale;
        return Bounds.FromCenter(WorldCenter, new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)));
    }

    internal override bool HoldsWithinBox(Vector2 world) => true;

    public override bool OverlapPoint(Vector2 world) => Bounds.Contains(world);
    public override Vector2 ClosestPoint(Vector2 world) => Bounds.ClosestPoint(world);
}

/// <summary>A circle (radius scaled by the larger of the object's world scales).</summary>
public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkBoundsStale(); }
    }

    float WorldRadius
    {
        get
        {
            var s = Owner.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            float r = WorldRadius;
            return Bounds.FromCenter(WorldCenter, new Vector2(2 * r, 2 * r));
        }
    }

    public override bool OverlapPoint(Vector2 world) => Vector2.DistanceSquared(world, WorldCenter) <= WorldRadius * WorldRadius;

    // The exact test is the distance one; the box around it is widened a little so that rounding
    // at its edge can never leave out a point the distance test takes.
    private protected override Bounds MakeSearchBox()
    {
        var c = WorldCenter;
        float r = WorldRadius;
        float margin = (MathF.Abs(c.X) + MathF.Abs(c.Y) + r) * 1e-5f + 1e-30f;
        return Bounds.FromCenter(c, new Vector2(2 * (r + margin), 2 * (r + margin)));
    }

    internal override bool HoldsWithinBox(Vector2 world) => OverlapPoint(world);

    public override Vector2 ClosestPoint(Vector2 world)
    {
        var c = WorldCenter;
        var d = world - c;
        float r = WorldRadius;
        return d.LengthSquared() <= r * r ? world : c + Vector2.Normalize(d) * r;
    }
}
