namespace SkarnelGame;

/// <summary>
/// A posing squad placed in a scene: its soldiers hold the posture set in the scene, play named
/// animations on request, and follow any change to those settings while the scene runs.
/// </summary>
public class SquadDummy : Squad
{
    const float PoseDelaySeconds = 0.4f;
    const float PoseTransition = 0.2f;

    /// <summary>The army, soldier type, posture and weapon position its soldiers pose with.</summary>
    [Tuned] public Skarnel.Army setupArmy = Skarnel.Army.Axis;
    [Tuned] public Skarnel.SoldierType soldierType = Skarnel.SoldierType.Dummy;
    [Tuned] public Soldier.Posture soldierPosture = Soldier.Posture.Standing;
    [Tuned] public bool soldierPostureMoving = true;
    [Tuned] public Soldier.WeaponPosition weaponPosition = Soldier.WeaponPosition.High;
    /// <summary>The animation it plays, its blend time and whether it loops.</summary>
    [Tuned] public string animationName = "";
    [Tuned(0, TunedLimits.Seconds)] public float maxTransitionDuration = 0.1f;
    [Tuned] public bool looping;
    /// <summary>How far each soldier is moved once the animation has played, as [x, y].</summary>
    [Tuned] public Vector2 translateAfterAnimation;
    /// <summary>The animation that follows, its blend time, delay and looping.</summary>
    [Tuned] public string followUpAnimName = "";
    [Tuned(0, TunedLimits.Seconds)] public float followUpTransitionDuration = 0.1f;
    [Tuned(0, TunedLimits.Seconds)] public float followUpDelay;
    [Tuned] public bool followUpLooping;
    /// <summary>Each soldier plays the animation once and goes back to his pose, with no follow-up.</summary>
    [Tuned] public bool momentary;
    /// <summary>Request: play the animation now (cleared when served).</summary>
    public bool playAnimation;
    Skarnel.SoldierType appliedSoldierType = Skarnel.SoldierType.Dummy;
    Soldier.Posture appliedSoldierPosture = Soldier.Posture.Standing;
    bool appliedSoldierPostureMoving = true;
    Soldier.WeaponPosition appliedWeaponPosition = Soldier.WeaponPosition.High;
    bool isSetUp;

    public override void Setup(Skarnel.Game game, Skarnel.Army army, Skarnel.SquadType squadType, int lane, float? x = null, float? y = null)
    {
        isSetUp = true;
        base.Setup(game, army, squadType, lane, x, y);
        float ownX = Owner.Position.X;
        EachSoldier(soldier => soldier.MoveTo(soldier.Owner.Position with { X = ownX }));
    }

    /// <summary>
    /// Sets itself up in the lane of its own height, without advancing. A posing squad that a
    /// spawner made was set up by the spawn already and is not set up a second time.
    /// </summary>
    public override void OnBattleStarting()
    {
        if (isSetUp || BattleController.For(this) is not { } battle) return;
        Setup(battle.Game, setupArmy, Skarnel.SquadType.Dummy, battle.LaneForLocation(Owner.Position.Y));
    }

    protected override void Update()
    {
        if (BattleController.For(this) is not { IsBattlePaused: false }) return;
        if (appliedSoldierType != soldierType) RecreateSquad();
        if (appliedSoldierPosture != soldierPosture || appliedSoldierPostureMoving != soldierPostureMoving || appliedWeaponPosition != weaponPosition)
            StartRoutine(DoAnimationSequence());
        if (playAnimation)
        {
            playAnimation = false;
            EachSoldier(soldier => StartRoutine(PlaySoldierAnimations(soldier)));
        }
    }

    /// <summary>One soldier of the set type in place of the squad's soldiers, in the set posture.</summary>
    public void RecreateSquad()
    {
        try
        {
            ClearSquad();
            var battle = BattleController.For(this);
            if (battle?.CreateSoldier(this, soldierType, "")?.GetComponent<Soldier>() is { } soldier)
            {
                soldier.SetStartPosition(0);
                soldier.MoveTo(soldier.Owner.Position with { X = Owner.Position.X });
            }
            EachSoldier(s => s.SetPosture(soldierPosture, soldierPostureMoving, weaponPosition, false, null, PoseTransition));
            appliedSoldierType = soldierType;
            appliedSoldierPosture = soldierPosture;
            appliedSoldierPostureMoving = soldierPostureMoving;
            appliedWeaponPosition = weaponPosition;
        }
        catch (Exception e)
        {
            // A rebuild that fails leaves the squad as far as it got; it is tried again next frame.
            Log.Warning($"SquadDummy.RecreateSquad() on {Name}: {e.Message}");
        }
    }

    IEnumerator<Wait> DoAnimationSequence()
    {
        appliedSoldierPosture = soldierPosture;
        appliedSoldierPostureMoving = soldierPostureMoving;
        appliedWeaponPosition = weaponPosition;
        yield return Wait.RealSeconds(PoseDelaySeconds);
        EachSoldier(soldier => soldier.SetPosture(soldierPosture, soldierPostureMoving, weaponPosition, false, null, PoseTransition));
    }

    IEnumerator<Wait> PlaySoldierAnimations(Soldier soldier)
    {
        yield return Wait.NextFrame;
        if (!soldier.IsAlive()) yield break;
        if (momentary) yield return Wait.For(soldier.PlayAndWaitForAnimation(animationName, maxTransitionDuration));
        else if (soldier.skeletonAnimation?.AnimationState is { } tracks && tracks.SetAnimation(0, animationName, looping) is { } entry)
        {
            float length = entry.Animation.Duration;
            entry.MixDuration = MathF.Min(maxTransitionDuration, length);
            if (followUpAnimName.Length > 0 && tracks.AddAnimation(0, followUpAnimName, followUpLooping, followUpDelay) is { } followUp)
                followUp.MixDuration = MathF.Min(followUpTransitionDuration, followUp.Animation.Duration);
            yield return Wait.Seconds(length);
        }
        if (!soldier.IsAlive()) yield break;
        var p = soldier.Owner.Position;
        soldier.MoveTo(new Vector3(p.X + translateAfterAnimation.X, p.Y + translateAfterAnimation.Y, p.Z));
    }
}
