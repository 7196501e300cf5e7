namespace SkarnelGame;

/// <summary>One soldier of a squad's custom line-up: his template, type and weapon entry (empty: the era's default).</summary>
public sealed class CustomSoldier
{
    public Template? soldierPrefab;
    /// <summary>The soldier's type.</summary>
    [Tuned(Required = true)] public Skarnel.SoldierType soldierType;
    /// <summary>His weapon entry; empty gives the era table's weapon for his type.</summary>
    [Tuned] public string weaponParametersName = "";
}
