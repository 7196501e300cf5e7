namespace SkarnelGame;

// The squad's orders as the soldier carries them out: advance, engage, assault and, at the end of
// the battle, conclude. Firing, grenades and suppression are in Soldier.Combat.cs and
// Soldier.Grenades.cs; death and BecomeInert in Soldier.Death.cs.
public partial class Soldier
{
    const float EngageCloseInMax = 0.35f;
    const float EngageCoverSearchMargin = 0.1f;
    const float FiringPauseMin = 0.2f;
    const float FiringPauseMax = 0.4f;
    const float ConcludePauseMin = 0.2f;
    const float ConcludePauseMax = 0.8f;

    /// <summary>Advance: out of cover first when he is in one, then run forward.</summary>
    public virtual void Advance()
    {
        // Leaving first means the advance starts once he is out, instead of taking a step inside the cover.
        if (InCover) LeaveCover();
        SetIntent(Activity.Advancing, DoAdvance);
    }

    IEnumerator<Wait> DoAdvance()
    {
        StopFiring();
        SetPosture(Posture.Standing, true, WeaponPosition.Middle, false, null, CoverTransition);
        while (true)
        {
            MoveForward(false, false, 1);
            yield return Wait.NextFrame;
        }
    }

    public virtual void Engage() => SetIntent(Activity.Engaging, DoEngage);

    public void AssaultEnemy()
    {
        if (InCover) LeaveCover();
        SetIntent(Activity.Assaulting, DoAssault);
    }

    /// <summary>Closes in behind the leader (stopping short at a cover on the way), takes his firing posture and fights while the squad has an enemy.</summary>
    IEnumerator<Wait> DoEngage()
    {
        yield return Wait.For(EngagementSteps());
        SetIntent(Activity.None, null);
    }

    IEnumerator<Wait> EngagementSteps()
    {
        var s = squad;
        if (s == null) yield break;
        Dev_lastCombatActionTime = Time.GameTime;
        if (!IsCapableOfMovingForward || InCover) EstablishEngagementPosture();
        else
        {
            float target = (s.leader?.x ?? x) - direction * Rng.Range(0f, EngageCloseInMax);
            float ahead = (target - x) * direction;
            if (!s.ignoreCover
                && s.GetCoverNearPosition(x, MathF.Max(ahead, 0) + EngageCoverSearchMargin, true, true, true) is { } cover)
                target = Battlefield.MoreBehind(direction, target, cover.visualNear(direction));
            while (s.MyEnemy != null && BehindOf(target))
            {
                StepForwardUnlessSuppressed(true, false);
                yield return Wait.NextFrame;
            }
            EstablishEngagementPosture();
        }
        yield return Wait.Seconds(Rng.Range(FiringPauseMin, FiringPauseMax));
        StartFiring();
        while (s.MyEnemy != null)
        {
            UpdateEngagedMovement();
            yield return Wait.NextFrame;
        }
        StopFiring();
    }

    IEnumerator<Wait> DoAssault()
    {
        var s = squad;
        if (s == null) yield break;
        Dev_lastCombatActionTime = Time.GameTime;
        SetPosture(Posture.Standing, true, WeaponPosition.Middle, false, null, CoverTransition);
        yield return Wait.NextFrame;
        if (s.MyEnemy != null)
        {
            float stop = s.DesiredAssaultWaypoint - direction * staggeringDistance;
            while (s.MyEnemy != null && BehindOf(stop))
            {
                StepForwardUnlessSuppressed(false, true);
                yield return Wait.NextFrame;
            }
        }
        yield return Wait.For(EngagementSteps());
        SetIntent(Activity.None, null);
    }

    // A soldier pinned down on his way forward stays down until the suppression ends, then runs on.
    void StepForwardUnlessSuppressed(bool ignoreHoppingCover, bool hopEnterableCover)
    {
        if (IsSuppressed) return;
        if (posture != Posture.Standing || !moving) SetPosture(Posture.Standing, true, WeaponPosition.Middle, false, null, CoverTransition);
        MoveForward(ignoreHoppingCover, hopEnterableCover, 1);
    }

    /// <summary>Every frame of an engagement; infantry hold their ground (tanks keep rolling).</summary>
    public virtual void UpdateEngagedMovement() { }

    /// <summary>The battle is over: once any hop, leave or entry in progress is done, he stops everything and celebrates or surrenders.</summary>
    public virtual void OnBattleEnded(Skarnel.Army victoryArmy)
    {
        // A corpse has nothing to conclude, and stopping his routines would stop his fade.
        if (isAlive) StartRoutine(EndingSequence(victoryArmy));
    }

    IEnumerator<Wait> EndingSequence(Skarnel.Army victoryArmy)
    {
        while (currentAction is Activity.HoppingCover or Activity.LeavingCover or Activity.EnteringCover) yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        // This routine is stopped with all the others here; it still finishes this step.
        BecomeInert();
        EstablishPreConcludingPosture();
        bool won = squad?.army == victoryArmy;
        SetIntent(Activity.Concluding, () => Concluding(won));
    }

    IEnumerator<Wait> Concluding(bool won)
    {
        yield return Wait.Seconds(Rng.Range(ConcludePauseMin, ConcludePauseMax));
        SetPosture(won ? Posture.Celebrating : Posture.Surrendering, false, WeaponPosition.Middle, false, postureEntrenched, CoverTransition);
    }
}
