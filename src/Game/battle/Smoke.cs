namespace SkarnelGame;

/// <summary>
/// A cloud on the battlefield, from a smoke grenade or left by a barrage shell: its template's
/// tag, "Smoke" or "Gas", says which it is. While active it blocks sight between the squads of
/// its lane, and with a positive damage rate it poisons every squad with a soldier inside its
/// radius, once per squad per frame, whichever army laid it. It lasts a fixed time (longer with
/// the laying army's "LingeringGas"), then stops emitting and removes itself.
/// </summary>
public sealed class Smoke : Component
{
    const float RemoveAfterStopSeconds = 5;

    public ParticleEmitter? particleSystemSmoke;
    /// <summary>Lifetime in seconds of game time; stretched by "LingeringGas" when started.</summary>
    public float durationSeconds = 10;
    /// <summary>Radius of the damage area around the cloud.</summary>
    public float damageRadius = 3;
    /// <summary>Damage per second to each squad inside; 0 or less for a harmless smoke screen (each template sets its own).</summary>
    public float baseDamagePerSecond = 21;
    bool active = true;
    bool stopped;

    // Reused every frame: the squads already hurt this frame.
    readonly HashSet<Squad> squadsThisFrame = new();
    readonly List<Soldier> soldiersThisFrame = new();

    /// <summary>The army that laid the cloud; none for a cloud of no army.</summary>
    public Skarnel.Army? instigatorArmy { get; set; }
    public bool IsActive => active;
    public float x => Owner.Position.X;
    public int lane => BattleController.For(this)?.LaneForLocation(Owner.Position.Y) ?? 0;

    /// <summary>Starts the cloud's clock for the army that laid it; its creator calls this in the frame it made the cloud.</summary>
    public void StartSmoke(Skarnel.Army instigatorArmy)
    {
        this.instigatorArmy = instigatorArmy;
        durationSeconds *= BattleController.For(this)?.abilities?.GetAbilityBonus(instigatorArmy, AbilityNames.LingeringGas, 1) ?? 1;
        active = true;
        StartRoutine(Async.InvokeAfterDelay(Stop, durationSeconds, realTime: false));
    }

    /// <summary>The cloud no longer blocks or hurts; its particles fade by themselves and the object goes 5 s later.</summary>
    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        active = false;
        particleSystemSmoke?.Stop();
        SceneObject.Destroy(Owner, RemoveAfterStopSeconds);
    }

    /// <summary>
    /// The active cloud lies in the attacker's lane, at or ahead of both squads' leaders along
    /// each one's own direction.
    /// </summary>
    public bool IsBetween(Squad attacker, Squad defender)
    {
        if (!active || attacker.leader is not { } from || defender.leader is not { } to) return false;
        return lane == attacker.lane && from.BehindOf(x) && to.BehindOf(x);
    }

    protected override void Update()
    {
        // A cloud that was never started for an army has nobody to deal its harm.
        if (!active || baseDamagePerSecond <= 0 || instigatorArmy is not { } army
            || BattleController.For(this) is not { IsBattlePaused: false } battle) return;
        // PERF: one pass over the soldiers in the circle; each squad is hurt once however many of its soldiers stand inside.
        squadsThisFrame.Clear();
        var soldiers = soldiersThisFrame;
        battle.AllSoldiersInCircle(Owner.Position2, damageRadius, soldiers);
        for (int i = 0; i < soldiers.Count; i++)
        {
            if (soldiers[i].squad is not { } squad || !squadsThisFrame.Add(squad)) continue;
            squad.ReceiveGasDamage(new Damage(army, Damage.Type.Gas, baseDamagePerSecond * Time.DeltaTime), this);
            if (!Owner.IsAlive()) break;
        }
        squadsThisFrame.Clear();
        soldiers.Clear();
    }
}
