using System.Numerics;

namespace Engine;

/// <summary>A 2D collider for pointer hits and area queries.</summary>
public abstract class Collider : Component
{
    static readonly List<Collider> all = new();
    int index = -1;

    internal override bool IsScript => false;

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector2 Offset { get; set; }

    internal static List<Collider> All => all;

    /// <summary>The shape's centre in the world.</summary>
    public Vector2 WorldCenter => Owner.TransformPoint(Offset);

    public abstract Bounds Bounds { get; }
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>The point of the shape nearest to <paramref name="world"/> (the point itself when inside).</summary>
    public abstract Vector2 ClosestPoint(Vector2 world);

    public bool OverlapCircle(Vector2 centre, float radius) => Vector2.DistanceSquared(ClosestPoint(centre), centre) <= radius * radius;

    internal override void OnAttached()
    {
        index = all.Count;
        all.Add(this);
    }

    internal override void OnDetached()
    {
        if (index < 0 || index >= all.Count || all[index] != this) return;
        int last = all.Count - 1;
        all[index] = all[last];
        all[index].index = index;
        all.RemoveAt(last);
        index = -1;
        PointerEvents.Forget(this);
    }

    internal static void Reset() => all.Clear();
}

/// <summary>An axis-aligned box (scaled by the object's world scale; rotation is ignored).</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds Bounds
    {
        get
        {
            var s = Owner.LossyScale;
            return Bounds.FromCenter(WorldCenter, new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)));
        }
    }

    public override bool OverlapPoint(Vector2 world) => Bounds.Contains(world);
    public override Vector2 ClosestPoint(Vector2 world) => Bounds.ClosestPoint(world);
}

/// <summary>A circle (radius scaled by the larger of the object's world scales).</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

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

    public override Vector2 ClosestPoint(Vector2 world)
    {
        var c = WorldCenter;
        var d = world - c;
        float r = WorldRadius;
        return d.LengthSquared() <= r * r ? world : c + Vector2.Normalize(d) * r;
    }
}
