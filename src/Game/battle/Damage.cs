using System.Numerics;
using Engine;

namespace SkarnelGame;

/// <summary>
/// The record of one hit: who dealt it, what kind of harm it is, free tags naming the weapon
/// family, and how much. The target squad adjusts the amount on copies, so one shot's record can
/// be judged against several targets. A squad's record keeps what the squad was doing when it
/// fired (type, leader position, lane, cover, suppression), not what it does later.
/// </summary>
public sealed class Damage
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
    // Made with the first tag: most records (every bullet) carry none.
    HashSet<string>? tags;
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

    /// <summary>A copy with its own tag set; the amount given, else the other's.</summary>
    public Damage(Damage other, float? amount = null)
    {
        instigator = other.instigator;
        instigatorArmy_ = other.instigatorArmy_;
        instigatorType_ = other.instigatorType_;
        instigatorPos_ = other.instigatorPos_;
        instigatorLane_ = other.instigatorLane_;
        instigatorInCover_ = other.instigatorInCover_;
        instigatorSuppressing_ = other.instigatorSuppressing_;
        type_ = other.type_;
        amount_ = amount ?? other.amount_;
        if (other.tags is { Count: > 0 }) tags = new HashSet<string>(other.tags, StringComparer.Ordinal);
    }

    /// <summary>The squad that dealt the hit while it still exists; none for hits of an army as a whole.</summary>
    public Squad? Instigator => instigator.IsAlive() ? instigator : null;
    public Skarnel.Army instigatorArmy => instigatorArmy_;
    public Skarnel.SquadType? instigatorType => instigatorType_;
    public Vector2? instigatorPos => instigatorPos_;
    public int? instigatorLane => instigatorLane_;
    public bool instigatorInCover => instigatorInCover_;
    public bool instigatorSuppressing => instigatorSuppressing_;
    public Type type => type_;
    public float amount => amount_;

    /// <summary>The instigator was an infantry squad; false when the record names no squad type.</summary>
    public bool instigatorInfantry => instigatorType_ is { } t && Skarnel.IsInfantrySquadType(t);

    public void Scale(float multiplier) => amount_ *= multiplier;

    public void AddTag(string tag) => (tags ??= new HashSet<string>(StringComparer.Ordinal)).Add(tag);
    public void RemoveTag(string tag) => tags?.Remove(tag);
    public bool HasTag(string tag) => tags?.Contains(tag) == true;

    /// <summary>A suppressing shot missed: the instigating squad, while it exists, counts one suppression shot down.</summary>
    public void SubtractSuppressionShot() => Instigator?.SubtractSuppressionShot();
}
