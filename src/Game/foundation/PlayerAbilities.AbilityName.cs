/*
 * Wraps an ability name's text so that it serves as a dictionary key yet passes wherever a string
 * is expected, converting implicitly both ways. Equality and hash both use the exact ordinal text,
 * so names differing only in case are different keys.
 */
namespace SkarnelGame;

public sealed partial class PlayerAbilities
{
    /// <summary>A plain ability name ("Ballistics") or a combined name standing for one ability per army ("PostHaste_Reinforcements").</summary>
    public readonly struct AbilityName : IEquatable<AbilityName>
    {
        public readonly string name;

        public AbilityName(string name) => this.name = name;

        public static implicit operator AbilityName(string name) => new(name);
        public static implicit operator string(AbilityName abilityName) => abilityName.name;

        public bool Equals(AbilityName other) => string.Equals(name, other.name, StringComparison.Ordinal);
        public override bool Equals(object? obj) => obj is AbilityName other && Equals(other);
        /// <summary>
        /// A default value has a null name; it hashes to 0 instead of throwing.
        /// </summary>
        public override int GetHashCode() => name == null ? 0 : StringComparer.Ordinal.GetHashCode(name);
        public override string ToString() => name;
    }
}
