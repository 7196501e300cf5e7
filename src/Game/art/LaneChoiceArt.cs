using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The lane choice's pictures, white so the code can tint them: a lane band one world unit
/// square (stretched over the lane by its object), an outline for the indicator, and the
/// chevron that points the way the squad will advance. Each is drawn once, on first use.
/// </summary>
public static class LaneChoiceArt
{
    const float Ppu = 64f;

    static Sprite? lane, outline, chevron;

    /// <summary>A faint fill with brighter top and bottom edges.</summary>
    public static Sprite Lane => lane ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Detail(Box(-0.5f, -0.5f, 0.5f, 0.5f), new Color(1, 1, 1, 0.1f))
        .Detail(Subtract(Box(-0.5f, -0.5f, 0.5f, 0.5f), Box(-0.5f, -0.46f, 0.5f, 0.46f)), new Color(1, 1, 1, 0.35f))
        .ToSprite("Lane Choice Lane");

    /// <summary>The indicator: a stronger fill with solid top and bottom edges.</summary>
    public static Sprite Outline => outline ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Detail(Box(-0.5f, -0.5f, 0.5f, 0.5f), new Color(1, 1, 1, 0.22f))
        .Detail(Subtract(Box(-0.5f, -0.5f, 0.5f, 0.5f), Box(-0.5f, -0.44f, 0.5f, 0.44f)), new Color(1, 1, 1, 0.9f))
        .ToSprite("Lane Choice Indicator");

    /// <summary>A chevron pointing +x.</summary>
    public static Sprite Chevron => chevron ??= new ArtCanvas(0.3f, 0.3f, 0.3f, 0.3f, Ppu)
        .Detail(Poly(-0.22f, 0.26f, -0.04f, 0.26f, 0.24f, 0f, -0.04f, -0.26f, -0.22f, -0.26f, 0.06f, 0f), new Color(1, 1, 1, 0.85f))
        .ToSprite("Lane Choice Chevron");
}
