namespace SkarnelGame;

/// <summary>
/// A strip of one lane between two marker objects (placed in either order): the common ground of
/// covers, slow-down areas and mine fields. Its lane comes from its own height when the battle
/// starts, and the markers are hidden then; their positions keep giving the strip's edges.
/// </summary>
public class FieldArea : Component
{
    public SceneObject? visualLeftMarker;
    public SceneObject? visualRightMarker;
    public int lane;

    public int Lane => lane;

    // Without a marker the strip collapses onto the object's own x.
    float MarkerX(SceneObject? marker) => marker.IsAlive() ? marker!.Position.X : Owner.Position.X;

    public float visualLeft => MathF.Min(MarkerX(visualLeftMarker), MarkerX(visualRightMarker));
    public float visualRight => MathF.Max(MarkerX(visualLeftMarker), MarkerX(visualRightMarker));

    /// <summary>The edge a squad running in that direction reaches first.</summary>
    public float visualNear(int squadDirection) => squadDirection > 0 ? visualLeft : visualRight;

    /// <summary>The edge a squad running in that direction leaves by.</summary>
    public float visualFar(int squadDirection) => squadDirection > 0 ? visualRight : visualLeft;

    /// <summary>The position lies in the strip's lane, between its edges (both included).</summary>
    public bool IsWithin(float x, int lane) => lane == this.lane && visualLeft <= x && x <= visualRight;

    /// <summary>
    /// Makes the two marker objects at these world x (either order), level with the area. They
    /// stand beside the area, not under it, so that stretching or mirroring its picture leaves the
    /// edges exactly where they were put.
    /// </summary>
    public void PlaceMarkers(float leftX, float rightX)
    {
        float y = Owner.Position.Y;
        visualLeftMarker = new SceneObject(Name + " Left Marker", Owner.Parent) { Position = new Vector3(leftX, y, 0) };
        visualRightMarker = new SceneObject(Name + " Right Marker", Owner.Parent) { Position = new Vector3(rightX, y, 0) };
    }

    public virtual void OnBattleStarting()
    {
        if (BattleController.For(this) is { } battle) lane = battle.LaneForLocation(Owner.Position.Y);
        if (visualLeftMarker.IsAlive()) visualLeftMarker!.SetActive(false);
        if (visualRightMarker.IsAlive()) visualRightMarker!.SetActive(false);
    }
}
