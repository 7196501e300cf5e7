namespace SkarnelGame;

/// <summary>
/// Fires barrages for one side and one kind of shell (artillery, off-screen mortars, gas,
/// anti-tank): a number of shells one after another at a target point, each landing at a random
/// spot of the ground ellipse around it, exploding there and leaving its effect, mark and
/// lingering cloud. Every barrage runs in its own routine on game time, so several can run at
/// once and a paused battle holds its shells in the air. A barrage stops before its next shell
/// once the battle is decided.
/// </summary>
public class ArtilleryController : Component
{
    /// <summary>The strength of one gas shell before the army's "ToxicGas" bonus; its cloud poisons in proportion.</summary>
    public const float GasShellAmount = 0.4f;

    /// <summary>Harm radius of one shell's explosion.</summary>
    const float ShellDamageRadius = 0.3f;

    public Template? prefabExplosionParticles;
    public Template? prefabDecal;
    public Template? prefabLingeringObject;
    public AudioController? audioControllerFiring;
    public AudioController? audioControllerIncoming;
    public AudioController? audioControllerExplosions;
    readonly float shotTravelTimeAverage = 1.5f;
    readonly float shotTravelTimeVariance = 0.5f;

    /// <summary>Seconds before the first shell is prepared.</summary>
    public virtual float InitialDelay => Rng.Range(0f, 1f);

    /// <summary>Seconds between one shell's landing and the next one's preparation.</summary>
    public virtual float DelayBetweenRounds => Rng.Range(2.75f, 3.25f);

    /// <summary>Starts a barrage of <paramref name="rounds"/> shells of the record at the point and returns at once.</summary>
    public void FireArtillery(Damage damage, Vector2 position, float radius, int rounds) =>
        StartRoutine(Barrage(damage, position, radius, rounds));

    IEnumerator<Wait> Barrage(Damage damage, Vector2 position, float radius, int rounds)
    {
        yield return Wait.Seconds(InitialDelay);
        for (; rounds > 0; rounds--)
        {
            if (BattleController.For(this) is not { IsBattleWon: false }) yield break;
            yield return Wait.For(FireOneRound(damage, position, radius));
            yield return Wait.Seconds(DelayBetweenRounds);
        }
    }

    IEnumerator<Wait> FireOneRound(Damage damage, Vector2 position, float radius)
    {
        yield return Wait.For(OnPreparingToFire(damage, position, radius));
        // A loud firing sound goes with a short flight: the gun is near.
        float t = Rng.Range(0f, 1f);
        if (audioControllerFiring.IsAlive()) audioControllerFiring!.Play(0.5f + 0.5f * (1 - t));
        if (audioControllerIncoming.IsAlive()) audioControllerIncoming!.Play(1);
        OnActuallyFiring(damage, position, radius);
        yield return Wait.Seconds(shotTravelTimeAverage - shotTravelTimeVariance + t * 2 * shotTravelTimeVariance);
        HitArtilleryRound(damage, BattleController.RandInEllipse(position, radius));
    }

    protected virtual IEnumerator<Wait> OnPreparingToFire(Damage damage, Vector2 position, float radius)
    {
        yield return Wait.NextFrame;
    }

    protected virtual void OnActuallyFiring(Damage damage, Vector2 position, float radius) { }

    /// <summary>The shell's harm at the point: the battle's explosion.</summary>
    protected virtual void DoImpact(Damage damage, Vector2 position) =>
        BattleController.For(this)?.CreateExplosion(damage, position, ShellDamageRadius, Math.Proportion(damage.amount, 0, 500));

    /// <summary>One shell landing: its harm, then its sound, effect, mark and lingering cloud where each is set.</summary>
    protected virtual void HitArtilleryRound(Damage damage, Vector2 position)
    {
        DoImpact(damage, position);
        if (audioControllerExplosions.IsAlive()) audioControllerExplosions!.Play(1);
        var battle = BattleController.For(this);
        if (battle == null) return;
        if (prefabExplosionParticles != null && battle.CreateActor(prefabExplosionParticles, position).GetComponent<ExplosionVisual>() is { } visual)
            visual.Damage = damage;
        if (prefabDecal != null) battle.CreateActor(prefabDecal, position);
        if (prefabLingeringObject != null && battle.CreateActor(prefabLingeringObject, position).GetComponent<Smoke>() is { } cloud)
        {
            // A gas shell's cloud poisons in proportion to the shell's strength, so the army's
            // "ToxicGas" bonus, carried in the record's amount, makes the gas stronger.
            if (damage.type == Damage.Type.Gas) cloud.baseDamagePerSecond *= damage.amount / GasShellAmount;
            cloud.StartSmoke(damage.instigatorArmy);
        }
    }
}
