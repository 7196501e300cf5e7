using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The pictures of the squad health display over each squad: the bar and its frame, the cover
/// shields, the officer's badge and the influence badge of both armies. Drawn once, on first use,
/// in world units (the bar is one unit wide).
/// </summary>
public static class GaugeArt
{
    public const float BarHeight = 0.07f;
    static readonly Color Frame = new(0.1f, 0.1f, 0.09f, 0.75f);
    static readonly Color Steel = new(0.78f, 0.8f, 0.78f);
    static readonly Color AllyStar = new(0.96f, 0.96f, 0.92f);
    static readonly Color AxisCross = new(0.12f, 0.12f, 0.12f);

    static Sprite? bar, frame, shieldMedium, shieldHigh, allyBadge, axisBadge, allyInfluence, axisInfluence;

    /// <summary>Makes every gauge and badge now, so that the first squad on the field finds them made.</summary>
    public static void MakeAhead()
    {
        _ = (Bar, BarFrame, ShieldMedium, ShieldHigh);
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis }) _ = (OfficerBadge(army), InfluenceBadge(army));
    }

    /// <summary>White, so the health colour tints it exactly; one unit wide, pivot in its middle.</summary>
    public static Sprite Bar => bar ??= new ArtCanvas(0.5f, BarHeight / 2, 0.5f, BarHeight / 2)
        .Detail(Box(-0.5f, -BarHeight / 2, 0.5f, BarHeight / 2), Color.White).ToSprite("Squad Health Bar");

    /// <summary>The dark track the bar shrinks along.</summary>
    public static Sprite BarFrame => frame ??= new ArtCanvas(0.53f, 0.06f, 0.53f, 0.06f)
        .Detail(Box(-0.53f, -0.06f, 0.53f, 0.06f, 0.03f), Frame).ToSprite("Squad Health Frame");

    /// <summary>A squad in medium cover: half a shield.</summary>
    public static Sprite ShieldMedium => shieldMedium ??= Shield(half: true);

    /// <summary>A squad in strong cover: a whole shield.</summary>
    public static Sprite ShieldHigh => shieldHigh ??= Shield(half: false);

    static Sprite Shield(bool half)
    {
        var outline = Poly(-0.08f, 0.09f, 0.08f, 0.09f, 0.08f, 0.0f, 0, -0.1f, -0.08f, 0.0f);
        var canvas = new ArtCanvas(0.1f, 0.12f, 0.1f, 0.11f).Shape(outline, new Color(0.25f, 0.26f, 0.24f));
        var fill = half ? Intersect(outline, Box(-0.1f, -0.12f, 0, 0.11f)) : outline;
        return canvas.Detail(Intersect(fill, Circle(0, -0.005f, 0.2f)), Steel).ToSprite(half ? "Cover Shield Medium" : "Cover Shield High");
    }

    /// <summary>The badge of an officer squad: a white star for the Allies, a dark cross for the Axis.</summary>
    public static Sprite OfficerBadge(Skarnel.Army army) => army == Skarnel.Army.Ally
        ? allyBadge ??= new ArtCanvas(0.11f, 0.11f, 0.11f, 0.11f).Shape(Star(0, 0, 0.1f), AllyStar).ToSprite("Officer Badge Ally")
        : axisBadge ??= new ArtCanvas(0.11f, 0.11f, 0.11f, 0.11f).Shape(Cross(0.095f), AxisCross)
            .Detail(Subtract(Cross(0.095f), Cross(0.075f)), AllyStar).ToSprite("Officer Badge Axis");

    /// <summary>The badge of a squad an officer leads: a smaller badge in a ring.</summary>
    public static Sprite InfluenceBadge(Skarnel.Army army)
    {
        if (army == Skarnel.Army.Ally)
            return allyInfluence ??= Ring().Shape(Star(0, 0, 0.062f), AllyStar).ToSprite("Officer Influence Ally");
        return axisInfluence ??= Ring().Shape(Cross(0.06f), AxisCross).ToSprite("Officer Influence Axis");
    }

    static ArtCanvas Ring() => new ArtCanvas(0.11f, 0.11f, 0.11f, 0.11f)
        .Shape(Subtract(Circle(0, 0, 0.1f), Circle(0, 0, 0.08f)), new Color(0.86f, 0.7f, 0.3f));

    // A cross with flared arms.
    static Func<System.Numerics.Vector2, float> Cross(float r) => Union(
        Poly(-r * 0.25f, 0, -r, r * 0.45f, -r, -r * 0.45f),
        Poly(r * 0.25f, 0, r, r * 0.45f, r, -r * 0.45f),
        Poly(0, -r * 0.25f, r * 0.45f, -r, -r * 0.45f, -r),
        Poly(0, r * 0.25f, r * 0.45f, r, -r * 0.45f, r),
        Box(-r * 0.3f, -r * 0.3f, r * 0.3f, r * 0.3f));
}
