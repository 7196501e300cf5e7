namespace SkarnelGame;

/// <summary>
/// How the battle HUD sits on the window: its canvas scales with the window's height, from a
/// 1080-unit-high design, but never gets narrower than <see cref="MinimumWidth"/> units, so the
/// bottom row (deploy bar, next-officer button, command area) fits side by side on a 4:3 window.
/// The gauges take a band at the top and the bars a band at the bottom; the field is framed
/// between them.
/// </summary>
public static class HUDLayout
{
    public const float ReferenceHeight = 1080;
    /// <summary>The narrowest the HUD canvas gets, in canvas units.</summary>
    public const float MinimumWidth = 1700;
    /// <summary>Height of the top band in canvas units: the army gauges with their margin.</summary>
    public const float TopBand = 128;
    /// <summary>Height of the bottom band in canvas units: the command area, the tallest of the bottom bars, with its margin.</summary>
    public const float BottomBand = 200;

    /// <summary>Screen pixels per HUD canvas unit in a window of this size.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        screenWidth <= 0 || screenHeight <= 0 ? 1 : MathF.Min(screenHeight / ReferenceHeight, screenWidth / MinimumWidth);

    /// <summary>The top and bottom bands in screen pixels, for framing the field between them.</summary>
    public static (float Top, float Bottom) BandPixels(int screenWidth, int screenHeight)
    {
        float scale = Scale(screenWidth, screenHeight);
        return (TopBand * scale, BottomBand * scale);
    }

    /// <summary>Sets a screen canvas to the HUD's scaling.</summary>
    public static void Apply(Engine.UI.Canvas canvas)
    {
        canvas.ReferenceResolution = new System.Numerics.Vector2(MinimumWidth, ReferenceHeight);
        canvas.MatchWidthOrHeight = 1;
        canvas.MinimumWidth = MinimumWidth;
    }
}
