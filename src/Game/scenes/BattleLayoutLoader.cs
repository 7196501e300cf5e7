namespace SkarnelGame;

/// <summary>
/// Finds, reads and checks the layout of a battle scene: content/battles/&lt;scene name&gt;.json,
/// the scene name's folders mirrored ("Scenes/Vaskor/Skirmish/Battle_Skirmish_1" is
/// battles/Scenes/Vaskor/Skirmish/Battle_Skirmish_1.json). A layout with any problem is refused
/// whole, with one log error naming the file, each field and its problem, so a scene is never
/// built from half a layout.
/// </summary>
public static class BattleLayoutLoader
{
    /// <summary>The file a scene's layout is read from (the name must be a safe scene name).</summary>
    public static string FileFor(string sceneName, string contentRoot) =>
        Path.Combine([contentRoot, "battles", .. sceneName.Split('/')]) + ".json";

    /// <summary>The checked layout of a scene, or the problems that stop it.</summary>
    public static DataFileResult<BattleLayout> Load(string sceneName, string? contentRoot = null)
    {
        var root = contentRoot ?? WeaponListLoader.DefaultContentRoot;
        if (!DataFileNames.IsSafeScenePath(sceneName))
            return Refuse(Path.Combine(root, "battles"), [new DataFileProblem("scene", $"'{sceneName}' is not a scene name a layout can be found under")]);
        return LoadFile(FileFor(sceneName, root), sceneName, root);
    }

    /// <summary>Reads and checks one layout file that is meant for the named scene; weapon lists come from the content folder.</summary>
    public static DataFileResult<BattleLayout> LoadFile(string file, string sceneName, string contentRoot)
    {
        var layout = DataFileReader.Read<BattleLayout>(file, out var problem);
        if (layout == null) return Refuse(file, [problem!.Value]);
        FillEraDefaults(layout);
        var problems = new BattleLayoutValidator(layout, sceneName, contentRoot).Validate();
        return problems.Count == 0 ? DataFileResult<BattleLayout>.Valid(file, layout) : Refuse(file, problems);
    }

    // These defaults depend on the era (and the theme), so they are filled once the era is known.
    static void FillEraDefaults(BattleLayout layout)
    {
        var battle = layout.settings;
        layout.lanes ??= BattleLayout.Lanes.ForGame(battle.game);
        layout.templateSet ??= battle.game == Skarnel.Game.One ? "Ostrel"
            : battle.theme == BattleController.Theme.Winter ? "VaskorWinter" : "Vaskor";
        layout.weaponSet ??= Skarnel.GetGameYearString(battle.game);
    }

    static DataFileResult<BattleLayout> Refuse(string file, IReadOnlyList<DataFileProblem> problems)
    {
        var result = DataFileResult<BattleLayout>.Invalid(file, problems);
        Log.Error("BattleLayoutLoader: the battle layout is refused: " + result.Describe());
        return result;
    }
}
