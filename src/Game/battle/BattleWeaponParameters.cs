namespace SkarnelGame;

/// <summary>The battle scene's weapon list; the scene builder fills it from the era's weapon file.</summary>
public sealed class BattleWeaponParameters : Component
{
    public List<WeaponParameters> weaponParameters = new();
}
