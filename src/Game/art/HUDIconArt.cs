/*
 * Draws the small round and square icons of the HUD as signed-distance shapes on a canvas. Squad,
 * Plate, Command and Victory each take a fresh canvas, lay down a background, hand the canvas to
 * the matching glyph method and turn the result into a sprite under the caller's name. The glyph
 * methods only add to the canvas they are given, so other art code can put the same pictograms on
 * its own background. Coordinates run from -0.5 to 0.5 around the centre with y upwards, and later
 * shapes cover earlier ones, so backgrounds must come first. No sprite is kept in this class.
 */
using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;
using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>
/// HUD and command icons in the army art's flat style: a badge in the army's colour (grey when
/// disabled, a white ring in winter) with a pictogram of the squad, command or victory.
/// Icons are one world unit across at 64 pixels.
/// </summary>
public static class HUDIconArt
{
    const float Ppu = 64f;
    /// <summary>
    /// For dark details on top of a pictogram, such as the bunker's slit and the officer's cap
    /// band; it is not greyed on disabled icons.
    /// </summary>
    static readonly Color Ink = new(0.12f, 0.11f, 0.1f);
    static readonly Color Paper = new(0.93f, 0.90f, 0.80f);

    public static Sprite Squad(string name, Army army, SquadType type, bool winter, bool enabled)
    {
        var badge = ArmyBadge(army);
        var c = Canvas().Shape(Circle(0f, 0f, 0.46f), enabled ? badge : Greyed(badge));
        // The ring lies from 0.38 to 0.44 inside a disc of radius 0.46, so a thin rim of the
        // army's colour still shows around it.
        if (winter) c.Detail(Subtract(Circle(0f, 0f, 0.44f), Circle(0f, 0f, 0.38f)), Snow);
        SquadGlyph(c, type, enabled ? Paper : Greyed(Paper));
        return c.ToSprite(name);
    }

    /// <summary>The plate of a trench or intel panel entry: the squad's pictogram on a square.</summary>
    public static Sprite Plate(string name, SquadType type, bool dead = false)
    {
        var c = Canvas().Shape(Box(-0.44f, -0.44f, 0.44f, 0.44f, 0.08f), new Color(0.30f, 0.29f, 0.24f));
        SquadGlyph(c, type, Paper);
        // The cross goes on after the glyph so that it strikes through the pictogram instead of
        // hiding behind it.
        if (dead) c.Detail(Union(Capsule(-0.3f, -0.3f, 0.3f, 0.3f, 0.05f), Capsule(-0.3f, 0.3f, 0.3f, -0.3f, 0.05f)), new Color(0.75f, 0.15f, 0.12f));
        return c.ToSprite(name);
    }

    /// <summary>
    /// The stem picks the pictogram by exact, case-sensitive match; one that CommandGlyph has no
    /// case for leaves a bare plate.
    /// </summary>
    public static Sprite Command(string name, string stem, bool enabled)
    {
        var plate = new Color(0.26f, 0.30f, 0.22f);
        var c = Canvas().Shape(Box(-0.44f, -0.44f, 0.44f, 0.44f, 0.12f), enabled ? plate : Greyed(plate));
        CommandGlyph(c, stem, enabled, plate);
        return c.ToSprite(name);
    }

    /// <summary>The pictogram of a command (by its icon stem) over a plate of the given colour.</summary>
    internal static void CommandGlyph(ArtCanvas c, string stem, bool enabled, Color plate)
    {
        var ink = enabled ? Paper : Greyed(Paper);
        // When disabled, accent and ink become the same grey, so two-coloured pictograms turn into
        // one tone.
        var accent = enabled ? new Color(0.95f, 0.75f, 0.25f) : Greyed(Paper);
        switch (stem)
        {
            // Poly reads its numbers as x, y pairs: seven corners here, a shaft 0.24 high that
            // widens to a 0.56 high head with its tip at x = 0.34.
            case "advance": c.Shape(Poly(-0.3f, -0.12f, 0.05f, -0.12f, 0.05f, -0.28f, 0.34f, 0f, 0.05f, 0.28f, 0.05f, 0.12f, -0.3f, 0.12f), ink); break;
            case "halt": c.Shape(Octagon(0.3f), new Color(0.75f, 0.15f, 0.12f)).Detail(Box(-0.16f, -0.05f, 0.16f, 0.05f), ink); break;
            case "airSupport":
                c.Shape(Union(Box(-0.32f, -0.05f, 0.3f, 0.05f, 0.05f), Poly(-0.05f, 0f, 0.08f, 0.3f, 0.14f, 0.3f, 0.08f, 0f, 0.14f, -0.3f, 0.08f, -0.3f),
                    Poly(-0.32f, 0f, -0.36f, 0.14f, -0.28f, 0.14f, -0.22f, 0f)), ink);
                break;
            case "artillery":
                c.Shape(Union(Capsule(-0.25f, -0.15f, 0.3f, 0.2f, 0.05f), Circle(-0.15f, -0.22f, 0.12f)), ink);
                // The wheel's hub is filled with the plate colour passed in; this is the only
                // pictogram that uses that parameter.
                c.Detail(Circle(-0.15f, -0.22f, 0.05f), plate);
                break;
            // Offsets of 0.13 either way keep the pair within the plate: the left baseplate starts
            // at -0.13 - 0.21 = -0.34.
            case "heavyMortars": Tube(c, -0.13f, ink); Tube(c, 0.13f, ink); break;
            case "mortar": Tube(c, 0f, ink); break;
            case "grenade": Grenade(c, 0f, -0.05f, ink); break;
            case "ATGrenade":
                Grenade(c, -0.08f, -0.05f, ink);
                c.Shape(Box(0.12f, -0.3f, 0.34f, -0.1f, 0.03f), accent);
                break;
            case "smoke":
            case "smokeGrenade":
                Cloud(c, 0.05f, 0.08f, ink);
                // Both smoke stems share the cloud, and the stem is tested again only to choose
                // what stands in front of it.
                if (stem == "smokeGrenade") Grenade(c, -0.18f, -0.2f, accent);
                else Tube(c, -0.2f, accent);
                break;
            case "gas":
                // A low yellow-green cloud rolling along the ground, with the curl of its drift.
                var gas = enabled ? new Color(0.72f, 0.8f, 0.28f) : Greyed(new Color(0.72f, 0.8f, 0.28f));
                c.Shape(Union(Circle(-0.2f, -0.06f, 0.14f), Circle(0.01f, 0.02f, 0.18f), Circle(0.21f, -0.07f, 0.13f), Box(-0.36f, -0.24f, 0.36f, -0.06f, 0.08f)), gas);
                // The offset inner circle leaves a crescent and the box cuts away all above y =
                // -0.02, so just the lower curl remains. A negative amount to Shade lightens,
                // which makes the curl stand out from the cloud.
                c.Detail(Subtract(Circle(0.01f, -0.02f, 0.09f), Union(Circle(0.04f, 0.01f, 0.06f), Box(-0.1f, -0.02f, 0.12f, 0.12f))), ArmyPalette.Shade(gas, -0.4f));
                c.Detail(Capsule(-0.3f, -0.17f, 0.28f, -0.17f, 0.022f), ArmyPalette.Shade(gas, -0.4f));
                break;
            case "antiTank":
                c.Shape(Union(Box(-0.3f, -0.2f, 0.3f, 0f, 0.05f), Box(-0.15f, 0f, 0.12f, 0.12f, 0.03f), Box(0.1f, 0.04f, 0.34f, 0.08f)), ink);
                // A sight laid on the tank: the attack that hunts tanks, not a tank that is lost.
                var sight = enabled ? new Color(0.85f, 0.22f, 0.16f) : Greyed(new Color(0.85f, 0.22f, 0.16f));
                c.Detail(Subtract(Circle(0.02f, -0.05f, 0.24f), Circle(0.02f, -0.05f, 0.19f)), sight);
                // Each hair starts 0.18 from the sight's centre at (0.02, -0.05), just inside the
                // ring's inner radius of 0.19, so they join the ring and leave the middle open.
                // Move the ring and the four hairs together.
                c.Detail(Union(Box(-0.005f, 0.13f, 0.045f, 0.31f), Box(-0.005f, -0.41f, 0.045f, -0.23f),
                    Box(-0.4f, -0.075f, -0.16f, -0.025f), Box(0.2f, -0.075f, 0.44f, -0.025f)), sight);
                break;
            case "suppression":
                for (int i = 0; i < 3; i++) c.Shape(Capsule(-0.3f, 0.2f - i * 0.2f, 0.2f, 0.2f - i * 0.2f, 0.035f), ink);
                c.Shape(Poly(0.18f, 0.3f, 0.36f, 0f, 0.18f, -0.3f), accent);
                break;
        }
    }

    public static Sprite Victory(string name, BattleRegion.VictoryType type)
    {
        var c = Canvas().Shape(Circle(0f, 0f, 0.46f), new Color(0.55f, 0.45f, 0.2f));
        VictoryGlyph(c, type);
        return c.ToSprite(name);
    }

    /// <summary>The pictogram of a way to win.</summary>
    internal static void VictoryGlyph(ArtCanvas c, BattleRegion.VictoryType type)
    {
        switch (type)
        {
            case BattleRegion.VictoryType.Ground:
                c.Shape(Union(Box(-0.2f, -0.32f, -0.14f, 0.32f), Poly(-0.14f, 0.32f, 0.28f, 0.18f, -0.14f, 0.04f)), Paper); break;
            case BattleRegion.VictoryType.Morale:
                c.Shape(Union(Circle(-0.11f, 0.08f, 0.15f), Circle(0.11f, 0.08f, 0.15f), Poly(-0.25f, 0.02f, 0.25f, 0.02f, 0f, -0.3f)), new Color(0.8f, 0.2f, 0.15f)); break;
            case BattleRegion.VictoryType.Survival:
                // Two triangles meet point to point at the centre, forming an hourglass.
                c.Shape(Union(Poly(-0.2f, 0.3f, 0.2f, 0.3f, 0f, 0f), Poly(-0.2f, -0.3f, 0.2f, -0.3f, 0f, 0f)), Paper); break;
            case BattleRegion.VictoryType.Objective:
                c.Shape(Subtract(Circle(0f, 0f, 0.3f), Circle(0f, 0f, 0.2f)), Paper).Shape(Circle(0f, 0f, 0.09f), Paper); break;
            case BattleRegion.VictoryType.Flanking:
                // The box removes everything below the ring's centre at y = -0.1, leaving an arch;
                // the triangle then caps its right end as an arrowhead pointing down.
                c.Shape(Union(Subtract(Subtract(Circle(0f, -0.1f, 0.28f), Circle(0f, -0.1f, 0.17f)), Box(-0.5f, -0.5f, 0.5f, -0.1f)),
                    Poly(0.12f, -0.1f, 0.36f, -0.1f, 0.24f, -0.3f)), Paper); break;
            // Any victory type without a case of its own gets a plain ring, so a new one still
            // yields a readable icon.
            default:
                c.Shape(Subtract(Circle(0f, 0f, 0.25f), Circle(0f, 0f, 0.17f)), Paper); break;
        }
    }

    /// <summary>
    /// Half a unit each way from the centre at 64 pixels per unit gives a 64 by 64 picture.
    /// </summary>
    static ArtCanvas Canvas() => new(0.5f, 0.5f, 0.5f, 0.5f, Ppu);

    /// <summary>The pictogram of a squad type: a helmeted soldier with the squad's weapon, or the machine.</summary>
    internal static void SquadGlyph(ArtCanvas c, SquadType type, Color ink)
    {
        // The machines are finished here and return, because everything after this switch assumes
        // a soldier with a head.
        switch (type)
        {
            case SquadType.Tank:
                c.Shape(Union(Box(-0.32f, -0.2f, 0.32f, 0f, 0.08f), Box(-0.16f, 0f, 0.12f, 0.13f, 0.04f), Box(0.1f, 0.05f, 0.36f, 0.09f)), ink);
                return;
            case SquadType.Bunker:
                c.Shape(Poly(-0.34f, -0.22f, -0.24f, 0.16f, 0.24f, 0.16f, 0.34f, -0.22f), ink).Detail(Box(-0.16f, -0.02f, 0.16f, 0.05f), Ink);
                return;
        }
        // A helmeted head above the squad's weapon.
        c.Shape(Circle(-0.02f, 0.16f, 0.12f), ink).Shape(Intersect(Circle(-0.02f, 0.2f, 0.16f), Box(-0.3f, 0.2f, 0.3f, 0.5f)), ink);
        // The officer carries a star instead of a weapon, so he returns before the weapon switch;
        // otherwise its default would add a rifle across the star.
        if (type == SquadType.Officer)
        {
            c.Detail(Box(-0.18f, 0.3f, 0.14f, 0.36f), Ink);
            c.Shape(Star(0f, -0.18f, 0.15f), ink);
            return;
        }
        switch (type)
        {
            case SquadType.MachineGun:
                c.Shape(Union(Box(-0.34f, -0.14f, 0.3f, -0.04f, 0.02f), Capsule(0.18f, -0.1f, 0.1f, -0.32f, 0.025f), Capsule(0.18f, -0.1f, 0.28f, -0.32f, 0.025f)), ink); break;
            case SquadType.Sniper:
                c.Shape(Union(Box(-0.36f, -0.12f, 0.36f, -0.07f), Box(-0.12f, -0.07f, 0.1f, 0.0f, 0.02f)), ink); break;
            case SquadType.Assault:
                c.Shape(Union(Box(-0.3f, -0.14f, 0.18f, -0.06f), Box(-0.06f, -0.28f, 0.0f, -0.14f)), ink);
                c.Shape(Ellipse(0.26f, -0.2f, 0.07f, 0.09f), ink); break;
            case SquadType.Mortar:
                c.Shape(Capsule(-0.1f, -0.32f, 0.14f, -0.02f, 0.05f), ink); break;
            case SquadType.Bazooka:
                c.Shape(Box(-0.36f, -0.14f, 0.36f, -0.04f, 0.04f), ink); break;
            default:
                c.Shape(Box(-0.36f, -0.12f, 0.36f, -0.07f), ink);
                // Types without their own case share the rifle, and the dot at lower right tells
                // them apart from plain riflemen, though not from one another.
                if (type != SquadType.Riflemen) c.Shape(Circle(0.26f, -0.25f, 0.06f), ink);
                break;
        }
    }

    /// <summary>A mortar: the tube raised on its baseplate, propped by its bipod.</summary>
    internal static void Tube(ArtCanvas c, float x, Color ink) =>
        c.Shape(Union(Capsule(x - 0.1f, -0.24f, x + 0.07f, 0.28f, 0.055f), Box(x - 0.21f, -0.34f, x + 0.03f, -0.27f, 0.02f),
            Capsule(x + 0.02f, 0.08f, x + 0.15f, -0.33f, 0.024f)), ink);

    /// <summary>
    /// The neck begins at y + 0.18, below the body's top at y + 0.21, so the two merge without a
    /// gap.
    /// </summary>
    internal static void Grenade(ArtCanvas c, float x, float y, Color ink) =>
        c.Shape(Union(Ellipse(x, y, 0.17f, 0.21f), Box(x - 0.06f, y + 0.18f, x + 0.06f, y + 0.28f)), ink);

    internal static void Cloud(ArtCanvas c, float x, float y, Color ink) =>
        c.Shape(Union(Circle(x - 0.15f, y, 0.14f), Circle(x + 0.02f, y + 0.08f, 0.16f), Circle(x + 0.17f, y - 0.02f, 0.13f), Box(x - 0.2f, y - 0.14f, x + 0.2f, y)), ink);

    static Func<System.Numerics.Vector2, float> Octagon(float r)
    {
        var p = new System.Numerics.Vector2[8];
        // Starting at 22.5 degrees and stepping by 45 puts flat sides at top and bottom, like a
        // stop sign. The radius reaches the corners, so for 0.3 the flat sides lie about 0.277
        // from the centre.
        for (int i = 0; i < 8; i++) p[i] = new(MathF.Cos(MathF.PI / 8f + i * MathF.PI / 4f) * r, MathF.Sin(MathF.PI / 8f + i * MathF.PI / 4f) * r);
        return Polygon(p);
    }
}
