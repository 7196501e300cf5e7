namespace SkarnelGame;

/// <summary>
/// What players see of the field itself, under the battle object's "Background": the sky with
/// its drifting clouds, the far and near scenery that pan slower than the field, the ground with
/// its lanes worked into it, and a post at every region edge, all on the background layer so
/// the draw-order pass leaves them be.
/// </summary>
public static class BattlefieldBackdrop
{
    /// <summary>How far the backdrop runs past the outermost camera bounds.</summary>
    const float Overhang = 12;
    /// <summary>How far the ground reaches above the top lane's band.</summary>
    const float GroundAboveTopLane = 0.35f;
    /// <summary>How far the sky reaches under the horizon, so no gap shows behind the scenery.</summary>
    const float SkyBelowHorizon = 0.5f;
    const float CloudsAboveHorizon = 0.35f;
    /// <summary>Clouds are a long way off: they keep nine tenths of the camera's travel.</summary>
    const float CloudFollow = 0.9f;
    /// <summary>The wind that moves the clouds, in world units a second.</summary>
    const float CloudDrift = 0.04f;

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

        float groundTop = MathF.Max(field.LaneExtrema(0, 0).upper, field.LaneExtrema(field.maxLane, 0).upper) + GroundAboveTopLane;
        // The sky fades from its height down to a haze at the horizon, where the ground meets it.
        float skyHeight = top - groundTop + 2 * SkyBelowHorizon;
        var sky = Place(background, "Sky", BattlefieldArt.Sky(winter, skyHeight), -100, new Vector2(centre, groundTop - SkyBelowHorizon + skyHeight / 2));
        sky.Owner.LocalScale = new Vector2(width / sky.Sprite!.WorldSize.X, 1);
        // Clouds hang almost still against the far sky and drift slowly on the wind.
        var clouds = Plane(background, "Clouds", GroundArt.Clouds(winter), -95, left, right, groundTop + CloudsAboveHorizon, CloudFollow, GroundArt.CloudTileWidth);
        clouds.drift = CloudDrift;

        // The far and near scenery stand on the horizon and drift with the camera, the far one more slowly.
        string style = layout.backdrop;
        if (BackdropArt.FarPlane(style, winter) is { } far) Plane(background, "Far Scenery", far, -90, left, right, groundTop - 0.05f, 2f / 3, BackdropArt.TileWidth);
        if (BackdropArt.NearPlane(style, winter) is { } near) Plane(background, "Near Scenery", near, -80, left, right, groundTop - 0.05f, 1f / 3, BackdropArt.TileWidth);

        // The ground, its lanes worked into it, in strips laid end to end from the horizon down.
        var middles = new List<float>();
        for (int lane = 0; lane <= field.maxLane; lane++) middles.Add(field.LaneMiddle(lane));
        var strip = GroundArt.Strip(style, winter, groundTop, bottom - 1, middles, field.laneHeight, BattlefieldArt.Horizon(winter));
        var ground = new SceneObject("Ground", background);
        for (float x = left; x < right; x += GroundArt.TileWidth)
            Place(ground, "Strip", strip, 0, new Vector2(x, groundTop));

        for (int i = 0; i < layout.regions.Count; i++)
        {
            var region = layout.regions[i];
            Place(background, $"Region {i} Left Edge", BattlefieldArt.RegionPost(), 2, new Vector2(region.left, groundTop));
            Place(background, $"Region {i} Right Edge", BattlefieldArt.RegionPost(), 2, new Vector2(region.right, groundTop));
        }
    }

    // One plane of scenery: strips laid end to end over the field under a host that follows the camera.
    static BackdropParallax Plane(SceneObject background, string name, Sprite strip, short order, float left, float right, float y, float follow, float tileWidth)
    {
        var host = new SceneObject(name, background);
        var parallax = host.AddComponent<BackdropParallax>();
        (parallax.follow, parallax.tileWidth) = (follow, tileWidth);
        // The plane drifts by up to the field's width times its follow factor (and a strip more
        // for the wind), so it reaches that much further on each side.
        float reach = (right - left) * follow + tileWidth;
        for (float x = left - reach; x < right + reach; x += tileWidth)
            Place(host, "Strip", strip, order, new Vector2(x, y));
        return parallax;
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
