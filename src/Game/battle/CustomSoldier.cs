using Engine;

namespace SkarnelGame;

/// <summary>One soldier of a squad's custom line-up: his template, type and weapon entry (empty: the era's default).</summary>
public sealed class CustomSoldier
{
    public Template? soldierPrefab;
    public Skarnel.SoldierType soldierType;
    public string weaponParametersName = "";
}
