namespace SkarnelGame;

// Where shots at the squad aim, and the squad's suppressing fire: an order lasts a number of
// shots that actually pin an enemy soldier down, and the squad may itself be pinned down while
// it fights or holds a cover.
public partial class Squad
{
    const float DamagePointRadius = 0.35f;
    const float MortarAimingRadiusBase = 0.65f;
    public const int DEFAULT_SUPPRESSION_SHOTS = 50;

    internal int suppressionShotCount;

    /// <summary>Where shots at this squad aim: its leader's visual position.</summary>
    public virtual Vector2 IncomingFireTargetPosition => leader?.visualPosition ?? Owner.Position2;

    /// <summary>A point within 0.35 of where shots at this squad aim.</summary>
    public virtual Vector2 RandomDamagePoint(Vector2 rayOrigin, float bias) => IncomingFireTargetPosition + Rng.InsideUnitCircle * DamagePointRadius;

    public float MortarAimingRadius => MortarAimingRadiusBase * GetSquadAbilityBonus(AbilityNames.MortarAccuracy, 1);

    /// <summary>The squad is firing in suppression mode (copied into every record it makes).</summary>
    public bool IsSuppressing => suppressionShotCount > 0;

    /// <summary>The suppression order: 50 shots that pin an enemy down (more with "SuppressingFire"); every soldier fires in bursts meanwhile.</summary>
    public void BeginSuppressingFire()
    {
        suppressionShotCount = (int)(DEFAULT_SUPPRESSION_SHOTS * GetSquadAbilityBonus(AbilityNames.SuppressingFire, 1));
        SetSoldiersSuppressing(IsSuppressing);
    }

    /// <summary>One of its shots pinned an enemy down; the last one ends the order.</summary>
    public void SubtractSuppressionShot()
    {
        suppressionShotCount--;
        if (suppressionShotCount <= 0) SetSoldiersSuppressing(false);
    }

    void SetSoldiersSuppressing(bool on)
    {
        for (int i = 0; i < Owner.ChildCount; i++)
            if (GetSoldier(i) is { } soldier) soldier.IsSuppressing = on;
    }

    /// <summary>Its soldiers can be pinned down: it holds a cover, is a posing squad, or is fighting.</summary>
    public bool IsSuppressible => cover != null || type == Skarnel.SquadType.Dummy || activity is Activity.Engaging or Activity.AssaultingCover;

    public bool HasSuppressedSoldiers
    {
        get
        {
            for (int i = 0; i < Owner.ChildCount; i++)
                if (GetSoldier(i) is { IsSuppressed: true }) return true;
            return false;
        }
    }
}
