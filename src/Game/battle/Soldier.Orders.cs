using Engine;

namespace SkarnelGame;

// The squad's orders as the soldier carries them out: advance, engage, assault and, at the end of
// the battle, conclude. Firing itself, grenades and suppression belong to the weapon work, which
// fills in StartFiring and StopFiring; until then a soldier takes his firing posture and holds.
public partial class Soldier
{
    const float EngageCloseInMax = 0.35f;
    const float EngageCoverSearchMargin = 0.1f;
    const float FiringPauseMin = 0.2f;
    const float FiringPauseMax = 0.4f;
    const float ConcludePauseMin = 0.2f;
    const float ConcludePauseMax = 0.8f;
    const float CorpseVisibleSeconds = 6;
    const float CorpseFadeSeconds = 10;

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
                MoveForward(true, false, 1);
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
        SetPosture(Posture.Standing, true, WeaponPosition.Middle, false, null, CoverTransition);
        yield return Wait.NextFrame;
        if (s.MyEnemy != null)
        {
            float stop = s.DesiredAssaultWaypoint - direction * staggeringDistance;
            while (s.MyEnemy != null && BehindOf(stop))
            {
                MoveForward(false, true, 1);
                yield return Wait.NextFrame;
            }
        }
        yield return Wait.For(EngagementSteps());
        SetIntent(Activity.None, null);
    }

    /// <summary>Every frame of an engagement; infantry hold their ground (tanks keep rolling).</summary>
    public virtual void UpdateEngagedMovement() { }

    /// <summary>Starts his weapon's firing cycle. The weapon work fills this in.</summary>
    public virtual void StartFiring() { }

    /// <summary>Stops his weapon's firing cycle and any grenade lobbing. The weapon work fills this in.</summary>
    public virtual void StopFiring() { }

    /// <summary>The battle is over: once any hop, leave or entry in progress is done, he stops everything and celebrates or surrenders.</summary>
    public virtual void OnBattleEnded(Skarnel.Army victoryArmy) => StartRoutine(EndingSequence(victoryArmy));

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

    /// <summary>
    /// Ends all activity: the actions are dropped without restarting the intent (a restarted
    /// advance could push a hop that would keep him from ever concluding), every routine stops,
    /// he stops firing, cannot be clicked, shows no ring and holds no cover.
    /// </summary>
    public void BecomeInert()
    {
        ClearActions();
        StopAllRoutines();
        StopFiring();
        EnablePointerClicks(false);
        OnSquadSelected(false);
        myCover = null;
    }

    /// <summary>
    /// Killed by the squad's pooled damage (or a mine): he stops, falls, is moved out of the squad
    /// onto the graveyard, lies there and fades away. The death work adds the voice, the gas and
    /// explosive deaths, the blood and the battle's death bookkeeping.
    /// </summary>
    public virtual void Die(Damage lethalDamage)
    {
        if (!isAlive) return;
        BecomeInert();
        SetPosture(Posture.Dead, false, WeaponPosition.Middle, false, postureEntrenched, CoverTransition);
        isAlive = false;
        if (battleController?.graveyard is { } graveyard) Owner.SetParent(graveyard, worldPositionStays: true);
        else Owner.SetParent(Owner.Parent?.Parent, worldPositionStays: true);
        StartRoutine(FadeCorpse());
    }

    IEnumerator<Wait> FadeCorpse()
    {
        yield return Wait.Seconds(CorpseVisibleSeconds);
        yield return Wait.For(Async.LerpAsync(1, 0, CorpseFadeSeconds, a => Opacity = a, realTime: false));
        SceneObject.Destroy(Owner);
    }
}
