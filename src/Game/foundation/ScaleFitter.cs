/*
 * Sets the object's scale anew in each LateUpdate from the two local rectangles, so a scale set
 * elsewhere is overwritten.
 */
namespace SkarnelGame;

/// <summary>Scales its object uniformly to fit inside a container (its parent by default).</summary>
public sealed class ScaleFitter : Component
{
    public SceneObject? container;
    public float maxParentWidthProportion = 1f;
    public float maxParentHeightProportion = 1f;

    protected override void LateUpdate()
    {
        var box = container.IsAlive() ? container! : Owner.Parent;
        if (box == null) return;
        var own = RectTransform.Ensure(Owner).LocalRect;
        var outer = RectTransform.Ensure(box).LocalRect;
        if (own.Width <= 0 || own.Height <= 0) return;
        // The tighter axis wins: a 200 by 100 object in a 100 by 100 container gets min(0.5, 1) =
        // 0.5.
        float s = System.Math.Min(outer.Width * maxParentWidthProportion / own.Width, outer.Height * maxParentHeightProportion / own.Height);
        Owner.LocalScale = new Vector2(s, s);
    }
}
