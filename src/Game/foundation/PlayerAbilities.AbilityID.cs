namespace SkarnelGame;

public sealed partial class PlayerAbilities
{
    /// <summary>
    /// An ability id: campaign word, army ("Ally", "Axis", or "----" for a tree both armies share)
    /// and ability name joined by dots, e.g. "Vaskor.Axis.Heavy". Compared by its exact text.
    /// </summary>
    public readonly struct AbilityID : IEquatable<AbilityID>
    {
        public const string SharedArmyString = "----";

        public readonly string id;

        public AbilityID(string id) => this.id = id;

        public AbilityID(string campaignString, string armyString, string abilityNameString)
            : this(campaignString + "." + armyString + "." + abilityNameString)
        {
        }

        /// <summary>True when the text has exactly the three dot-separated parts; the part accessors need it.</summary>
        public bool IsValidIDString => id != null && id.Split('.').Length == 3;

        public string campaignString => Part(0);
        public string armyString => Part(1);
        public string abilityNameString => Part(2);

        string Part(int i) => IsValidIDString
            ? id.Split('.')[i]
            : throw new InvalidOperationException($"'{id}' is not an ability id of the form campaign.army.name.");

        public static explicit operator string(AbilityID abilityID) => abilityID.id;

        public bool Equals(AbilityID other) => string.Equals(id, other.id, StringComparison.Ordinal);
        public override bool Equals(object? obj) => obj is AbilityID other && Equals(other);
        public override int GetHashCode() => id == null ? 0 : StringComparer.Ordinal.GetHashCode(id);
        public override string ToString() => id;
    }
}
