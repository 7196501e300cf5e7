namespace SkarnelGame;

/// <summary>
/// The record of one hit: which army dealt it, what kind of harm it is, free tags naming the weapon
/// family, and how much. Adjustments are made on copies so one shot can be judged against several
/// targets. The instigating squad and what the squad knew when it fired (type, position, lane,
/// cover, suppression) join this record together with the squad itself.
/// </summary>
public sealed class Damage
{
    public enum Type
    {
        Normal = 0,
        Explosion = 1,
        Gas = 2,
    }

    Skarnel.Army instigatorArmy_;
    Type type_;
    HashSet<string> tags;
    float amount_;

    /// <summary>A hit of an army as a whole: barrages, gas clouds, mines.</summary>
    public Damage(Skarnel.Army instigatorArmy, Type type, float amount)
    {
        instigatorArmy_ = instigatorArmy;
        type_ = type;
        amount_ = amount;
        tags = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>A copy with its own tag set; the amount given, else the other's.</summary>
    public Damage(Damage other, float? amount = null)
    {
        instigatorArmy_ = other.instigatorArmy_;
        type_ = other.type_;
        amount_ = amount ?? other.amount_;
        tags = new HashSet<string>(other.tags, StringComparer.Ordinal);
    }

    public Skarnel.Army instigatorArmy => instigatorArmy_;
    public Type type => type_;
    public float amount => amount_;

    public void Scale(float multiplier) => amount_ *= multiplier;

    public void AddTag(string tag) => tags.Add(tag);
    public void RemoveTag(string tag) => tags.Remove(tag);
    public bool HasTag(string tag) => tags.Contains(tag);
}
