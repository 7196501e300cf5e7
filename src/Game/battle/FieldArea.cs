using Engine;

namespace SkarnelGame;

/// <summary>
/// A stretch of one lane on the ground between two x (either order), at a height that gives its
/// lane. The minimal form that the battlefield queries need; the cover and field-area work
/// extends it with markers, art and effects.
/// </summary>
public class FieldArea : Component
{
    public float left;
    public float right;
    public int lane;

    public float visualLeft => MathF.Min(left, right);
    public float visualRight => MathF.Max(left, right);

    /// <summary>The edge an army advancing in this direction reaches first.</summary>
    public float visualNear(int direction) => direction >= 0 ? visualLeft : visualRight;

    /// <summary>The position lies in the area's lane, between its edges (both included).</summary>
    public bool IsWithin(float x, int lane) => lane == this.lane && visualLeft <= x && x <= visualRight;
}
