namespace SkarnelGame;

/// <summary>
/// The near lip of the trench a soldier stands in, drawn just in front of him so his legs are
/// hidden and he shows from the chest up. It lies across the trench's whole width at his depth,
/// and is drawn only while his cover is a trench; in winter, snow lies on it.
/// </summary>
public class SoldierTrenchLip : Component
{
    // How far under the ground at his depth the lip reaches: below his feet when he stands in the cut.
    internal const float Below = 0.16f;
    // The lip sorts a little nearer than its soldier: further than the small per-object order
    // that keeps things at one height apart, and no further, so men in front of him stay in front.
    const float SortLead = 0.03f;

    public Soldier? soldier;
    public SpriteRenderer? picture;

    VelkCover? pictured;

    protected override void LateUpdate()
    {
        if (picture == null || soldier == null) return;
        var cover = soldier.Cover;
        bool inTrench = cover != null && cover.IsAlive() && cover.isTrench;
        picture.Enabled = inTrench;
        if (!inTrench) return;
        var trench = cover!.Owner;
        // PERF: the picture is asked for only when he takes another trench, not every frame:
        // asking names it, which costs a new string each time.
        if (cover != pictured)
        {
            pictured = cover;
            bool snow = BattleController.For(this)?.theme == BattleController.Theme.Winter;
            picture.Sprite = FieldObjectArt.TrenchLip(MathF.Abs(trench.LocalScale.X), Below, snow);
        }
        var feet = soldier.Owner.Position;
        Owner.Position = new Vector3(trench.Position.X, feet.Y - SortLead, feet.Z);
    }
}
