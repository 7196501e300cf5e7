namespace SkarnelGame;

/// <summary>
/// One army's air support: a single aircraft that flies along the lane of the target point and
/// strafes the ground in front of it with a walking line of small explosions. Idle (its object
/// inactive) until a sweep starts; the aircraft flies on game time and the object goes idle again
/// once the aircraft has passed the far end of its flight. A decided battle stops the firing but
/// lets the aircraft fly out.
/// </summary>
public class AirplaneController : Component
{
    const float ShotDamage = 120f;
    const float ShotDamageRadius = 0.3f;

    public Template? prefabExplosionParticles;
    public Template? prefabDecal;
    public SceneObject? planeVisual;
    public SceneObject? allyPlane;
    public SceneObject? axisPlane;
    public SceneObject? targetPositionVisual;
    public Skarnel.Army army;
    public AudioSource? planeSound;
    public AudioSource? shotSound;
    public float flySpeed = 16;
    Vector2 targetPosition;
    int shotCount;
    public float shotDelay = 0.25f;
    public float shotLeadDistance = 2;
    public float shotStepDistance = 0.25f;
    readonly float soundDurationAtFlyby = 3.4f;
    readonly float fireSoundDuration = 2.2f;
    public float delayBeforeFiring = 4;
    public float firingDuration = 2;
    public float delayAfterFiring = 4;
    public float stopFiringDistance = 2;

    float Direction => Battlefield.DirectionForArmy(army);
    public float firingDistance => firingDuration * flySpeed;
    public float distanceBeforeFiring => delayBeforeFiring * flySpeed;
    public float startFiringDistance => stopFiringDistance + firingDistance;
    public float startFlyingDistance => startFiringDistance + distanceBeforeFiring;
    public float stopFlyingDistance => delayAfterFiring * flySpeed;
    public float startFlyingX => targetPosition.X - Direction * startFlyingDistance;
    public float startFiringX => targetPosition.X - Direction * startFiringDistance;
    public float stopFiringX => targetPosition.X - Direction * stopFiringDistance;
    public float stopFlyingX => targetPosition.X + Direction * stopFlyingDistance;

    /// <summary>A sweep is under way.</summary>
    public bool IsSweeping => Owner.ActiveSelf;

    /// <summary>Shots fired in the running sweep.</summary>
    public int ShotCount => shotCount;

    public void OnBattleStarting()
    {
        allyPlane?.SetActive(army == Skarnel.Army.Ally);
        axisPlane?.SetActive(army == Skarnel.Army.Axis);
        FinishSweep();
    }

    /// <summary>
    /// Starts a sweep for the squad at the point. Callers test <see cref="IsSweeping"/> first;
    /// the shots' record keeps what the squad was when the sweep began, even if it dies meanwhile.
    /// </summary>
    public void RunSweep(Squad instigator, Vector2 targetPosition)
    {
        var battle = BattleController.For(this);
        if (battle == null) return;
        Owner.SetActive(true);
        int lane = battle.LaneForLocation(targetPosition.Y);
        this.targetPosition = targetPosition;
        shotCount = 0;
        if (targetPositionVisual != null) targetPositionVisual.Position = new Vector3(targetPosition, 0);
        if (planeVisual != null)
        {
            planeVisual.Position = new Vector3(startFlyingX, battle.LaneMiddle(lane), 0);
            planeVisual.SetActive(true);
        }
        Log.Info($"Air support for {instigator.Owner.Name} ({instigator.army}) over lane {lane}, at x {targetPosition.X:0.0}");
        StartRoutine(DoSweep(new Damage(instigator, Damage.Type.Explosion, ShotDamage)));
    }

    /// <summary>Ends the sweep: the controller and its aircraft go idle.</summary>
    public void FinishSweep()
    {
        Owner.SetActive(false);
        planeVisual?.SetActive(false);
    }

    protected override void Update()
    {
        if (planeVisual == null || BattleController.For(this) is not { IsBattlePaused: false }) return;
        planeVisual.Position += new Vector3(Direction * flySpeed * Time.DeltaTime, 0, 0);
    }

    float PlaneX => planeVisual?.Position.X ?? targetPosition.X;

    IEnumerator<Wait> DoSweep(Damage damage)
    {
        // The engine is heard before the aircraft is over the target, the guns a little later.
        float overTarget = startFlyingDistance / flySpeed;
        planeSound?.PlayDelayed(MathF.Max(0, overTarget - soundDurationAtFlyby));
        shotSound?.PlayDelayed(MathF.Max(0, overTarget - fireSoundDuration));
        float d = Direction;
        while (Math.SignedLT(PlaneX, startFiringX, d)) yield return Wait.NextFrame;
        while (BattleController.For(this) is { IsBattleWon: false } && Math.SignedLT(PlaneX, stopFiringX, d))
        {
            FireRound(damage);
            yield return Wait.Seconds(shotDelay);
        }
        while (Math.SignedLT(PlaneX, stopFlyingX, d)) yield return Wait.NextFrame;
        FinishSweep();
    }

    // The shots walk from before the target towards it, alternately above and below the lane's line.
    void FireRound(Damage damage)
    {
        var battle = BattleController.For(this);
        if (battle == null) return;
        var shot = new Damage(damage);
        int n = shotCount;
        float step = Rng.Range(0.9f * shotStepDistance, 1.1f * shotStepDistance);
        float x = targetPosition.X + Direction * (step * n - shotLeadDistance);
        float dy = Rng.Range(0.15f, 0.3f);
        float planeY = planeVisual?.Position.Y ?? targetPosition.Y;
        var at = new Vector2(x, n % 2 == 0 ? planeY + dy : planeY - dy);
        battle.CreateExplosion(shot, at, ShotDamageRadius, 0.1f);
        if (prefabExplosionParticles != null) battle.CreateActor(prefabExplosionParticles, at);
        if (prefabDecal != null) battle.CreateActor(prefabDecal, at);
        shotCount++;
    }
}
