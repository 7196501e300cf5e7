using Engine;

namespace SkarnelGame;

// Soldiers find their weapon description by name in the scene's weapon list.
public partial class BattleController
{
    /// <summary>The scene's weapon list (scene value).</summary>
    internal BattleWeaponParameters? battleWeaponParameters;

    /// <summary>The scene's weapons; empty without a list.</summary>
    public IReadOnlyList<WeaponParameters> weaponParameters =>
        battleWeaponParameters?.weaponParameters ?? (IReadOnlyList<WeaponParameters>)Array.Empty<WeaponParameters>();

    /// <summary>
    /// The first weapon with exactly this name. Without one: a warning and the list's first
    /// weapon, or none when the list is empty.
    /// </summary>
    public WeaponParameters? WeaponParametersForName(string name)
    {
        var list = weaponParameters;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].name, name, StringComparison.Ordinal)) return list[i];
        Log.Warning("BattleController.WeaponParametersForName('" + name + "'): No WeaponParameters found for that name. Using the default.");
        return list.Count > 0 ? list[0] : null;
    }
}
