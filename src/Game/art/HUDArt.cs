using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The battle HUD's own pictures in the flat style of the icons: the command area's backing, the
/// fire-support buttons' clock wipe, and strike targeting's band, circular mask and indicator.
/// Each is drawn once, on first use.
/// </summary>
public static class HUDArt
{
    const float Ppu = 64f;
    static readonly Color Ink = new(0.12f, 0.11f, 0.1f);
    /// <summary>The fill of the HUD's plates: dark, letting a little of the field through.</summary>
    internal static readonly Color PanelFill = new(0.16f, 0.17f, 0.14f, 0.94f);

    static Sprite? panel, wipe, band, mask, indicator, elevated;

    /// <summary>A dark rounded plate behind the command area and the fire-support row.</summary>
    public static Sprite Panel => panel ??= new ArtCanvas(1f, 0.5f, 1f, 0.5f, Ppu)
        .Detail(Box(-0.98f, -0.48f, 0.98f, 0.48f, 0.08f), PanelFill).ToSprite("HUD Panel");

    /// <summary>A full disc: the clock wipe fills it radially.</summary>
    public static Sprite ClockWipe => wipe ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Detail(Circle(0, 0, 0.48f), new Color(1, 1, 1, 1)).ToSprite("HUD Clock Wipe");

    /// <summary>The targeting band: one world unit square, stretched by its object's scale; a faint fill with bright edges.</summary>
    public static Sprite Band => band ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Detail(Box(-0.5f, -0.5f, 0.5f, 0.5f), new Color(1f, 0.95f, 0.7f, 0.12f))
        .Detail(Subtract(Box(-0.5f, -0.5f, 0.5f, 0.5f), Box(-0.5f, -0.47f, 0.5f, 0.47f)), new Color(1f, 0.9f, 0.5f, 0.6f))
        .ToSprite("HUD Targeting Band");

    /// <summary>The circular area: opaque inside the disc, clear outside (its alpha is the allowed area).</summary>
    public static Sprite CircularMask => mask ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Detail(Circle(0, 0, 0.5f), new Color(1f, 0.95f, 0.7f, 0.3f)).ToSprite("HUD Targeting Circle");

    /// <summary>The target indicator: a ring with four ticks.</summary>
    public static Sprite Indicator => indicator ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Shape(Subtract(Circle(0, 0, 0.3f), Circle(0, 0, 0.24f)), Color.White)
        .Shape(Union(Box(-0.45f, -0.03f, -0.18f, 0.03f), Box(0.18f, -0.03f, 0.45f, 0.03f), Box(-0.03f, -0.45f, 0.03f, -0.18f), Box(-0.03f, 0.18f, 0.03f, 0.45f)), Color.White)
        .Detail(Circle(0, 0, 0.04f), Ink).ToSprite("HUD Target Indicator");

    /// <summary>The indicator's raised part: a faint marker above the ground point.</summary>
    public static Sprite IndicatorElevated => elevated ??= new ArtCanvas(0.2f, 0.2f, 0.2f, 0.2f, Ppu)
        .Detail(Polygon(new(-0.15f, 0.15f), new(0.15f, 0.15f), new(0, -0.15f)), new Color(1, 1, 1, 0.7f)).ToSprite("HUD Target Elevated");
}
