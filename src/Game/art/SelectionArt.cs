using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The pictures of squad selection and the deployment bar, in the HUD's flat style: the ring at a
/// selected soldier's feet, the glow round a deploy button waiting for its lane, and the marks of
/// the next-officer button (a star for the Allies, an iron cross for the Axis).
/// </summary>
public static class SelectionArt
{
    const float Ppu = 64f;
    public const string OfficerStarPath = "Vaskor/officer-star-influence";
    public const string OfficerCrossPath = "Vaskor/officer-cross-german";
    static readonly Color Ink = new(0.12f, 0.11f, 0.1f);
    static readonly Color Gold = new(0.95f, 0.78f, 0.28f);

    static Sprite? footRing, glow, cancel;

    /// <summary>Makes the foot ring, the glow and the cancel cross now, so that the first selection finds them made.</summary>
    public static void MakeAhead() => _ = (FootRing, Glow, Cancel);

    public static void RegisterAll()
    {
        Resources.Register(OfficerStarPath, () => OfficerMark(OfficerStarPath, cross: false));
        Resources.Register(OfficerCrossPath, () => OfficerMark(OfficerCrossPath, cross: true));
    }

    /// <summary>A flat bright ellipse, one unit wide, seen from the side: the selected soldier's foot ring.</summary>
    public static Sprite FootRing => footRing ??= new ArtCanvas(0.5f, 0.2f, 0.5f, 0.2f, Ppu)
        .Detail(Subtract(Ellipse(0, 0, 0.48f, 0.17f), Ellipse(0, 0, 0.36f, 0.1f)), new Color(0.66f, 1f, 0.45f, 0.9f))
        .ToSprite("Foot Ring");

    /// <summary>A soft square halo round a deploy button, one unit across.</summary>
    public static Sprite Glow => glow ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Detail(Subtract(Box(-0.5f, -0.5f, 0.5f, 0.5f, 0.12f), Box(-0.43f, -0.43f, 0.43f, 0.43f, 0.08f)), new Color(1f, 0.92f, 0.4f, 0.95f))
        .ToSprite("Deploy Selection Glow");

    /// <summary>A cross on a dark disc: the cancel button of an explanation pop-up.</summary>
    public static Sprite Cancel => cancel ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Shape(Circle(0, 0, 0.46f), new Color(0.45f, 0.14f, 0.11f))
        .Shape(Union(Capsule(-0.2f, -0.2f, 0.2f, 0.2f, 0.06f), Capsule(-0.2f, 0.2f, 0.2f, -0.2f, 0.06f)), new Color(0.93f, 0.90f, 0.80f))
        .ToSprite("HUD Cancel");

    static Sprite OfficerMark(string name, bool cross)
    {
        var c = new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu).Shape(Circle(0, 0, 0.46f), new Color(0.26f, 0.30f, 0.22f));
        if (cross)
        {
            // The flared cross: four wedges meeting in the middle, dark with a pale edge.
            var arms = Union(Poly(-0.1f, 0.05f, -0.18f, 0.34f, 0.18f, 0.34f, 0.1f, 0.05f), Poly(-0.1f, -0.05f, -0.18f, -0.34f, 0.18f, -0.34f, 0.1f, -0.05f),
                Poly(0.05f, -0.1f, 0.34f, -0.18f, 0.34f, 0.18f, 0.05f, 0.1f), Poly(-0.05f, -0.1f, -0.34f, -0.18f, -0.34f, 0.18f, -0.05f, 0.1f),
                Box(-0.11f, -0.11f, 0.11f, 0.11f));
            c.Shape(arms, new Color(0.92f, 0.9f, 0.84f)).Detail(v => arms(v) + 0.045f, Ink);
        }
        else
        {
            c.Shape(Star(0, 0, 0.32f), Gold).Detail(Circle(0, 0, 0.06f), Ink);
        }
        return c.ToSprite(name);
    }
}
