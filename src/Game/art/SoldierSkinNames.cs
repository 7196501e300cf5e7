using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>
/// The names under which soldiers look up their part skins: uniforms by era or theme folder,
/// demonym, army tag and the era tables' stems; weapons, helmets and backpacks by era folder;
/// ten dismembered variants of every uniform. The art is made for exactly these.
/// </summary>
public static class SoldierSkinNames
{
    public const int HelmetVariants = 5;
    public const int DismemberedVariants = 10;

    /// <summary>One uniform: its path and what it is made for.</summary>
    public sealed record Uniform(string Path, Game Game, BattleController.Theme Theme, Army Army, string Stem)
    {
        public string Dismembered(int index) => DismemberedPath(Game, Theme, Army, Stem, index);
    }

    /// <summary>The army word of skin and animation names (what the soldier's army animations tag gives).</summary>
    public static string ArmyTag(Game game, Army army) =>
        game == Game.One ? (army == Army.Ally ? "british" : "german") : (army == Army.Ally ? "american" : "germanVaskor");

    static string Folder(Game game, BattleController.Theme theme) =>
        theme == BattleController.Theme.Default ? GetGameYearString(game) : theme.ToString();

    static string ThemeSuffix(BattleController.Theme theme) =>
        theme == BattleController.Theme.Default ? "" : "-" + theme.ToString().ToLowerInvariant();

    public static string UniformPath(Game game, BattleController.Theme theme, Army army, string stem) =>
        Folder(game, theme) + "/" + ArmyDemonym(game, army) + "/uniform-" + ArmyTag(game, army) + "-" + stem + ThemeSuffix(theme);

    public static string WeaponPath(Game game, Army army, string suffix) =>
        GetGameYearString(game) + "/" + ArmyDemonym(game, army) + "/weapon-" + suffix;

    public static string HelmetPath(Army army, int variant) =>
        GetGameYearString(Game.Two) + "/" + ArmyDemonym(Game.Two, army) + "/helmet-" + ArmyTag(Game.Two, army) + "-" + variant;

    public static string BackpackPath(Game game, Army army) =>
        GetGameYearString(game) + "/" + ArmyDemonym(game, army) + "/backpack-" + ArmyTag(game, army) + "-1";

    public static string DismemberedPath(Game game, BattleController.Theme theme, Army army, string stem, int index) =>
        Folder(game, theme) + "/" + ArmyDemonym(game, army) + "/dismembered/uniform-" + ArmyTag(game, army) + "-" + stem
        + ThemeSuffix(theme) + "-dismembered-" + index;

    /// <summary>The eras and themes battles are fought in: the winter theme belongs to the second era.</summary>
    public static readonly (Game Game, BattleController.Theme Theme)[] Settings =
    [
        (Game.One, BattleController.Theme.Default), (Game.Two, BattleController.Theme.Default), (Game.Two, BattleController.Theme.Winter),
    ];

    /// <summary>The infantry soldier types an era fields for an army (those with a weapon entry), machines left out.</summary>
    public static IEnumerable<SoldierType> InfantryTypes(Game game, Army army)
    {
        foreach (var type in SoldierWeaponNames(game, army).Keys)
            if (type is not (SoldierType.Tank or SoldierType.Bunker)) yield return type;
    }

    /// <summary>Every uniform any soldier can ask for, each once.</summary>
    public static IReadOnlyList<Uniform> AllUniforms()
    {
        var list = new List<Uniform>();
        var seen = new HashSet<string>();
        foreach (var (game, theme) in Settings)
            foreach (var army in new[] { Army.Ally, Army.Axis })
                foreach (var type in InfantryTypes(game, army))
                {
                    string stem = GetSoldierSkinName(game, theme, army, type);
                    string path = UniformPath(game, theme, army, stem);
                    if (seen.Add(path)) list.Add(new Uniform(path, game, theme, army, stem));
                }
        return list;
    }

    /// <summary>Whether a second-era soldier of that army, type and theme gets a helmet part.</summary>
    public static bool WearsHelmetPart(Game game, BattleController.Theme theme, Army army, SoldierType type)
    {
        if (game == Game.One) return false;
        if (army == Army.Axis && type is SoldierType.Officer or SoldierType.Assault) return false;
        if (theme == BattleController.Theme.Winter && (type == SoldierType.Sniper || (army == Army.Ally && type == SoldierType.Bazooka))) return false;
        return true;
    }
}
