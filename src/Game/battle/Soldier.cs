namespace SkarnelGame;

/// <summary>
/// One soldier, a child object of its squad (the squad's first child leads it). He holds no
/// health: the squad pools it. The squad gives orders through the virtual operations; the soldier
/// carries each out as one long-running intent and a stack of short actions, moves and flocks in
/// his lane, uses cover, takes postures and wears a skin composed for his era, army and type.
/// Machines derive from this class and replace the operations they do differently.
/// </summary>
public partial class Soldier : Component
{
    const float SoldierSpacing = 0.15f;
    const float MaxStaggeringDistance = 0.1f;
    const float VerticalJumpWarningDistance = 0.5f;

    Skarnel.SoldierType soldierType;
    /// <summary>The weapon entry he carries; none for soldiers without one.</summary>
    public WeaponParameters? weaponParameters;

    // ---- scene values (set by the soldier's template) ------------------------------------------
    public Collider? clickCollider;
    public SceneObject? bodyVisual;
    public SkeletonAnimation? skeletonAnimation;
    public SceneObject? rootFollower;
    public SceneObject? footRing;
    public SceneObject? muzzlePositionPlaceholder;

    // ---- state ---------------------------------------------------------------------------------
    Posture posture = Posture.Standing;
    bool moving;
    bool postureEntrenched;
    VelkCover? myCover;
    float staggeringDistance;
    protected WeaponPosition weaponPosition = WeaponPosition.Middle;
    protected string? currentStateAnimation;
    bool currentStateAnimationLoop = true;
    bool carriesBackpack;
    protected bool isAlive = true;
    Vector2 lastPosition;
    Vector2 lastMoveDelta;
    Vector2 lastVelocity;
    Vector2 TODO_lastPosition = new(-10000, -10000);

    public Skarnel.SoldierType type { get => soldierType; set => soldierType = value; }

    /// <summary>The squad of the parent object; none without a parent.</summary>
    public Squad? squad => Owner.Parent?.GetComponent<Squad>();

    public float x => Owner.Position.X;

    public Collider? collisionCollider => Owner.GetComponent<Collider>();

    /// <summary>Where he appears to stand: his root anchor, else the middle of his collider, else his position.</summary>
    public Vector2 visualPosition
    {
        get
        {
            if (rootFollower.IsAlive()) return rootFollower!.Position2;
            if (collisionCollider is { } collider) return collider.Bounds.Center;
            return Owner.Position2;
        }
    }

    public Posture thePosture => posture;
    public bool IsMoving => moving;
    public bool IsPostureEntrenched => postureEntrenched;
    public WeaponPosition theWeaponPosition => weaponPosition;
    public string? CurrentStateAnimation => currentStateAnimation;
    public float StaggeringDistance => staggeringDistance;
    public bool CarriesBackpack => carriesBackpack;
    public VelkCover? Cover => myCover;
    public bool InCover => myCover != null;
    public bool InTrench => myCover != null && myCover.isTrench;

    /// <summary>He can run forward: his squad may move at all and he is standing.</summary>
    public virtual bool IsCapableOfMovingForward => squad is { } s && s.MaxSpeed > 0 && posture == Posture.Standing;

    public bool isSquadLeader => squad?.leader == this;
    public BattleController? battleController => BattleController.For(this);
    public bool alive => isAlive;
    public bool isOfficer => soldierType == Skarnel.SoldierType.Officer;
    public int direction => squad?.direction ?? 1;
    public Vector2 LastVelocity => lastVelocity;
    public float ActualSpeed => lastVelocity.Length();

    public float Opacity { set { if (skeletonAnimation != null) skeletonAnimation.Alpha = value; } }

    public Vector2 GetSlotPosition(string slotName) => skeletonAnimation?.GetSlotPosition(slotName) ?? Owner.Position2;

    /// <summary>At or behind the x along his direction.</summary>
    public bool BehindOf(float otherX) => direction > 0 ? x <= otherX : x >= otherX;

    /// <summary>Strictly past the x along his direction.</summary>
    public bool AheadOf(float otherX) => direction > 0 ? x > otherX : x < otherX;

    /// <summary>The point short of x by his own stagger, so that a squad never stops in one file.</summary>
    public float GetStaggeredDestinationX(float destinationX) => destinationX - direction * staggeringDistance;

    public Vector2 MuzzlePosition() => muzzlePositionPlaceholder.IsAlive() ? muzzlePositionPlaceholder!.Position2 : Owner.Position2;

    // ---- set-up --------------------------------------------------------------------------------

    /// <summary>Type, facing, wander waves, backpack and skin; the battle controller calls it right after making him.</summary>
    public virtual void Setup(Skarnel.SoldierType type, WeaponParameters? weapon)
    {
        soldierType = type;
        weaponParameters = weapon;
        var scale = Owner.LocalScale;
        Owner.LocalScale = new Vector2(scale.X * direction, scale.Y);
        RandomizeVerticalMovement();
        var battle = battleController;
        GetComponent<SoldierSpeech>()?.Setup(battle?.Game ?? Skarnel.Game.Two, squad?.army ?? Skarnel.Army.Ally);
        carriesBackpack = type == Skarnel.SoldierType.Rifleman && battle is { IsVaskor: true } && Math.PctChance(50);
        if (GetComponent<WeaponController>() is { } gun)
        {
            weaponController = gun;
            SetupWeaponController(gun, weapon);
        }
        if (GetComponent<GrenadeController>() is { } grenades)
        {
            grenadeController = grenades;
            grenades.Setup(this);
        }
        if (skeletonAnimation != null) SetSkin();
    }

    /// <summary>Delivered by name when the battle starts (or at once for a soldier made later).</summary>
    public virtual void OnBattleStarting()
    {
        Owner.Tag = "Soldier";
        staggeringDistance = Rng.Range(0f, MaxStaggeringDistance);
    }

    /// <summary>Lines him up 0.15 apart behind the start x by his place in the squad, nudged back by his stagger, somewhere in the squad's band of the lane.</summary>
    public virtual void SetStartPosition(int soldierIndex, float? baseX = null, float? baseY = null)
    {
        if (squad is not { } s) return;
        var (areaX, laneUpper, laneLower) = s.SoldierStartArea();
        var (upperY, lowerY) = SquadDepthBand(laneUpper, laneLower, 0);
        float startX = (baseX ?? areaX) - direction * SoldierSpacing * soldierIndex - direction * staggeringDistance;
        float startY = baseY ?? Rng.Range(lowerY, upperY);
        TeleportTo(new Vector2(startX, startY), resetVelocity: true);
    }

    // Where he stood when the squads' current view of where they stand began, and that view.
    float placedX;
    int placedEpoch;

    /// <summary>
    /// Puts him at the position. Every move of a soldier goes through here, so the squads' sorted
    /// view of where they stand (which the enemy searches use) knows how far he has gone since.
    /// </summary>
    public void MoveTo(Vector3 position)
    {
        int epoch = SquadIndex.PlacementEpoch;
        if (placedEpoch != epoch)
        {
            placedEpoch = epoch;
            placedX = Owner.Position.X;
        }
        Owner.Position = position;
        SquadIndex.NoteSoldierDrift(MathF.Abs(position.X - placedX));
    }

    /// <summary>Moves him at once, with fresh wander waves and no velocity from the jump.</summary>
    public void TeleportTo(Vector2 position, bool resetVelocity)
    {
        MoveTo(new Vector3(position, 0));
        RandomizeVerticalMovement();
        lastPosition = position;
        if (resetVelocity) lastVelocity = lastMoveDelta = Vector2.Zero;
    }

    public void EnablePointerClicks(bool enable)
    {
        if (clickCollider != null) clickCollider.Enabled = enable;
    }

    /// <summary>Shows or hides the selection ring.</summary>
    public void OnSquadSelected(bool selected) => footRing?.GetComponent<Engine.UI.Animator>()?.SetBool("Shown", selected);

    /// <summary>Hangs the squad's health display on his root anchor (else on him), keeping its local placement.</summary>
    public void AttachHealthDisplay(SceneObject healthDisplay) =>
        healthDisplay.SetParent(rootFollower.IsAlive() ? rootFollower : Owner, worldPositionStays: false);

    // ---- end of frame --------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        var battle = battleController;
        if (battle == null || battle.IsBattlePaused) return;
        DoActivityErrorCheck();
        CheckMotionErrors(battle);

        var position = Owner.Position2;
        lastMoveDelta = position - lastPosition;
        // A frame without time (a zero time scale outside a pause) leaves the velocity as it was.
        if (Time.DeltaTime > 0) lastVelocity = lastMoveDelta / Time.DeltaTime;
        lastPosition = position;

        if (skeletonAnimation != null)
        {
            float squadSpeed = squad?.Speed ?? 0;
            skeletonAnimation.TimeScale = posture == Posture.Standing && moving && squadSpeed > 0
                ? lastMoveForwardSpeed / squadSpeed
                : 1;
        }

        if (TODO_lastPosition.Y > -10000 && MathF.Abs(position.Y - TODO_lastPosition.Y) > VerticalJumpWarningDistance)
            Log.Warning($"Soldier {Name} was at {TODO_lastPosition} but found itself at {position}, a deltaY of {position.Y - TODO_lastPosition.Y}");
        TODO_lastPosition = position;
    }
}
