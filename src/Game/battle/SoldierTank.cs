namespace SkarnelGame;

/// <summary>
/// A tank: a machine whose turret swings between three heights on its own track, with a machine
/// gun beside the main gun. While the turret swings neither gun fires; the squad may disable
/// either gun. Ally tanks carry a serial number on the hull.
/// </summary>
public class SoldierTank : SoldierMachine
{
    const float TurretTransition = 0.2f;
    const float FiringAngleDegrees = 15;
    const float MinAimAngle = 10;
    const float MaxAimAngle = 90;
    const int MinSerialNumber = 10;
    const int MaxSerialNumber = 49;
    const string SerialNumberBone = "ImpactPoint-9";

    // ---- scene values (set by the tank's template) ---------------------------------------------
    public WeaponController? weaponControllerSecondGun;
    public SceneObject? muzzlePositionPlaceholderSecondGun;
    public ParticleEmitter? particlesFiringSecondGun;
    public SkeletonData? panzerAsset;
    public SkeletonData? allyAssetOstrel;
    public SkeletonData? axisAssetOstrel;
    public BoneFollower? boneFollowerSerialNumber;
    public TextRenderer? textSerialNumber;

    // ---- state ---------------------------------------------------------------------------------
    bool isTurretMoving;
    public bool isMainGunDisabled;
    public bool isSecondGunDisabled;
    int serialNumber;
    TrackEntry? lastTurretSwing;

    public bool IsTurretMoving => isTurretMoving;
    public int SerialNumber => serialNumber;

    public static string TurretTag(WeaponPosition position) => position switch
    {
        WeaponPosition.Low => "bottom",
        WeaponPosition.High => "top",
        _ => "middle",
    };

    public override float FiringAngle => weaponPosition switch
    {
        WeaponPosition.Low => -FiringAngleDegrees * direction,
        WeaponPosition.Middle => 0,
        WeaponPosition.High => FiringAngleDegrees * direction,
        _ => 0,
    };

    public Vector2 MuzzlePositionSecondGun() =>
        muzzlePositionPlaceholderSecondGun.IsAlive() ? muzzlePositionPlaceholderSecondGun!.Position2 : Owner.Position2;

    /// <summary>The machine gun takes its army's (and era's) tank weapon, then the machine is set up (the main gun with it).</summary>
    public override void Setup(Skarnel.SoldierType type, WeaponParameters? weapon)
    {
        if (weaponControllerSecondGun != null && squad is { } s && battleController is { } battle)
        {
            string nation = s.army == Skarnel.Army.Axis ? "DE" : battle.IsOstrel ? "UK" : "US";
            if (battle.WeaponParametersForName(nation + " Tank MG") is { } gun)
                weaponControllerSecondGun.Setup(this, gun, MuzzlePositionSecondGun);
        }
        base.Setup(type, weapon);
    }

    /// <summary>The skeleton of the era and army, where the template has one; else the template's own.</summary>
    public override void SetSkin()
    {
        if (skeletonAnimation is not { } body || squad is not { } s || battleController is not { } battle) return;
        var data = battle.IsOstrel
            ? (s.army == Skarnel.Army.Axis ? axisAssetOstrel : allyAssetOstrel)
            : (s.army == Skarnel.Army.Axis ? panzerAsset : null);
        if (data != null) body.SkeletonData = data;
        else body.Initialize();
    }

    /// <summary>At the start x of its army's lane; in the second era in the lane's middle, in the first at a random height.</summary>
    public override void SetStartPosition(int soldierIndex, float? baseX = null, float? baseY = null)
    {
        if (squad is not { } s || battleController is not { } battle) return;
        var (areaX, upperY, lowerY) = battle.SoldierStartArea(s.army, s.lane);
        float y = baseY ?? (battle.IsOstrel ? Rng.Range(lowerY, upperY) : battle.LaneMiddle(s.lane));
        TeleportTo(new Vector2(baseX ?? areaX, y), resetVelocity: true);
    }

    public override void OnBattleStarting()
    {
        base.OnBattleStarting();
        weaponPosition = WeaponPosition.Middle;
        skeletonAnimation?.AnimationState?.SetAnimation(TurretTrack, "turret_idle_middle", true);
        if (squad?.army == Skarnel.Army.Axis) HideSerialNumber();
        else SetSerialNumber();
    }

    /// <summary>"C" and a number from 10 to 49 on the hull, riding its bone.</summary>
    public void SetSerialNumber()
    {
        serialNumber = Rng.Range(MinSerialNumber, MaxSerialNumber + 1);
        if (textSerialNumber != null) textSerialNumber.Text = string.Format("{0}{1}", "C", serialNumber);
        if (boneFollowerSerialNumber == null) return;
        boneFollowerSerialNumber.SkeletonAnimation = skeletonAnimation;
        boneFollowerSerialNumber.BoneName = SerialNumberBone;
        boneFollowerSerialNumber.Owner.LocalScale = new Vector2(direction, 1);
        boneFollowerSerialNumber.Initialize();
    }

    public void HideSerialNumber() => boneFollowerSerialNumber?.Owner.SetActive(false);

    /// <summary>Low or high when the enemy leader is 10 to 90 degrees below or above the tank's facing; else level.</summary>
    public void UpdateTurretPositioning()
    {
        var position = WeaponPosition.Middle;
        if (squad?.MyEnemy?.leader is { } enemyLeader)
        {
            var toEnemy = enemyLeader.Owner.Position2 - Owner.Position2;
            // The unsigned angle between the facing (direction, 0) and the line to him.
            float c = MathF.Atan2(MathF.Abs(toEnemy.Y), toEnemy.X * direction) * (180f / MathF.PI);
            if (c >= MinAimAngle && c <= MaxAimAngle) position = toEnemy.Y > 0 ? WeaponPosition.High : WeaponPosition.Low;
        }
        SetPosture(Posture.Standing, IsMoving, position, false, null, TurretTransition);
    }

    /// <summary>
    /// Swings the turret from its present height to the new one (back through the middle when
    /// it has to), then rests there. A tank that cannot aim high holds the middle instead. The
    /// turret counts as moving only while a swing it really has is playing, so a missing swing
    /// animation can never keep the guns silent.
    /// </summary>
    public override void SetPosture(Posture newPosture, bool newMoving, WeaponPosition newWeaponPosition, bool suppressed,
        bool? entrenched = null, float maxTransitionDuration = 0.2f)
    {
        if (!isAlive) return;
        base.SetPosture(newPosture, newMoving, newWeaponPosition, suppressed, entrenched, maxTransitionDuration);
        string oldTag = TurretTag(weaponPosition);
        if (newWeaponPosition == WeaponPosition.High && !HasTurretPosition("top")) newWeaponPosition = WeaponPosition.Middle;
        string newTag = TurretTag(newWeaponPosition);
        if (oldTag == newTag) return;
        weaponPosition = newWeaponPosition;
        if (skeletonAnimation is not { AnimationState: { } tracks } body) return;
        float k = 1 / (squad?.GetSquadAbilityBonus(AbilityNames.RapidRetort, 1) ?? 1);
        TrackEntry? swing = null;
        if (oldTag == "middle") swing = Swing(body, tracks, newTag, k, reverse: false, queued: false);
        else
        {
            swing = Swing(body, tracks, oldTag, k, reverse: true, queued: false);
            if (newTag != "middle") swing = Swing(body, tracks, newTag, k, reverse: false, queued: swing != null) ?? swing;
        }
        lastTurretSwing = swing;
        isTurretMoving = swing != null;
        if (swing != null) swing.Complete += OnTurretSwingComplete;
        string idle = "turret_idle_" + newTag;
        if (!body.HasAnimation(idle)) return;
        if (swing != null) tracks.AddAnimation(TurretTrack, idle, true, 0);
        else tracks.SetAnimation(TurretTrack, idle, true);
    }

    bool HasTurretPosition(string tag) => skeletonAnimation is not { } body || body.HasAnimation("turret_idle_" + tag);

    static TrackEntry? Swing(SkeletonAnimation body, AnimationState tracks, string tag, float k, bool reverse, bool queued)
    {
        string name = "turret_aiming_middle_to_" + tag;
        if (!body.HasAnimation(name)) return null;
        var entry = queued ? tracks.AddAnimation(TurretTrack, name, false, 0) : tracks.SetAnimation(TurretTrack, name, false);
        if (entry == null) return null;
        entry.Reverse = reverse;
        entry.TimeScale = k;
        return entry;
    }

    void OnTurretSwingComplete(TrackEntry entry)
    {
        if (entry == lastTurretSwing) isTurretMoving = false;
    }

    /// <summary>No shot while the turret swings or after death; a disabled gun stays silent; the gun's flash plays.</summary>
    public override bool DoWeaponFire(WeaponController weapon)
    {
        if (isTurretMoving || !isAlive) return false;
        if (weapon == weaponControllerSecondGun)
        {
            if (isSecondGunDisabled) return false;
            particlesFiringSecondGun?.Play();
        }
        else
        {
            if (isMainGunDisabled) return false;
            particlesFiring?.Play();
        }
        return true;
    }

    public override void StartFiring()
    {
        if (weaponController != null) weaponController.ShotDelayMultiplier = squad?.GetSquadAbilityBonus(AbilityNames.RapidRetort, 1) ?? 1;
        base.StartFiring();
        weaponControllerSecondGun?.StartFiring();
    }

    public override void StopFiring()
    {
        base.StopFiring();
        weaponControllerSecondGun?.StopFiring();
    }

    /// <summary>A tank keeps rolling while it fights; its squad's speed holds it at its distance.</summary>
    public override void UpdateEngagedMovement() => MoveForward(false, false, 1);

    /// <summary>At the end of a battle the turret stays where it is.</summary>
    public override void EstablishPreConcludingPosture() =>
        SetPosture(Posture.Standing, false, weaponPosition, false, IsPostureEntrenched, TurretTransition);

    public override void Die(Damage lethalDamage)
    {
        if (!isAlive) return;
        base.Die(lethalDamage);
        HideSerialNumber();
    }

    protected override void LateUpdate()
    {
        if (battleController is not { IsBattlePaused: false } || Time.DeltaTime <= 0) return;
        base.LateUpdate();
        // Once the battle is decided the turret holds where it was.
        if (isAlive && squad is { IsConcluded: false }) UpdateTurretPositioning();
    }
}
