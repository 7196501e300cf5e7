namespace SkarnelGame;

// How a soldier fights: the gate each shot of his weapon passes, the angle he aims at, starting
// and stopping his weapon, the squad's firing lock, suppression and its 4 s timer, and the
// stall warning for developers. Grenades are in Soldier.Grenades.cs.
public partial class Soldier
{
    const float SuppressionSeconds = 4;
    const float FireTransition = 0.01f;
    const float MaxLevelAimDegrees = 5;
    const float MinStallSeconds = 6;
    const float MaxStallSeconds = 10;

    public WeaponController? weaponController;
    public GrenadeController? grenadeController;
    /// <summary>Muzzle smoke played with each shot (scene value; optional: the fire animations show the flash).</summary>
    public ParticleEmitter? particlesFiring;

    bool isSuppressing;
    bool isFiringLocked;
    Routine? unlockFiringRoutine;
    bool isSuppressed;
    Routine? routineSuppressionTimer;
    float Dev_lastCombatActionTime;

    /// <summary>The squad's suppressing-fire flag, mirrored to his weapon.</summary>
    public bool IsSuppressing
    {
        get => isSuppressing;
        set
        {
            isSuppressing = value;
            if (weaponController != null) weaponController.isSuppressing = value;
        }
    }

    /// <summary>
    /// The squad has locked his firing. A lock whose pending unlock was stopped with his other
    /// routines (a halt) has lapsed: otherwise he would stay silent until the squad unlocked again.
    /// </summary>
    public bool IsFiringLocked => isFiringLocked && unlockFiringRoutine is not { IsRunning: false };

    /// <summary>
    /// He is pinned down. A suppression whose timer was stopped with his other routines (a halt)
    /// is over: nothing would ever end it, and he would never fire again.
    /// </summary>
    public bool IsSuppressed => isSuppressed && routineSuppressionTimer is { IsRunning: true };

    /// <summary>Not already pinned down and not busy with a throw, a hop or a climb in or out of cover.</summary>
    public bool IsSuppressible => !IsSuppressed && currentAction == Activity.None;

    static bool IsEndPosture(Posture p) => p is Posture.Dead or Posture.Celebrating or Posture.Surrendering;

    /// <summary>No shot may go: no enemy, pinned down, locked, dead or done fighting, or busy with an action.</summary>
    public bool IsFiringPrevented =>
        squad is not { } s || s.MyEnemy == null || IsSuppressed || IsFiringLocked || IsEndPosture(posture)
        || currentAction != Activity.None || currentIntent == Activity.Concluding;

    /// <summary>No grenade may be thrown: pinned down, dead or done fighting.</summary>
    public bool isThrowingPrevented => IsSuppressed || IsEndPosture(posture) || currentIntent == Activity.Concluding;

    /// <summary>The gate of each shot: when it may go he plays the fire animation and the muzzle smoke.</summary>
    public virtual bool DoWeaponFire(WeaponController weapon)
    {
        if (IsFiringPrevented) return false;
        string name = InTrench
            ? FireAnimationNames.Get("trench", weaponParameters?.fireAnimationSuffix ?? weapon.fireAnimationSuffix, hipFire: false)
            : FireAnimationNames.Get(PosturePrefix(posture), weapon.fireAnimationSuffix,
                hipFire: posture == Posture.Standing && weapon.mayHipFire && weaponPosition == WeaponPosition.Low);
        // PERF: no routine of its own; nothing waits for the shot's animation to end.
        StartMomentaryAnimation(name, FireTransition);
        particlesFiring?.Play();
        Dev_lastCombatActionTime = Time.GameTime;
        return true;
    }

    /// <summary>
    /// His aim in degrees, in his own facing, at where shots at the enemy squad go: nearly level
    /// whatever the height difference (within 5 degrees of level, or of straight back).
    /// </summary>
    public virtual float FiringAngle
    {
        get
        {
            if (squad?.MyEnemy is not { } enemy || enemy.leader == null) return 0;
            var v = direction * (enemy.IncomingFireTargetPosition - MuzzlePosition());
            return ClampInfantryAim(v);
        }
    }

    /// <summary>The signed angle of the aim vector, held within 5 degrees of level or of straight back.</summary>
    public static float ClampInfantryAim(Vector2 v)
    {
        if (v.LengthSquared() < 1e-12f) return 0;
        float a = MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;
        if (MathF.Abs(a) < 90) return System.Math.Clamp(a, -MaxLevelAimDegrees, MaxLevelAimDegrees);
        return a >= 90 ? MathF.Max(a, 180 - MaxLevelAimDegrees) : MathF.Min(a, -180 + MaxLevelAimDegrees);
    }

    /// <summary>His weapon starts its cycle; a first-era assault leader out of a trench also lobs grenades.</summary>
    public virtual void StartFiring()
    {
        Dev_lastCombatActionTime = Time.GameTime;
        weaponController?.StartFiring();
        if (battleController is not { IsOstrel: true } || squad is not { Type: Skarnel.SquadType.Assault } s || !isSquadLeader
            || InTrench || grenadeController == null || s.MyEnemy is not { } enemy || enemy.leader == null) return;
        bool againstTank = enemy.Type == Skarnel.SquadType.Tank;
        if (currentIntent == Activity.Assaulting) StartPeriodicLobbing(GrenadeType.Normal, againstTank ? TankLobSeconds : LobSeconds);
        else if (againstTank) StartPeriodicLobbing(GrenadeType.Normal, TankLobSeconds);
    }

    /// <summary>His weapon stops and any lobbing ends.</summary>
    public virtual void StopFiring()
    {
        weaponController?.StopFiring();
        StopLobbing();
    }

    /// <summary>Holds his fire until the squad unlocks it (a pending unlock is cancelled).</summary>
    public void LockFiring()
    {
        StopRoutine(unlockFiringRoutine);
        unlockFiringRoutine = null;
        isFiringLocked = true;
    }

    /// <summary>Frees his fire after the delay in game time (a pending unlock is replaced).</summary>
    public void UnlockFiring(float delay)
    {
        StopRoutine(unlockFiringRoutine);
        unlockFiringRoutine = StartRoutine(Async.InvokeAfterDelay(() => isFiringLocked = false, delay, realTime: false));
    }

    /// <summary>Pinned down for 4 s when suppressible; suppressing him again meanwhile does not extend it.</summary>
    public void BecomeSuppressed()
    {
        Dev_lastCombatActionTime = Time.GameTime;
        if (!IsSuppressible) return;
        isSuppressed = true;
        SetPosture(Posture.Crouched, false, WeaponPosition.Middle, true, null, EngagementTransition);
        StopRoutine(routineSuppressionTimer);
        routineSuppressionTimer = StartRoutine(Async.InvokeAfterDelay(BecomeUnsuppressed, SuppressionSeconds, realTime: false));
    }

    /// <summary>The suppression is over: he takes a firing posture again.</summary>
    public void BecomeUnsuppressed()
    {
        routineSuppressionTimer = null;
        Dev_lastCombatActionTime = Time.GameTime;
        isSuppressed = false;
        EstablishEngagementPosture();
    }

    /// <summary>Developer warning: a soldier facing an enemy with a weapon has done nothing for longer than his weapon ever pauses.</summary>
    public void Dev_CheckIsStalled()
    {
        if (squad?.MyEnemy == null || weaponController == null) return;
        float idle = Time.GameTime - Dev_lastCombatActionTime;
        if (idle >= 0 && idle > System.Math.Clamp(weaponController.MaxExpectedShotDelay, MinStallSeconds, MaxStallSeconds))
        {
            Log.Warning(string.Format("Soldier {0} hasn't registered a combat action for {1} s. Is he stalled?", Name, idle));
            Dev_lastCombatActionTime = Time.GameTime;
        }
    }

    /// <summary>Hands his weapon its description and his muzzle; warns when either is missing.</summary>
    public void SetupWeaponController(WeaponController? weapon, WeaponParameters? parameters)
    {
        if (weapon == null || parameters == null)
        {
            Log.Warning(Name + " lacks a weapon controller component or parameters.");
            return;
        }
        weapon.Setup(this, parameters, MuzzlePosition);
    }
}
