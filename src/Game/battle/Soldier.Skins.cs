namespace SkarnelGame;

// Every infantryman shares one skeleton; his looks are a skin composed at set-up from part skins
// of the skeleton data: a uniform by era, theme, army and type, his weapon, a helmet in the
// second era and, for some riflemen, a backpack. An explosive death swaps in a dismembered skin.
public partial class Soldier
{
    const int HelmetVariants = SoldierSkinNames.HelmetVariants;
    const int DismemberedVariants = SoldierSkinNames.DismemberedVariants;

    public static string ArmyAnimationsTag(Skarnel.Game game, Skarnel.Army army) => SoldierSkinNames.ArmyTag(game, army);

    // The player's option, read at the moment of use.
    static bool IsReducedViolence => Settings.GetInt("ReducedViolence", 0) != 0;

    /// <summary>Composes and wears his skin; parts the skeleton data lacks are reported and left out.</summary>
    public virtual void SetSkin()
    {
        if (skeletonAnimation?.SkeletonData is not { } data || battleController is not { } battle || squad is not { } s) return;
        var game = battle.Game;
        var theme = battle.theTheme;
        var army = s.army;
        string stem = Skarnel.GetSoldierSkinName(game, theme, army, soldierType);
        string? uniformPath = string.IsNullOrEmpty(stem) ? null : SoldierSkinNames.UniformPath(game, theme, army, stem);
        string suffix = weaponParameters?.skinSuffix ?? "";
        string? weaponPath = suffix.Length > 0 ? SoldierSkinNames.WeaponPath(game, army, suffix) : null;
        // Helmet variants are numbered 1 to 5, both ends included.
        string? helmetPath = SoldierSkinNames.WearsHelmetPart(game, theme, army, soldierType)
            ? SoldierSkinNames.HelmetPath(army, Rng.Range(1, HelmetVariants + 1))
            : null;

        var skin = new Skin(PartName(uniformPath) + "+" + PartName(weaponPath) + "+" + PartName(helmetPath));
        if (uniformPath == null) Log.Warning("Soldier " + Name + " has no soldier skin.");
        else AddPart(skin, data, uniformPath);
        if (weaponPath != null) AddPart(skin, data, weaponPath);
        if (helmetPath != null) AddPart(skin, data, helmetPath);
        if (carriesBackpack) AddPart(skin, data, SoldierSkinNames.BackpackPath(game, army));
        skeletonAnimation.SetSkin(skin);
        skeletonAnimation.SetSlotsToSetupPose();
    }

    static string PartName(string? path) => path == null ? "" : path[(path.LastIndexOf('/') + 1)..];

    static void AddPart(Skin skin, SkeletonData data, string path)
    {
        if (data.FindSkin(path) is { } part) skin.AddSkin(part);
        else Log.Warning("SetSkin() could not find skin " + path);
    }

    public static string GetSkinNameDismembered(Skarnel.Game game, BattleController.Theme theme, Skarnel.Army army,
        Skarnel.SoldierType type, int index) =>
        SoldierSkinNames.DismemberedPath(game, theme, army, Skarnel.GetSoldierSkinName(game, theme, army, type), index);

    /// <summary>One of the ten dismembered variants of his uniform, with the battle's era and theme; nothing in reduced-violence mode.</summary>
    public void SetSkinDismembered()
    {
        if (battleController is not { } battle || squad is not { } s) return;
        SetSkinDismembered(battle.Game, battle.theTheme, s.army, soldierType, Rng.Range(0, DismemberedVariants));
    }

    public void SetSkinDismembered(Skarnel.Game game, BattleController.Theme theme, Skarnel.Army army, Skarnel.SoldierType type, int index)
    {
        if (IsReducedViolence) return;
        try
        {
            string path = GetSkinNameDismembered(game, theme, army, type, index);
            if (skeletonAnimation?.SkeletonData?.FindSkin(path) is { } skin)
            {
                skeletonAnimation.SetSkin(skin);
                return;
            }
            Log.Warning($"Soldier dismembered skin: cannot find skin name '{path}' for {game}, {theme}, {army}, {type}, {index}. Ignoring.");
        }
        catch (KeyNotFoundException)
        {
            Log.Info($"Soldier dismembered skin: invalid game+army+type combination: {game}+{army}+{type}");
        }
        if (theme != BattleController.Theme.Default) SetSkinDismembered(game, BattleController.Theme.Default, army, type, index);
    }
}
