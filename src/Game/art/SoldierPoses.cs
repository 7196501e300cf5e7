namespace SkarnelGame;

/// <summary>
/// The base poses of the infantry animations (facing +x) and the small changes built on them:
/// recoil, breathing, the trench offset. Every motion of <see cref="SoldierAnimationTable"/> is
/// made of these.
/// </summary>
public static class SoldierPoses
{
    /// <summary>Standing in a trench: a step in from the near edge, legs below the parapet.</summary>
    public static readonly Vector2 TrenchOffset = new(0.25f, -0.13f);

    public static readonly SoldierPose Stand = new() { Head = -6f };

    public static readonly SoldierPose Idle = new()
    {
        Lean = 90f, ThighF = -86f, KneeF = 2f, ThighB = -94f, KneeB = 2f, Gun = -40f, GunAt = new Vector2(0.045f, 0.30f),
    };

    public static readonly SoldierPose HipFire = new() { Lean = 88f, Gun = 0f, GunAt = new Vector2(0.035f, 0.305f), GripF = 0.13f };

    public static readonly SoldierPose Pistol = new()
    {
        Lean = 88f, Head = -4f, Gun = 0f, GripF = 0f, GunAt = new Vector2(0.16f, 0.36f), HandB = new Vector2(0.01f, 0.24f),
    };

    public static readonly SoldierPose Crouch = new()
    {
        Y = -0.09f, Lean = 80f, Head = -6f, ThighF = -15f, KneeF = 80f, ThighB = -80f, KneeB = 100f,
    };

    public static readonly SoldierPose CrouchMortar = Crouch with
    {
        Lean = 68f, Head = -20f, HandB = new Vector2(0.20f, 0.075f), HandF = new Vector2(0.215f, 0.11f),
        Gun = 80f,
    };

    public static readonly SoldierPose CrouchSuppressed = Crouch with
    {
        Y = -0.11f, Lean = 52f, Head = -35f, Gun = 75f,
        HandF = new Vector2(0.11f, 0.25f), HandB = new Vector2(0.06f, 0.27f),
    };

    public static readonly SoldierPose Prone = new()
    {
        X = -0.05f, Y = -0.185f, Lean = 9f, Head = 68f, ThighF = -176f, KneeF = 0f, ThighB = 174f, KneeB = -12f, Gun = 2f,
    };

    public static readonly SoldierPose Trench = InTrench(Stand with { ThighF = -88f, ThighB = -92f, KneeF = 2f, KneeB = 2f });

    public static readonly SoldierPose TrenchPistol = InTrench(Pistol with { ThighF = -88f, ThighB = -92f });

    public static readonly SoldierPose TrenchMortar = InTrench(Stand with
    {
        Lean = 74f, Head = -20f, ThighF = -88f, ThighB = -92f, Gun = 80f,
        HandB = new Vector2(0.20f, 0.075f), HandF = new Vector2(0.215f, 0.11f),
    });

    public static readonly SoldierPose TrenchSuppressed = InTrench(Stand with
    {
        Y = -0.09f, Lean = 58f, Head = -35f, ThighF = -60f, KneeF = 50f, ThighB = -80f, KneeB = 60f, Gun = 78f,
        HandF = new Vector2(0.11f, 0.27f), HandB = new Vector2(0.06f, 0.29f),
    });

    /// <summary>Run cycle contact pose (front leg ahead) with the weapon held as given.</summary>
    public static SoldierPose Run(SoldierPose carry, int phase)
    {
        // Phases 0 to 3: contact, passing, contact with legs swapped, passing.
        bool swap = phase >= 2;
        bool passing = phase % 2 == 1;
        float fwdT = passing ? -95f : -52f, fwdK = passing ? 35f : 18f;
        float backT = passing ? -78f : -128f, backK = passing ? 85f : 55f;
        return carry with
        {
            Y = carry.Y + (passing ? 0.012f : -0.008f),
            Lean = 77f,
            Head = 6f,
            ThighF = swap ? backT : fwdT, KneeF = swap ? backK : fwdK,
            ThighB = swap ? fwdT : backT, KneeB = swap ? fwdK : backK,
        };
    }

    public static readonly SoldierPose CarryHigh = new() { Gun = 38f, GunAt = new Vector2(0.01f, 0.325f), GripF = 0.11f };
    public static readonly SoldierPose CarryLow = new() { Gun = -22f, GunAt = new Vector2(0.035f, 0.30f) };
    public static readonly SoldierPose CarryPistol = new()
    {
        Gun = -30f, GunAt = new Vector2(0.10f, 0.27f), GripF = 0f, HandB = new Vector2(-0.06f, 0.28f),
    };

    public static readonly SoldierPose Cheer = new()
    {
        Lean = 92f, Head = 14f, ThighF = -84f, ThighB = -97f, Gun = 12f, GunAt = new Vector2(-0.07f, 0.56f), GripF = 0.14f, GripB = 0.05f,
    };

    /// <summary>Hands up, the weapon dropped on the ground in front.</summary>
    public static SoldierPose HandsUp(Vector2 offset) => new()
    {
        X = offset.X, Y = offset.Y, Lean = 90f, Head = -12f, ThighF = -86f, ThighB = -94f, KneeF = 2f, KneeB = 2f,
        Gun = 0f, GunAt = new Vector2(offset.X + 0.16f, 0.012f),
        HandF = new Vector2(offset.X + 0.05f, HipPlus(offset, 0.33f)), HandB = new Vector2(offset.X - 0.03f, HipPlus(offset, 0.34f)),
    };

    static float HipPlus(Vector2 offset, float h) => SoldierRig.HipHeight + offset.Y + h - 0.02f;

    public static SoldierPose InTrench(SoldierPose p) => p with
    {
        X = p.X + TrenchOffset.X, Y = p.Y + TrenchOffset.Y,
        GunAt = p.GunAt + TrenchOffset, HandF = p.HandF + TrenchOffset, HandB = p.HandB + TrenchOffset,
    };

    /// <summary>The weapon kicked up and back by a shot.</summary>
    public static SoldierPose Recoil(SoldierPose p, float degrees, float push)
    {
        var pivot = SoldierRig.GunPivot(p);
        return p with { Gun = p.Gun + degrees, GunAt = pivot - new Vector2(push, 0f), Lean = p.Lean + degrees * 0.3f };
    }

    /// <summary>The slow breath of a held pose.</summary>
    public static SoldierPose Breathe(SoldierPose p, float amount) =>
        p with { Lean = p.Lean + amount, Gun = p.Gun + amount * 0.5f, Y = p.Y - MathF.Abs(amount) * 0.002f };

    /// <summary>Lying on the back or face down after a fall, a distance behind or ahead of where he stood.</summary>
    public static SoldierPose Lying(bool onBack, float x, int variant) => new()
    {
        X = x, Y = -0.2f, Lean = onBack ? 176f - variant * 3f : 4f + variant * 2f,
        Head = onBack ? 8f - variant * 6f : -28f + variant * 8f,
        ThighF = onBack ? -6f + variant * 14f : -176f, KneeF = onBack ? variant * 25f : 0f,
        ThighB = onBack ? 4f : 172f - variant * 10f, KneeB = onBack ? variant * 10f : -variant * 20f,
        Gun = onBack ? 170f : 10f, GunAt = new Vector2(x + (onBack ? 0.12f : 0.28f), 0.012f),
        HandF = new Vector2(x + (onBack ? -0.26f + variant * 0.05f : 0.24f), 0.02f),
        HandB = new Vector2(x + (onBack ? -0.16f : 0.17f - variant * 0.04f), 0.015f),
    };

    /// <summary>Hands at the throat (gas).</summary>
    public static SoldierPose Choking(SoldierPose p)
    {
        var neck = SoldierRig.NeckAt(p);
        return p with
        {
            Head = -18f, HandF = neck + new Vector2(0.03f, -0.01f), HandB = neck + new Vector2(0.015f, -0.025f),
            Gun = -85f, GunAt = new Vector2(p.X + 0.12f, 0.10f),
        };
    }
}
