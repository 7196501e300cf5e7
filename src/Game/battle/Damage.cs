namespace SkarnelGame;

/// <summary>
/// The record of one hit: who dealt it, what kind of harm it is, free tags naming the weapon
/// family, and how much. A value: every copy is its own, so the target squad adjusts its copy
/// and one shot's record can be judged against several targets. A squad's record keeps what the
/// squad was doing when it fired (type, leader position, lane, cover, suppression), not what it
/// does later. PERF: a value, not an object, because a firefight makes one for every shot and
/// one more for every hit.
/// </summary>
public struct Damage
{
    public enum Type
    {
        Normal = 0,
        Explosion = 1,
        Gas = 2,
    }

    readonly Squad? instigator;
    readonly Skarnel.Army instigatorArmy_;
    readonly Skarnel.SquadType? instigatorType_;
    readonly Vector2? instigatorPos_;
    readonly int? instigatorLane_;
    readonly bool instigatorInCover_;
    readonly bool instigatorSuppressing_;
    readonly Type type_;
    // Never changed once made: adding or removing a tag makes a new array, so copies that share
    // one keep their own tags. Most records (every bullet) carry none.
    string[]? tags;
    float amount_;

    /// <summary>A hit of an army as a whole: barrages, gas clouds, mines.</summary>
    public Damage(Skarnel.Army instigatorArmy, Type type, float amount)
    {
        instigatorArmy_ = instigatorArmy;
        type_ = type;
        amount_ = amount;
    }

    /// <summary>A hit dealt by a squad, with the squad's state at this moment.</summary>
    public Damage(Squad instigator, Type type, float amount)
    {
        this.instigator = instigator;
        instigatorArmy_ = instigator.army;
        instigatorType_ = instigator.Type;
        if (instigator.leader is { } leader) instigatorPos_ = leader.Owner.Position2;
        instigatorLane_ = instigator.lane;
        instigatorInCover_ = instigator.isInCover;
        instigatorSuppressing_ = instigator.IsSuppressing;
        type_ = type;
        amount_ = amount;
    }

    /// <summary>A copy; the amount given, else the other's.</summary>
    public Damage(Damage other, float? amount = null)
    {
        this = other;
        amount_ = amount ?? other.amount_;
    }

    /// <summary>The squad that dealt the hit while it still exists; none for hits of an army as a whole.</summary>
    public readonly Squad? Instigator => instigator.IsAlive() ? instigator : null;
    public readonly Skarnel.Army instigatorArmy => instigatorArmy_;
    public readonly Skarnel.SquadType? instigatorType => instigatorType_;
    public readonly Vector2? instigatorPos => instigatorPos_;
    public readonly int? instigatorLane => instigatorLane_;
    public readonly bool instigatorInCover => instigatorInCover_;
    public readonly bool instigatorSuppressing => instigatorSuppressing_;
    public readonly Type type => type_;
    public readonly float amount => amount_;

    /// <summary>The instigator was an infantry squad; false when the record names no squad type.</summary>
    public readonly bool instigatorInfantry => instigatorType_ is { } t && Skarnel.IsInfantrySquadType(t);

    public void Scale(float multiplier) => amount_ *= multiplier;

    public void AddTag(string tag)
    {
        if (HasTag(tag)) return;
        if (tags == null)
        {
            tags = [tag];
            return;
        }
        var more = new string[tags.Length + 1];
        tags.CopyTo(more, 0);
        more[^1] = tag;
        tags = more;
    }

    public void RemoveTag(string tag)
    {
        if (!HasTag(tag)) return;
        var fewer = new string[tags!.Length - 1];
        int n = 0;
        foreach (var t in tags)
            if (!string.Equals(t, tag, StringComparison.Ordinal)) fewer[n++] = t;
        tags = fewer.Length > 0 ? fewer : null;
    }

    public readonly bool HasTag(string tag)
    {
        if (tags == null) return false;
        foreach (var t in tags)
            if (string.Equals(t, tag, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>A suppressing shot missed: the instigating squad, while it exists, counts one suppression shot down.</summary>
    public readonly void SubtractSuppressionShot() => Instigator?.SubtractSuppressionShot();
}
