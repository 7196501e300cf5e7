namespace SkarnelGame;

/// <summary>
/// A squad of one machine: it ignores cover, waits behind a friendly machine close ahead instead
/// of driving through it, is hit inside its hull's shape, shows sparks and blasts on the hull and
/// breathes no gas.
/// </summary>
public class SquadMachine : Squad
{
    const float QueueDistance = 2.25f;
    const float HitEffectBias = 0.2f;
    const float ExplosionHitEffectSeconds = 3;
    const float BulletHitSparkSeconds = 1;
    const float MissPercentChance = 0.0001f;

    // ---- scene values (set by the squad's template) --------------------------------------------
    public Template? prefabBulletHitSpark;
    public Template? prefabExplosionHitEffect;

    Func<Squad, bool>? isMachineAhead;

    public override bool ignoreCover => true;

    /// <summary>The squad's speed, or 0 while a friendly machine is less than 2.25 ahead in the lane.</summary>
    public override float Speed
    {
        get
        {
            float speed = base.Speed;
            if (battleController is not { } battle) return speed;
            isMachineAhead ??= IsMachineAhead;
            var ahead = battle.GetFirstFriendlyMachineInFrontOf(this, isMachineAhead);
            return ahead != null && BattleController.SquadDist(this, ahead) < QueueDistance ? 0 : speed;
        }
    }

    /// <summary>
    /// Another machine squad strictly ahead; of two at the same x the one deployed first counts
    /// as ahead, so that two machines side by side never both wait for each other.
    /// </summary>
    bool IsMachineAhead(Squad other)
    {
        if (other is not SquadMachine || other == this) return false;
        float gap = (other.x - x) * direction;
        return gap > 0 || (gap == 0 && other.Owner.SiblingIndex < Owner.SiblingIndex);
    }

    /// <summary>A point of the hull drawn the way a shot from the origin would strike it; the circle rule without a hull shape.</summary>
    public override Vector2 RandomDamagePoint(Vector2 rayOrigin, float bias)
    {
        if (leader?.collisionCollider is not { } shape) return base.RandomDamagePoint(rayOrigin, bias);
        var bounds = shape.Bounds;
        var p = new Vector2(
            bounds.Center.X + Rng.Range(-bounds.Extents.X, bounds.Extents.X),
            bounds.Center.Y + Rng.Range(-bounds.Extents.Y, bounds.Extents.Y));
        p += System.Math.Clamp(bias, 0, 1) * (rayOrigin - p);
        return shape.OverlapPoint(p) ? p : shape.ClosestPoint(p);
    }

    /// <summary>The hit as any squad takes it, then a blast or a spark on the hull where it struck.</summary>
    public override Damage ReceiveDamage(Damage damage)
    {
        var r = base.ReceiveDamage(damage);
        if (r.instigatorPos is not { } attacker || leader == null || battleController is not { } battle) return r;
        if (r.type == Damage.Type.Explosion && prefabExplosionHitEffect != null)
            SceneObject.Destroy(battle.CreateActor(prefabExplosionHitEffect, RandomDamagePoint(attacker, HitEffectBias)), ExplosionHitEffectSeconds);
        else if (r.type == Damage.Type.Normal && prefabBulletHitSpark != null)
        {
            var spark = battle.CreateActor(prefabBulletHitSpark, RandomDamagePoint(attacker, HitEffectBias));
            // The spark faces the shooter.
            if (attacker.X < x) spark.LocalScale = spark.LocalScale with { X = -spark.LocalScale.X };
            SceneObject.Destroy(spark, BulletHitSparkSeconds);
        }
        return r;
    }

    /// <summary>Only a blast whose centre lies on the hull hurts a machine; its radius plays no part.</summary>
    public override Damage? ReceiveExplosionDamage(Damage damage, Vector2 position, float effectRadius)
    {
        var d = battleController?.MogrifiedDamage(damage) ?? damage;
        if (d.amount <= 0) return d;
        if (Math.PctChance(MissPercentChance)) return null;
        if (leader?.collisionCollider is { } shape && !shape.OverlapPoint(position)) return null;
        (leader as SoldierMachine)?.PlayMetallicImpact();
        // The record goes in as it came, so the adjustment and the difficulty apply once, inside.
        return ReceiveDamage(damage);
    }

    /// <summary>Machines breathe no gas: nothing is taken and nobody shouts.</summary>
    public override Damage ReceiveGasDamage(Damage damage, Smoke smoke) => new(damage, 0);

    protected override void UpdateForDamagedHealth(Damage damage)
    {
        base.UpdateForDamagedHealth(damage);
        if (Owner.IsAlive() && Owner.ChildCount > 0 && MaxHealth > 0) (leader as SoldierMachine)?.UpdateSquadHealthProportion(Health / MaxHealth);
    }
}
