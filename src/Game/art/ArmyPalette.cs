/*
 * Supplies the fixed colours the army art is painted with and works out others on request. Uniform
 * picks a set of six from game, theme and army, while Shade and Greyed derive a colour from the
 * one they are given and keep its alpha. No state changes between calls, so results depend on the
 * arguments alone.
 */
using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>
/// The colours of the army art: warm olive and khaki for the Ally, cool field grey for the Axis,
/// white and grey overcoats in winter, one dark outline for everything.
/// </summary>
public static class ArmyPalette
{
    /// <summary>
    /// The channels add up to 0.27, under the 0.45 below which ArtCanvas.Pattern skips a pixel; an
    /// outline light enough to reach that sum would be painted over by patterns.
    /// </summary>
    public static readonly Color Outline = new(0.10f, 0.09f, 0.08f);
    public static readonly Color SkinTone = new(0.88f, 0.71f, 0.56f);
    public static readonly Color SkinToneShade = new(0.74f, 0.56f, 0.43f);
    public static readonly Color Leather = new(0.42f, 0.27f, 0.15f);
    /// <summary>
    /// Also the webbing and boots of every Axis uniform below, so a change here recolours those
    /// too.
    /// </summary>
    public static readonly Color BlackLeather = new(0.16f, 0.15f, 0.14f);
    public static readonly Color Gunmetal = new(0.24f, 0.25f, 0.27f);
    public static readonly Color Wood = new(0.55f, 0.36f, 0.19f);
    public static readonly Color Brass = new(0.86f, 0.70f, 0.30f);
    public static readonly Color Blood = new(0.62f, 0.05f, 0.05f);
    public static readonly Color BloodDark = new(0.40f, 0.02f, 0.03f);
    public static readonly Color Flash = new(1f, 0.86f, 0.35f);
    public static readonly Color FlashCore = new(1f, 0.98f, 0.85f);
    public static readonly Color Glass = new(0.55f, 0.80f, 0.90f);
    public static readonly Color Foliage = new(0.30f, 0.38f, 0.18f);
    public static readonly Color FoliageDark = new(0.20f, 0.25f, 0.12f);
    public static readonly Color Snow = new(0.93f, 0.95f, 0.97f);

    /// <summary>Badge colour of an army on icons.</summary>
    public static Color ArmyBadge(Army army) => army == Army.Ally ? new Color(0.43f, 0.45f, 0.24f) : new Color(0.40f, 0.44f, 0.46f);

    /// <summary>The colours of one army's uniform in one era and theme.</summary>
    public readonly record struct UniformColors(Color Coat, Color Trousers, Color Helmet, Color Webbing, Color Boots, Color Trim);

    /// <summary>
    /// The six colours go in by position, in the record's order; all share one type, so two swapped
    /// arguments still compile.
    /// </summary>
    public static UniformColors Uniform(Game game, BattleController.Theme theme, Army army)
    {
        bool winter = theme == BattleController.Theme.Winter;
        if (army == Army.Ally)
        {
            // Tested before winter, so this set is returned in the Winter theme as well.
            if (game == Game.One)
                return new(new Color(0.66f, 0.58f, 0.37f), new Color(0.60f, 0.53f, 0.34f), new Color(0.47f, 0.46f, 0.30f),
                    new Color(0.80f, 0.75f, 0.57f), new Color(0.36f, 0.24f, 0.14f), new Color(0.50f, 0.44f, 0.28f));
            // Any game but Game.One gets here; both sets repeat the same helmet colour, so change
            // it in both.
            return winter
                ? new(new Color(0.90f, 0.87f, 0.78f), new Color(0.44f, 0.42f, 0.28f), new Color(0.36f, 0.38f, 0.24f),
                    new Color(0.55f, 0.52f, 0.36f), new Color(0.33f, 0.24f, 0.16f), new Color(0.62f, 0.30f, 0.20f))
                : new(new Color(0.53f, 0.51f, 0.33f), new Color(0.45f, 0.42f, 0.29f), new Color(0.36f, 0.38f, 0.24f),
                    new Color(0.70f, 0.65f, 0.45f), new Color(0.40f, 0.27f, 0.16f), new Color(0.42f, 0.40f, 0.25f));
        }
        if (game == Game.One)
            return new(new Color(0.50f, 0.53f, 0.50f), new Color(0.44f, 0.47f, 0.45f), new Color(0.40f, 0.43f, 0.42f),
                BlackLeather, BlackLeather, new Color(0.60f, 0.20f, 0.18f));
        return winter
            ? new(new Color(0.80f, 0.83f, 0.86f), new Color(0.45f, 0.48f, 0.48f), new Color(0.38f, 0.40f, 0.41f),
                BlackLeather, BlackLeather, new Color(0.55f, 0.58f, 0.60f))
            : new(new Color(0.46f, 0.50f, 0.48f), new Color(0.40f, 0.43f, 0.43f), new Color(0.37f, 0.40f, 0.40f),
                BlackLeather, BlackLeather, new Color(0.30f, 0.33f, 0.32f));
    }

    /// <summary>The colour a little darker (shading, back limbs) or lighter (a negative amount).</summary>
    public static Color Shade(Color c, float amount) =>
        amount >= 0 ? new Color(c.r * (1 - amount), c.g * (1 - amount), c.b * (1 - amount), c.a)
                    : Color.Lerp(c, Color.White, -amount).WithAlpha(c.a);

    /// <summary>A grey of the same brightness (disabled icons).</summary>
    public static Color Greyed(Color c)
    {
        float l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        // Squeezes 0 to 1 into 0.25 to 0.75, so black and white both end as mid greys: Brass
        // weighs in at about 0.70 and comes out near 0.60.
        l = 0.25f + l * 0.5f;
        return new Color(l, l, l, c.a);
    }
}
