namespace SkarnelGame;

/// <summary>
/// Where a cover's picture stands among the men on the field. A wall, a wreck or a pile of
/// sandbags stands at the front of its lane's squad band, so the men who take cover behind it
/// are behind it and those of a nearer lane in front of it; it sorts with the soldiers by that
/// height. A crater lies on the ground under everyone who crouches in it or crosses it. A house
/// front stands behind its lane's soldiers, so those holding it stay in sight.
/// </summary>
public static class CoverPictures
{
    /// <summary>How far in front of the squad band's front edge a standing cover sorts: nearer than its nearest man.</summary>
    const float FrontLead = 0.02f;
    /// <summary>A crater's place among the ground's own pictures: over trenches, under the marks shells leave.</summary>
    const short CraterSortingOrder = 6;

    /// <summary>
    /// The picture of a cover that is not a trench, on a child of the cover's object that undoes
    /// the footprint's stretch so the picture keeps its shape at the cover's real width.
    /// </summary>
    public static SpriteRenderer Add(SceneObject coverObject, string kind, float width, float y, int lane, Battlefield field, bool winter)
    {
        var picture = new SceneObject("Picture", coverObject) { LocalScale = new Vector2(width > 0 ? 1 / width : 1, 1) };
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = CoverArt.Picture(kind, width, winter);
        renderer.SortingLayerName = "Actors";
        var (laneUpper, laneLower) = field.LaneExtrema(lane, 0);
        var (upper, lower) = Soldier.SquadDepthBand(laneUpper, laneLower, 0);
        if (CoverArt.StandsBehindSoldiers(kind)) renderer.SortingLayerName = "Default";
        else if (CoverArt.LiesOnTheGround(kind))
        {
            picture.LocalPosition = new Vector3(0, (upper + lower) / 2 - y, 0);
            renderer.SortingLayerName = "Background";
            renderer.SortingOrder = CraterSortingOrder;
        }
        else picture.LocalPosition = new Vector3(0, MathF.Min(y, lower - FrontLead) - y, 0);
        return renderer;
    }
}
