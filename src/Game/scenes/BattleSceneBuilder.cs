namespace SkarnelGame;

/// <summary>
/// Lays out a battle scene from its checked layout file, one builder per part in turn: the
/// regions, the battle object with its controller, settings, weapon list and opponent controllers,
/// the lane and camera markers, the support controllers, the squad and effect templates, the
/// field's backdrop and objects, the sound, the HUD, the camera and the world input. A layout that
/// does not pass its checks builds only the screen that says so: the loader has logged the file,
/// the field and the problem.
/// </summary>
public static class BattleSceneBuilder
{
    /// <summary>Registers every battle scene that has a layout file under content/battles/.</summary>
    public static void RegisterAll(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "battles");
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var sceneName = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace(Path.DirectorySeparatorChar, '/');
            if (!DataFileNames.IsSafeScenePath(sceneName)) continue;
            SceneManager.Register(sceneName, -1, _ => Build(sceneName, contentRoot));
        }
    }

    /// <summary>
    /// Builds the named battle scene from its layout. A refused layout (or weapon list) builds the
    /// screen that says what is wrong instead, and gives none.
    /// </summary>
    public static BattleController? Build(string sceneName, string contentRoot)
    {
        var layout = BattleLayoutLoader.Load(sceneName, contentRoot);
        if (!layout.IsValid)
        {
            RefusedLayoutScreen.Build(sceneName, layout.Describe());
            return null;
        }
        // The layout's checks have already read this list; it cannot fail here but for a file changed meanwhile.
        var weapons = WeaponListLoader.Load(layout.value!.weaponSet!, contentRoot);
        if (weapons.IsValid) return Build(layout.value, weapons.value!);
        RefusedLayoutScreen.Build(sceneName, weapons.Describe());
        return null;
    }

    /// <summary>Builds a battle scene from a checked layout and its weapon list, in the scene being loaded.</summary>
    /// <summary>Builds a battle scene from a checked layout and its weapon list, in the scene being loaded.</summary>
    public static BattleController Build(BattleLayout layout, List<WeaponParameters> weapons)
    {
        var game = layout.settings.game;
        var lanes = layout.lanes ?? BattleLayout.Lanes.ForGame(game);
        var field = BattlefieldBuilder.Geometry(layout, layout.settings.army);
        bool winter = layout.settings.theme == BattleController.Theme.Winter;

        // Regions first, so the battle finds them by tag when it wakes.
        BattlefieldBuilder.BuildRegions(layout);

        var root = new SceneObject("Battle", active: false);
        var battle = BuildBattleObject(root, layout, weapons);
        BattlefieldBuilder.BuildMarkers(battle, root, lanes, layout.cameraBounds);
        SupportControllersBuilder.Build(battle, root, layout.settings.army, game);
        SoldierTemplates.Build(battle);
        if (game == Skarnel.Game.One) FieldObjectsBuilder.BuildOstrelFieldTemplates(battle, field);

        // The battle's look carries film grain; the player's option switches it (tagged for the options to find).
        _ = new SceneObject("Post Processing Volume", root) { Tag = PlayerOptionsController.PostProcessingVolumeTag };
        var background = new SceneObject("Background", root);
        BattlefieldBackdrop.Build(background, layout, field, winter);
        var actors = new SceneObject("Actors", root);
        battle.soldiersHost = new SceneObject("Soldiers", actors);
        battle.graveyard = new SceneObject("Graveyard", actors);
        battle.actorsHost = new SceneObject("Effects", actors);
        battle.coverControlsHost = new SceneObject("Cover Controls", actors);
        FieldObjectsBuilder.Build(new SceneObject("Field", actors), battle.soldiersHost, layout, field, winter);

        BattleSoundBuilder.Build(battle, root, layout);
        BattleHUDBuilder.Build(battle, root, field, game, winter);
        var cameraObject = BattlefieldBuilder.BuildCamera(layout);
        HUDWorldInputBuilder.Build(battle, root, cameraObject, field, layout);
        DeveloperMenuBuilder.Build(root);
        root.SetActive(true);
        BattleWarmUp.Run(layout, weapons, root);
        return battle;
    }

    // The battle object: its controller with the layout's settings, the ads component, the weapon
    // list (whose sounds are made for the era) and the opponent controllers.
    static BattleController BuildBattleObject(SceneObject root, BattleLayout layout, List<WeaponParameters> weapons)
    {
        var battle = root.AddComponent<BattleController>();
        // The ads component the battle finds at wake; it asks the platform's ads service (none on the desktop).
        new SceneObject("Monetization", root).AddComponent<Advertising>().mainMixer = AudioMixer.Main;
        TunedFields.Copy(layout.settings, battle);
        root.AddComponent<BattleWeaponParameters>().weaponParameters = weapons;
        WeaponSoundArt.Register(Skarnel.GetGameYearString(layout.settings.game), weapons);
        battle.battleWeaponParameters = root.GetComponent<BattleWeaponParameters>();
        foreach (var settings in layout.controllers) TunedFields.Copy(settings, root.AddComponent<ArmyAIController>());
        return battle;
    }
}
