namespace SkarnelGame;

/// <summary>
/// The soldier of a vehicle or emplacement: one hull whose running loop follows the machine's
/// speed, an engine that rises in pitch and volume with it, smoke once the squad is badly hurt,
/// and a wreck that stays on the field (with a later, worse picture where the template has one).
/// It has no postures, skins, flocking or cover; what it does not replace behaves as for infantry.
/// </summary>
public class SoldierMachine : Soldier
{
    const string HullLoopAnimation = "hull_moving_loop";
    const string DestroyedAnimation = "destroyed";
    protected const int HullTrack = 0;
    protected const int TurretTrack = 1;
    const float MegadethDelaySeconds = 30;
    const float HullTimeScaleLerp = 0.2f;
    const float EngineLerp = 0.1f;
    const float MinEnginePitch = 0.25f;

    // ---- scene values (set by the machine's template) ------------------------------------------
    public SceneObject? damagedSmoke;
    public float showDamagedSmokeHealthProportion = 0.5f;
    public AudioSource? deathSound;
    public AudioController? audioControllerMetallicImpact;
    public SceneObject? deathVisual;
    public bool hideNormalVisualOnDeath;
    public SceneObject? megadethVisual;
    public bool hideNormalVisualOnMegadeth;
    public bool doNotFlipBasedOnArmy = true;
    public float hullAnimationDefaultTimeScale = 0.5f;
    public AudioSource? engineSound;

    // ---- state ---------------------------------------------------------------------------------
    TrackEntry? hullAnimationTrack;

    public TrackEntry? HullAnimationTrack => hullAnimationTrack;

    /// <summary>The damage smoke is showing (once shown it stays).</summary>
    public bool IsShowingDamagedSmoke => damagedSmoke.IsAlive() && damagedSmoke!.ActiveSelf;

    public override void Setup(Skarnel.SoldierType type, WeaponParameters? weapon)
    {
        base.Setup(type, weapon);
        deathVisual?.SetActive(false);
        megadethVisual?.SetActive(false);
        // Machines are drawn facing their army's way already; the infantry mirroring is undone.
        if (doNotFlipBasedOnArmy) Owner.LocalScale = Vector2.One;
        damagedSmoke?.SetActive(false);
    }

    /// <summary>Exactly at the start x (no spacing, no stagger), at a random height of the start area unless one is given.</summary>
    public override void SetStartPosition(int soldierIndex, float? baseX = null, float? baseY = null)
    {
        if (squad is not { } s) return;
        var (areaX, upperY, lowerY) = s.SoldierStartArea();
        TeleportTo(new Vector2(baseX ?? areaX, baseY ?? Rng.Range(lowerY, upperY)), resetVelocity: true);
    }

    public override void OnBattleStarting()
    {
        base.OnBattleStarting();
        if (engineSound != null) engineSound.Volume = 0;
    }

    public override void EstablishEngagementPosture() { }

    public override void SetSkin() { }

    /// <summary>A machine has one pose: every request only makes sure the hull loop is running.</summary>
    public override void SetPosture(Posture newPosture, bool newMoving, WeaponPosition newWeaponPosition, bool suppressed,
        bool? entrenched = null, float maxTransitionDuration = 0.2f)
    {
        if (!isAlive || hullAnimationTrack != null || skeletonAnimation is not { } body || !body.HasAnimation(HullLoopAnimation)) return;
        hullAnimationTrack = body.AnimationState?.SetAnimation(HullTrack, HullLoopAnimation, true);
        if (hullAnimationTrack != null) hullAnimationTrack.TimeScale = hullAnimationDefaultTimeScale;
    }

    /// <summary>Straight along the lane at the squad's speed: no slow-down ground, no height change, no hops, no mines.</summary>
    public override void MoveForward(bool ignoreHoppingCover, bool hopEnterableCover, float speedScalar)
    {
        if (!IsActiveAndEnabled || !IsCapableOfMovingForward || squad is not { } s) return;
        float speed = s.Speed * speedScalar;
        if (speed <= 0) return;
        var position = Owner.Position;
        MoveTo(position with { X = position.X + speed * direction * Time.DeltaTime });
    }

    /// <summary>Plays the hit on metal at full gain.</summary>
    public void PlayMetallicImpact() => audioControllerMetallicImpact?.Play(1);

    /// <summary>Shows the damage smoke once the squad's health has fallen to the threshold; it never goes away.</summary>
    public void UpdateSquadHealthProportion(float healthProportion)
    {
        if (damagedSmoke.IsAlive() && !damagedSmoke!.ActiveSelf && healthProportion <= showDamagedSmokeHealthProportion)
            damagedSmoke.SetActive(true);
    }

    /// <summary>
    /// Stops, turns into its wreck and leaves the squad for the graveyard, where the wreck stays.
    /// It counts as dead before anyone hears of the death, as infantry do.
    /// </summary>
    public override void Die(Damage lethalDamage)
    {
        if (!isAlive) return;
        BecomeInert();
        if (hullAnimationTrack != null)
        {
            hullAnimationTrack.TimeScale = 1;
            hullAnimationTrack = null;
        }
        deathSound?.Play();
        if (skeletonAnimation?.AnimationState is { } tracks)
        {
            tracks.ClearTrack(TurretTrack);
            tracks.SetAnimation(HullTrack, DestroyedAnimation, false);
        }
        deathVisual?.SetActive(true);
        if (hideNormalVisualOnDeath) bodyVisual?.SetActive(false);
        isAlive = false;
        // The battle counts the loss, moves both armies' morale and takes the wreck to the graveyard.
        if (battleController is { } battle) battle.OnSoldierDied(this, lethalDamage);
        else
        {
            Owner.SetParent(Owner.Parent?.Parent, worldPositionStays: true);
            SquadIndex.NoteSoldierLeft();
        }
        if (megadethVisual != null || hideNormalVisualOnMegadeth) StartRoutine(ShowMegadeth());
    }

    IEnumerator<Wait> ShowMegadeth()
    {
        yield return Wait.Seconds(MegadethDelaySeconds);
        megadethVisual?.SetActive(true);
        deathVisual?.SetActive(false);
        if (hideNormalVisualOnMegadeth) bodyVisual?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (battleController is not { IsBattlePaused: false } || Time.DeltaTime <= 0) return;
        base.LateUpdate();
        float maxSpeed = squad?.MaxSpeed ?? 0;
        float ratio = maxSpeed > 0 ? ActualSpeed / maxSpeed : 0;
        if (hullAnimationTrack != null && squad != null)
        {
            float target = maxSpeed > 0 ? Math.Proportion(ActualSpeed, 0, maxSpeed) * hullAnimationDefaultTimeScale : 0;
            hullAnimationTrack.TimeScale = Math.TemporalLerp(hullAnimationTrack.TimeScale, target, HullTimeScaleLerp, Time.DeltaTime);
        }
        if (engineSound != null)
        {
            engineSound.Pitch = Math.TemporalLerp(engineSound.Pitch, System.Math.Clamp(ratio, MinEnginePitch, 1), EngineLerp, Time.DeltaTime);
            engineSound.Volume = Math.TemporalLerp(engineSound.Volume, System.Math.Clamp(ratio, 0, 1), EngineLerp, Time.DeltaTime);
        }
    }
}
