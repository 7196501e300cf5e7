namespace SkarnelGame;

// Taking, leaving and running over cover, each a short action on the stack. A trench is entered
// by jumping in and left by climbing out; other cover is crouched behind. Every walk to an edge
// ends early when the cover is gone or when he cannot move forward at all, so an action never
// stays on the stack for good.
public partial class Soldier
{
    const float CoverTransition = 0.2f;
    const float HopTransition = 0.18f;
    const float TrenchExitStep = 0.725f;
    const float LeaderLeaveCoverPause = 0.1f;
    const float FollowerLeaveCoverPauseMin = 0.1f;
    const float FollowerLeaveCoverPauseMax = 0.8f;

    /// <summary>The squad's order to take this cover: no intent while he gets there.</summary>
    public void MoveIntoCover(VelkCover cover)
    {
        SetIntent(Activity.None, null);
        EnterCover(cover);
    }

    public void EnterCover(VelkCover? cover) => PushAction(Activity.EnteringCover, () => EnteringCover(cover));

    public void LeaveCover() => PushAction(Activity.LeavingCover, LeavingCover);

    /// <summary>Runs over a cover in his way; only a crouching or standing soldier does.</summary>
    public void HopCover(VelkCover cover)
    {
        if (posture is Posture.Crouched or Posture.Standing) PushAction(Activity.HoppingCover, () => HoppingCover(cover));
        else LogState($"HopCover() EARLY END (wrong posture {posture})");
    }

    IEnumerator<Wait> EnteringCover(VelkCover? cover)
    {
        myCover = cover;
        if (cover.IsAlive()) yield return Wait.For(DoEnterCover(cover!));
        PopAction(true);
    }

    IEnumerator<Wait> LeavingCover()
    {
        yield return Wait.For(DoLeaveCover());
        PopAction(true);
    }

    IEnumerator<Wait> HoppingCover(VelkCover cover)
    {
        yield return Wait.For(DoHopCoverDance(cover));
        PopAction(true);
    }

    /// <summary>
    /// One forward step without the hop check; false when he made no way and cannot (no speed
    /// left), so a walk stops where he stands. A paused battle is no reason to stop.
    /// </summary>
    bool StepTowardsCover()
    {
        MoveForward(true, false, 1);
        return battleController is not { } battle || battle.IsBattlePaused || lastMoveForwardSpeed > 0;
    }

    // Walks forward while he is at or behind the x, one step a frame.
    IEnumerator<Wait> WalkWhileBehind(VelkCover cover, bool farEdge)
    {
        while (cover.IsAlive() && BehindOf(farEdge ? cover.visualFar(direction) : GetStaggeredDestinationX(cover.visualNear(direction))))
        {
            if (!StepTowardsCover()) yield break;
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator<Wait> DoEnterCover(VelkCover cover)
    {
        SetPosture(Posture.Standing, true, WeaponPosition.Middle, false, null, CoverTransition);
        yield return Wait.NextFrame;
        yield return Wait.For(WalkWhileBehind(cover, farEdge: false));
        if (!cover.IsAlive()) yield break;
        myCover = cover;
        if (cover.isTrench)
        {
            SetPosture(Posture.Standing, false, WeaponPosition.Middle, false, true, CoverTransition);
            yield return Wait.For(PlayAndWaitForAnimation("enterTrench", 0));
        }
        else
        {
            SetPosture(Posture.Crouched, false, WeaponPosition.Middle, false, null, CoverTransition);
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator<Wait> DoLeaveCover()
    {
        if (myCover == null) yield break;
        var prior = myCover;
        myCover = null;
        if (prior.isTrench)
        {
            if (skeletonAnimation?.AnimationState?.SetAnimation(BodyTrack, "exitTrench", false) is { } climb)
            {
                climb.MixDuration = 0;
                yield return Wait.Seconds(climb.Animation.Duration);
            }
            SetPosture(Posture.Standing, true, WeaponPosition.Middle, false, null, 0);
            yield return Wait.NextFrame;
            var p = Owner.Position;
            MoveTo(new Vector3(p.X + TrenchExitStep * direction, p.Y, p.Z));
            yield break;
        }
        SetPosture(Posture.Standing, false, WeaponPosition.Middle, false, null, CoverTransition);
        // The leader gets up first; his men follow one by one.
        yield return Wait.Seconds(isSquadLeader ? LeaderLeaveCoverPause : Rng.Range(FollowerLeaveCoverPauseMin, FollowerLeaveCoverPauseMax));
        SetPosture(Posture.Standing, true, WeaponPosition.Middle, false, null, CoverTransition);
        if (prior.IsAlive() && prior.RequiresHopping) yield return Wait.For(DoHopCoverDance(prior));
    }

    public IEnumerator<Wait> DoHopCoverDance(VelkCover? maybeCover)
    {
        if (!maybeCover.IsAlive()) yield break;
        var cover = maybeCover!;
        SetPosture(Posture.Standing, true, WeaponPosition.Middle, false, null, CoverTransition);
        while (cover.IsAlive() && BehindOf(cover.visualNear(direction)))
        {
            if (!StepTowardsCover()) break;
            yield return Wait.NextFrame;
        }
        if (!cover.IsAlive()) yield break;
        if (cover.isTrench)
        {
            yield return Wait.For(DoEnterCover(cover));
            yield return Wait.For(DoLeaveCover());
        }
        else
        {
            var hop = PlayMomentaryAnimation("run_hop_cover", null, HopTransition);
            while (hop is { IsRunning: true })
            {
                if (!StepTowardsCover()) break;
                yield return Wait.NextFrame;
            }
        }
        yield return Wait.For(WalkWhileBehind(cover, farEdge: true));
    }
}
