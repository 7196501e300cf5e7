namespace SkarnelGame;

/// <summary>
/// Where the battle camera stands in height, and how far it is zoomed out, so the lanes sit
/// between the plates of the HUD: the gauges along the top and the bars along the bottom. The
/// lanes are centred in the free band between them; where they (with the heads of the men in
/// the far lane) do not fit at the scene's own zoom, the view widens just enough that they do.
/// The plates are measured where they are on screen, so the framing follows the HUD's layout at
/// every window size.
/// </summary>
public static class BattleViewFraming
{
    /// <summary>How far above the far lane's band the field must still show: the heads and helmets of the men walking at its back.</summary>
    public const float HeadRoom = 0.45f;
    /// <summary>How far below the near lane's band the field must still show: its men's feet and shadows.</summary>
    public const float FootRoom = 0.1f;

    /// <summary>The camera's height and orthographic size for the field on a screen with those bands.</summary>
    /// <param name="fieldTop">top of the far lane's band</param>
    /// <param name="fieldBottom">bottom of the near lane's band</param>
    /// <param name="minimumSize">the scene's own orthographic size: the view never zooms in further</param>
    /// <param name="screenHeight">in pixels</param>
    /// <param name="topBand">pixels covered by the HUD along the top</param>
    /// <param name="bottomBand">pixels covered by the HUD along the bottom</param>
    public static (float cameraY, float orthographicSize) Frame(float fieldTop, float fieldBottom, float minimumSize,
        float screenHeight, float topBand, float bottomBand)
    {
        float height = MathF.Max(1, screenHeight);
        // A HUD that leaves less than a third of the screen is not framed around: the field then keeps the middle.
        topBand = System.Math.Clamp(topBand, 0, height / 3);
        bottomBand = System.Math.Clamp(bottomBand, 0, height / 3);
        float hi = fieldTop + HeadRoom, lo = fieldBottom - FootRoom;
        float free = height - topBand - bottomBand;
        float size = MathF.Max(minimumSize, (hi - lo) * height / (2 * free));
        float ppu = height / (2 * size);
        // The lanes' centre on the free band's centre, then moved as little as it takes to show
        // the heads at the top and the feet at the bottom.
        float centre = (fieldTop + fieldBottom) / 2;
        float y = centre - (bottomBand - topBand) / (2 * ppu);
        float freeTop = y + (height / 2 - topBand) / ppu, freeBottom = y - (height / 2 - bottomBand) / ppu;
        if (hi > freeTop) y += hi - freeTop;
        else if (lo < freeBottom) y -= freeBottom - lo;
        return (y, size);
    }

    /// <summary>
    /// The pixels the battle HUD's fixed plates cover along the top and the bottom of the screen,
    /// measured where they stand: the army gauges and the resource points above, the deployment
    /// bar, the command area and the fire-support row below. Plates not shown (or not in this
    /// era) do not count; with none, the bands the HUD's layout keeps to.
    /// </summary>
    public static (float top, float bottom) HUDBands(BattleController battle)
    {
        float top = 0, bottom = 0;
        float height = Screen.Height;
        void Measure(SceneObject? plate)
        {
            if (plate == null || !plate.IsAlive() || !plate.ActiveInHierarchy || plate.GetComponent<RectTransform>() is not { } rect) return;
            var r = rect.ScreenRect;
            if (r.Width <= 0 || r.Height <= 0) return;
            // Screen rectangles run upwards from the bottom-left corner.
            if (r.Y + r.Height / 2 > height / 2) top = MathF.Max(top, height - r.Y);
            else bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        Measure(Plate(battle.leftGroundBar));
        Measure(Plate(battle.rightGroundBar));
        Measure(Plate(battle.resourcePointsArea));
        Measure(battle.deployBar);
        Measure(Plate(battle.hudCommandArea));
        Measure(battle.fireSupportArea);
        // Without plates to measure, the bands the HUD is laid out to keep to.
        var laidOut = HUDLayout.BandPixels(Screen.Width, Screen.Height);
        return (top > 0 ? top : laidOut.Top, bottom > 0 ? bottom : laidOut.Bottom);
    }

    // The plate a HUD piece lies on: its ancestor right under the canvas.
    static SceneObject? Plate(Component? piece)
    {
        if (piece == null || !piece.IsAlive()) return null;
        var obj = piece.Owner;
        while (obj.Parent is { } parent && parent.GetComponent<Canvas>() == null) obj = parent;
        return obj;
    }
}
