namespace SkarnelGame;

/// <summary>
/// What players see of the field itself, under the battle object's "Background": the sky, the
/// ground, a band along each lane and a post at every region edge, all on the background layer
/// so the draw-order pass leaves them be.
/// </summary>
public static class BattlefieldBackdrop
{
    /// <summary>How far the backdrop runs past the outermost camera bounds.</summary>
    const float Overhang = 12;
    /// <summary>How far the ground reaches above the top lane's band.</summary>
    const float GroundAboveTopLane = 0.35f;

    public static void Build(SceneObject background, BattleLayout layout, Battlefield field, bool winter)
    {
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        foreach (var region in layout.regions)
        {
            left = MathF.Min(left, region.Extent.cameraBoundLeft);
            right = MathF.Max(right, region.Extent.cameraBoundRight);
        }
        left -= Overhang;
        right += Overhang;
        float centre = (left + right) / 2, width = right - left;
        float top = layout.cameraBounds.topY, bottom = layout.cameraBounds.bottomY;

        var sky = Place(background, "Sky", BattlefieldArt.Sky(winter, top - bottom + 2), -100, new Vector2(centre, (top + bottom) / 2));
        sky.Owner.LocalScale = new Vector2(width / sky.Sprite!.WorldSize.X, 1);

        float groundTop = field.LaneExtrema(0, 0).upper + GroundAboveTopLane;
        // The far and near scenery stand on the horizon and drift with the camera, the far one more slowly.
        string style = layout.backdrop;
        if (BackdropArt.FarPlane(style, winter) is { } far) Plane(background, "Far Scenery", far, -90, left, right, groundTop - 0.05f, 2f / 3);
        if (BackdropArt.NearPlane(style, winter) is { } near) Plane(background, "Near Scenery", near, -80, left, right, groundTop - 0.05f, 1f / 3);

        var ground = Place(background, "Ground", BattlefieldArt.Ground(BackdropArt.GroundColour(style, winter)), 0, new Vector2(centre, groundTop));
        ground.Owner.LocalScale = new Vector2(width, groundTop - bottom + 1);

        for (int lane = 0; lane <= field.maxLane; lane++)
        {
            var (fill, edge) = BackdropArt.LaneColours(style, winter);
            var band = Place(background, $"Lane {lane}", BattlefieldArt.LaneBand(fill, edge), 1, new Vector2(centre, field.LaneMiddle(lane)));
            band.Owner.LocalScale = new Vector2(width, field.laneHeight);
        }

        for (int i = 0; i < layout.regions.Count; i++)
        {
            var region = layout.regions[i];
            Place(background, $"Region {i} Left Edge", BattlefieldArt.RegionPost(), 2, new Vector2(region.left, groundTop));
            Place(background, $"Region {i} Right Edge", BattlefieldArt.RegionPost(), 2, new Vector2(region.right, groundTop));
        }
    }

    // One plane of scenery: strips laid end to end over the field under a host that follows the camera.
    static void Plane(SceneObject background, string name, Sprite strip, short order, float left, float right, float y, float follow)
    {
        var host = new SceneObject(name, background);
        host.AddComponent<BackdropParallax>().follow = follow;
        // The plane drifts by up to the field's width times its follow factor, so it reaches that much further on each side.
        float reach = (right - left) * follow;
        for (float x = left - reach; x < right + reach; x += BackdropArt.TileWidth)
            Place(host, "Strip", strip, order, new Vector2(x, y));
    }

    static SpriteRenderer Place(SceneObject parent, string name, Sprite sprite, short order, Vector2 at)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "Background";
        renderer.SortingOrder = order;
        return renderer;
    }
}
