using System.Numerics;
using Engine;

namespace SkarnelGame;

/// <summary>
/// Lays out a battle scene from its checked layout file: the battle object with its controller,
/// settings, weapon list, opponent controllers, support controllers, templates and hosts; the
/// lane and camera markers; the regions; covers, slow-down areas and placed mines; a camera; and
/// the field's backdrop. A layout that does not pass its checks builds only the screen that says
/// so: the loader has logged the file, the field and the problem.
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
    public static BattleController Build(BattleLayout layout, List<WeaponParameters> weapons)
    {
        var lanes = layout.lanes ?? BattleLayout.Lanes.ForGame(layout.game);
        var field = Battlefield.FromLayout(layout, layout.army);
        bool winter = layout.theme == BattleController.Theme.Winter;

        // Regions first, so the battle finds them by tag when it wakes.
        for (int i = 0; i < layout.regions.Count; i++) BuildRegion(layout.regions[i], i).SetActive(true);

        var root = new SceneObject("Battle", active: false);
        var battle = root.AddComponent<BattleController>();
        // The ads component the battle finds at wake; it asks the platform's ads service (none on the desktop).
        new SceneObject("Monetization", root).AddComponent<Advertising>().mainMixer = AudioMixer.Main;
        ApplyBattleValues(battle, layout);
        root.AddComponent<BattleWeaponParameters>().weaponParameters = weapons;
        WeaponSoundArt.Register(Skarnel.GetGameYearString(layout.game), weapons);
        battle.battleWeaponParameters = root.GetComponent<BattleWeaponParameters>();
        foreach (var settings in layout.controllers) ApplyController(root.AddComponent<ArmyAIController>(), settings);

        BuildMarkers(battle, root, lanes, layout.cameraBounds);
        BuildSupportControllers(battle, root, layout.army);
        EquipSupportControllers(battle, root, layout.game);
        BuildTemplates(battle);
        if (layout.game == Skarnel.Game.One) BuildOstrelFieldTemplates(battle, field);

        // The battle's look carries film grain; the player's option switches it (tagged for the options to find).
        _ = new SceneObject("Post Processing Volume", root) { Tag = PlayerOptionsController.PostProcessingVolumeTag };
        var background = new SceneObject("Background", root);
        BattlefieldBackdrop.Build(background, layout, field, winter);
        var actors = new SceneObject("Actors", root);
        battle.soldiersHost = new SceneObject("Soldiers", actors);
        battle.graveyard = new SceneObject("Graveyard", actors);
        battle.actorsHost = new SceneObject("Effects", actors);
        battle.coverControlsHost = new SceneObject("Cover Controls", actors);
        var fieldObjects = new SceneObject("Field", actors);
        BuildFieldObjects(fieldObjects, layout, field, winter);
        BuildPosingSquads(battle.soldiersHost, layout);
        BuildSpawners(fieldObjects, layout);

        BuildSound(battle, root, layout);
        BattleHUDBuilder.Build(battle, root, field, layout.game, winter);
        var cameraObject = BuildCamera(layout);
        HUDWorldInputBuilder.Build(battle, root, cameraObject, field, layout);
        DeveloperMenuBuilder.Build(root);
        root.SetActive(true);
        BattleWarmUp.Run(layout, weapons);
        return battle;
    }

    /// <summary>
    /// The battle's music and sound beds: the ambience under the fight from the start, and the
    /// win or loss music and the cheering at the decision, which play on while the game is paused.
    /// </summary>
    static void BuildSound(BattleController battle, SceneObject root, BattleLayout layout)
    {
        var word = MusicArt.CampaignWordFor(layout.game, layout.theme);
        var sound = new SceneObject("Sound", root);
        var ambience = Source(sound, "Ambience", MusicArt.AmbiencePath(word), AudioMixerGroup.SFX, 0.55f);
        ambience.Loop = true;
        ambience.PlayOnAwake = true;
        battle.musicWin = Source(sound, "Music Win", MusicArt.EndingPath(word, won: true), AudioMixerGroup.Music, 0.9f);
        battle.musicLose = Source(sound, "Music Lose", MusicArt.EndingPath(word, won: false), AudioMixerGroup.Music, 0.9f);
        battle.battleEndCheering = Source(sound, "Cheering", MusicArt.CheeringPath(word), AudioMixerGroup.SFX, 0.8f);
        foreach (var ending in new[] { battle.musicWin, battle.musicLose, battle.battleEndCheering }) ending.IgnoreListenerPause = true;
    }

    static AudioSource Source(SceneObject parent, string name, string clipPath, AudioMixerGroup group, float volume)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(clipPath);
        source.MixerGroup = group;
        source.Volume = volume;
        return source;
    }

    static void ApplyBattleValues(BattleController battle, BattleLayout layout)
    {
        battle.game = layout.game;
        battle.theme = layout.theme;
        battle.army = layout.army;
        battle.difficulty = layout.difficulty;
        battle.isTestLevel = layout.isTestLevel;
        battle.forceShowTutorialText = layout.forceShowTutorialText;
        battle.maxResourcePointsPlayer = layout.maxResourcePointsPlayer;
        battle.maxResourcePointsEnemy = layout.maxResourcePointsEnemy;
        battle.initialFriendlyMorale = layout.initialFriendlyMorale;
        battle.initialEnemyMorale = layout.initialEnemyMorale;
        battle.tuningDamageScale = layout.tuningDamageScale;
        battle.tuningMoraleEffectsScale = layout.tuningMoraleEffectsScale;
        battle.nonFinalRegionMoraleEffectsScale = layout.nonFinalRegionMoraleEffectsScale;
        battle.showSquadHealthForBothArmies = layout.showSquadHealthForBothArmies;
        battle.maxExplosionShake = layout.maxExplosionShake;
        battle.MinesPerArmy = layout.minesPerArmy;
        battle.MineFieldCount = layout.mineFieldCount;
    }

    static void ApplyController(ArmyAIController controller, BattleLayout.Controller settings)
    {
        controller.isAIEnabled = settings.isAIEnabled;
        controller.forEnemySide = settings.forEnemySide;
        controller.spawning = settings.spawning;
        controller.ignoreResupplyTimeouts = settings.ignoreResupplyTimeouts;
        controller.doSupportAttacks = settings.doSupportAttacks;
        controller.initialSpawnDelay = settings.initialSpawnDelay;
        controller.spawnDelay = settings.spawnDelay;
        controller.maxSquadsToSpawn = settings.maxSquadsToSpawn;
        controller.supportDelay = settings.supportDelay;
        controller.tankMoratoriumDuration = settings.tankMoratoriumDuration;
        controller.fireSupportMoratoriumDuration = settings.fireSupportMoratoriumDuration;
        controller.mood = settings.mood;
        controller.laneSelectionMode = settings.laneSelectionMode;
        controller.blockedSpawningLanes = new List<int>(settings.blockedSpawningLanes);
        controller.availableSquads = new List<Skarnel.SquadType>(settings.availableSquads);
        controller.supportAttacks = new List<Skarnel.CommandType>(settings.supportAttacks);
    }

    static SceneObject BuildRegion(BattleLayout.Region settings, int index)
    {
        var obj = new SceneObject($"Battle Region {index}", active: false) { Tag = "BattleRegion" };
        var region = obj.AddComponent<BattleRegion>();
        region.boundsMarkerLeft = new SceneObject("Bounds Left", obj) { LocalPosition = new Vector3(settings.left, 0, 0) };
        region.boundsMarkerRight = new SceneObject("Bounds Right", obj) { LocalPosition = new Vector3(settings.right, 0, 0) };
        region.spawnOffset = settings.spawnOffset;
        region.victoryOffset = settings.victoryOffset;
        region.cameraBoundOffset = settings.cameraBoundOffset;
        region.cameraSoftBoundOffset = settings.cameraSoftBoundOffset;
        region.initialMessageLocalizationKey = settings.initialMessageLocalizationKey;
        region.timedDefenseMinutes = settings.timedDefenseMinutes;
        region.initialMoraleGrant = settings.initialMoraleGrant;
        region.initialResourcePointsGrant = settings.initialResourcePointsGrant;
        region.initialEnemyResourcePointsGrant = settings.initialEnemyResourcePointsGrant;
        region.maxResourcePointsPlayer = settings.maxResourcePointsPlayer;
        region.maxResourcePointsEnemy = settings.maxResourcePointsEnemy;
        region.playerMustKillAllObjectives = settings.playerMustKillAllObjectives;
        region.enemyMustKillAllObjectives = settings.enemyMustKillAllObjectives;
        foreach (var controller in settings.controllers) ApplyController(obj.AddComponent<ArmyAIController>(), controller);
        return obj;
    }

    // Design-time markers: hidden once the battle starts; the backdrop draws what players see.
    static void BuildMarkers(BattleController battle, SceneObject root, BattleLayout.Lanes lanes, BattleLayout.CameraBounds bounds)
    {
        var markers = new SceneObject("Field Markers", root);
        battle.fieldMarkers = markers;
        var top = new SceneObject("Lane Marker Top", markers) { LocalPosition = new Vector3(0, lanes.topY, 0) };
        var sprite = top.AddComponent<SpriteRenderer>();
        sprite.Sprite = BattlefieldArt.LaneMarker(lanes.height);
        sprite.SortingLayerName = "Background";
        battle.laneMarkerTop = top;
        if (lanes.middleY is { } middle)
            battle.laneMarkerMiddle = new SceneObject("Lane Marker Middle", markers) { LocalPosition = new Vector3(0, middle, 0) };
        battle.cameraBoundMarkerTop = new SceneObject("Camera Bound Top", markers) { LocalPosition = new Vector3(0, bounds.topY, 0) };
        battle.cameraBoundMarkerBot = new SceneObject("Camera Bound Bottom", markers) { LocalPosition = new Vector3(0, bounds.bottomY, 0) };
    }

    static void BuildSupportControllers(BattleController battle, SceneObject root, Skarnel.Army playerArmy)
    {
        var host = new SceneObject("Support", root);
        ArtilleryController Barrage(string name) => new SceneObject(name, host).AddComponent<ArtilleryController>();
        battle.artilleryControllerLeft = Barrage("Artillery Left");
        battle.artilleryControllerRight = Barrage("Artillery Right");
        battle.offscreenMortarControllerLeft = Barrage("Offscreen Mortar Left");
        battle.offscreenMortarControllerRight = Barrage("Offscreen Mortar Right");
        battle.gasControllerLeft = Barrage("Gas Left");
        battle.gasControllerRight = Barrage("Gas Right");
        battle.antiTankControllerLeft = Barrage("Anti-Tank Left");
        battle.antiTankControllerRight = Barrage("Anti-Tank Right");
        battle.airplaneControllerFriendly = new SceneObject("Air Support Friendly", host).AddComponent<AirplaneController>();
        battle.airplaneControllerFriendly.army = playerArmy;
        battle.airplaneControllerEnemy = new SceneObject("Air Support Enemy", host).AddComponent<AirplaneController>();
        battle.airplaneControllerEnemy.army = Skarnel.OtherArmy(playerArmy);
    }

    // The barrages' shells, marks, clouds and sounds, the aircraft and, in the first era, the
    // fire-support manager (its buttons come with the battle HUD).
    static void EquipSupportControllers(BattleController battle, SceneObject root, Skarnel.Game game)
    {
        SupportArt.RegisterAll();
        var burst = SupportEffect("Shell Burst", SupportArt.BurstPath, "Actors", 0, 0.6f, obj =>
        {
            obj.AddComponent<ExplosionVisual>();
            AddBurstDebris(obj);
        });
        var crater = SupportEffect("Crater", SupportArt.DecalPath, "Background", 10, 60, null);
        var gas = SupportEffect("Gas Cloud", SupportArt.GasPuffPath, "Actors", 0, null, obj =>
        {
            obj.Tag = "Gas";
            obj.AddComponent<Smoke>();
        });
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
        {
            EquipBarrage(battle.ArtilleryController(army)!, SupportArt.GunFirePath, SupportArt.ExplosionPath, burst, crater, null);
            EquipBarrage(battle.OffscreenMortarController(army)!, SupportArt.MortarFirePath, SupportArt.ExplosionPath, burst, crater, null);
            EquipBarrage(battle.AntiTankController(army)!, SupportArt.GunFirePath, SupportArt.ExplosionPath, burst, crater, null);
            EquipBarrage(battle.GasController(army)!, SupportArt.MortarFirePath, SupportArt.GasBurstPath, null, crater, gas);
        }
        EquipAirplane(battle.airplaneControllerFriendly!, burst, crater);
        EquipAirplane(battle.airplaneControllerEnemy!, burst, crater);
        if (game == Skarnel.Game.One) battle.fireSupportManager = root.AddComponent<FireSupportManager>();
    }

    // Clods of earth thrown up and falling back, and a puff of smoke drifting off.
    static void AddBurstDebris(SceneObject obj)
    {
        var clods = obj.AddComponent<ParticleEmitter>();
        clods.Sprite = EffectArt.Puff();
        clods.SortingLayerName = "Actors";
        (clods.Rate, clods.Burst, clods.Lifetime, clods.Speed, clods.Spread, clods.Gravity) = (20, 28, 0.55f, 2.6f, 70, 6);
        (clods.StartColor, clods.EndColor) = (new Color(0.3f, 0.23f, 0.16f), new Color(0.3f, 0.23f, 0.16f, 0.2f));
        (clods.StartSize, clods.EndSize) = (0.07f, 0.05f);
        var smoke = new SceneObject("Smoke", obj) { LocalPosition = new Vector3(0, 0.5f, 0) }.AddComponent<ParticleEmitter>();
        smoke.Sprite = EffectArt.Puff();
        smoke.SortingLayerName = "Actors";
        (smoke.Rate, smoke.Burst, smoke.Lifetime, smoke.Speed, smoke.Spread, smoke.Gravity) = (12, 6, 0.6f, 0.5f, 120, -0.4f);
        (smoke.StartColor, smoke.EndColor) = (new Color(0.3f, 0.28f, 0.26f, 0.75f), new Color(0.45f, 0.43f, 0.4f, 0));
        (smoke.StartSize, smoke.EndSize) = (0.25f, 0.7f);
        // Set off once the burst stands where it lands: a burst played while it is being made
        // would throw its first clods from the middle of the field.
        var burst = obj.AddComponent<EffectBurst>();
        burst.emitters.Add((clods, float.MaxValue));
        burst.emitters.Add((smoke, float.MaxValue));
    }

    static Template SupportEffect(string name, string spritePath, string layer, short order, float? lifetime, Action<SceneObject>? extra) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>(spritePath);
        sprite.SortingLayerName = layer;
        sprite.SortingOrder = order;
        if (lifetime is { } seconds) obj.AddComponent<SelfDestroying>().delay = seconds;
        extra?.Invoke(obj);
        return obj;
    });

    static void EquipBarrage(ArtilleryController barrage, string firePath, string explosionPath, Template? burst, Template crater, Template? lingering)
    {
        barrage.prefabExplosionParticles = burst;
        barrage.prefabDecal = crater;
        barrage.prefabLingeringObject = lingering;
        barrage.audioControllerFiring = SupportSound(barrage.Owner, "Firing", firePath, 0.1f);
        barrage.audioControllerIncoming = SupportSound(barrage.Owner, "Incoming", SupportArt.IncomingPath, 0.05f);
        barrage.audioControllerExplosions = SupportSound(barrage.Owner, "Explosions", explosionPath, 0.15f);
    }

    static AudioController SupportSound(SceneObject parent, string name, string clipPath, float pitchVariance)
    {
        var obj = new SceneObject(name, parent);
        var sound = obj.AddComponent<AudioController>();
        sound.audioSource = obj.AddComponent<AudioSource>();
        sound.pitchVariance = pitchVariance;
        sound.gainVariance = 0.1f;
        sound.LoadClipNames([clipPath]);
        return sound;
    }

    static void EquipAirplane(AirplaneController airplane, Template burst, Template crater)
    {
        var obj = airplane.Owner;
        airplane.prefabExplosionParticles = burst;
        airplane.prefabDecal = crater;
        airplane.planeVisual = new SceneObject("Plane", obj, active: false);
        SceneObject Model(Skarnel.Army army)
        {
            var model = new SceneObject(army + " Plane", airplane.planeVisual);
            var sprite = model.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(SupportArt.PlanePath(army));
            sprite.SortingLayerName = "In-World UI";
            return model;
        }
        airplane.allyPlane = Model(Skarnel.Army.Ally);
        airplane.axisPlane = Model(Skarnel.Army.Axis);
        airplane.targetPositionVisual = new SceneObject("Target", obj);
        var marker = airplane.targetPositionVisual.AddComponent<SpriteRenderer>();
        marker.Sprite = Resources.Load<Sprite>(SupportArt.TargetMarkerPath);
        marker.SortingLayerName = "Background";
        marker.SortingOrder = 11;
        airplane.planeSound = obj.AddComponent<AudioSource>();
        airplane.planeSound.Clip = Resources.Load<AudioClip>(SupportArt.PlaneEnginePath);
        airplane.shotSound = obj.AddComponent<AudioSource>();
        airplane.shotSound.Clip = Resources.Load<AudioClip>(SupportArt.PlaneGunsPath);
    }

    static void BuildTemplates(BattleController battle)
    {
        battle.prefabBaseSquad = SquadTemplate("Base Squad");
        battle.prefabMortarSquad = MortarSquadTemplate("Mortar Squad");
        battle.prefabTankSquad = MachineSquadTemplate<SquadTank>("Tank Squad");
        battle.prefabBunkerSquad = MachineSquadTemplate<SquadBunker>("Bunker Squad");
        battle.prefabDummySquad = DummySquadTemplate("Dummy Squad");
        battle.prefabBaseSoldier = InfantryTemplate("Base Soldier");
        battle.prefabMortarSoldier = InfantryTemplate("Mortar Soldier");
        battle.prefabTankSoldier = TankTemplate("Tank Soldier");
        battle.prefabBunkerSoldier = BunkerTemplate("Bunker Soldier");
        battle.prefabTracer = TracerTemplate();
        foreach (var (name, rocket) in new[] { ("Projectile Shell", false), ("Projectile Rocket", true) })
            battle.projectileTemplates[name] = ProjectileTemplate(name, rocket);
    }

    const float OstrelTrenchWidth = 1.6f;
    const float OstrelWireWidth = 1.0f;
    const float OstrelMineWidth = 1.0f;
    // A trench picture's place among the ground's own: over the lane bands, under the craters
    // and marks the shells leave.
    const short TrenchSortingOrder = 5;

    /// <summary>
    /// The first era's skirmish lay-out pieces: a home trench (three squads, high defence), a
    /// strip of barbed wire that slows whoever crosses it, and a mine a unit wide. Each is as wide
    /// as its horizontal scale; the battle places its edge markers when it lays it.
    /// </summary>
    static void BuildOstrelFieldTemplates(BattleController battle, Battlefield field)
    {
        battle.prefabTrench = new Template("Trench", () =>
        {
            var obj = new SceneObject("Trench", active: false) { Tag = "Cover", LocalScale = new Vector2(OstrelTrenchWidth, 1) };
            var cover = obj.AddComponent<VelkCover>();
            cover.humanReadableName = "Trench";
            cover.isTrench = true;
            cover.isPassableByMachines = true;
            cover.maxOccupants = 3;
            cover.defenseLevel = VelkCover.DefenseLevel.High;
            TrenchControlsBuilder.Equip(cover, BattleController.TrenchLayingY, 0, field);
            TrenchPicture(obj, BattleController.TrenchLayingY, 0, field, "Trench", winter: false);
            return obj;
        });
        battle.prefabWireOstrel = new Template("Wire", () =>
        {
            var obj = new SceneObject("Wire", active: false) { Tag = "SlowdownArea", LocalScale = new Vector2(OstrelWireWidth, 1) };
            obj.AddComponent<SlowdownArea>();
            FieldPicture(obj, FieldObjectArt.Wire(OstrelWireWidth));
            return obj;
        });
        battle.prefabMine = new Template("Mine", () =>
        {
            var obj = new SceneObject("Mine", active: false) { Tag = "Mine", LocalScale = new Vector2(OstrelMineWidth, 1) };
            obj.AddComponent<VelkMine>();
            FieldPicture(obj, FieldObjectArt.Mine());
            return obj;
        });
    }

    // A field object's picture drawn at its true size: the object's horizontal scale carries the
    // width its markers are placed from, so the picture sits on a child that undoes it (a
    // mirrored object still mirrors its picture).
    static SpriteRenderer FieldPicture(SceneObject obj, Sprite sprite)
    {
        float scale = MathF.Abs(obj.LocalScale.X);
        var picture = new SceneObject("Picture", obj) { LocalScale = new Vector2(scale > 0 ? 1 / scale : 1, 1) };
        return Picture(picture, sprite);
    }

    // A trench is cut across its lane's whole depth and lies on the ground, under everyone who
    // stands in it or crosses it: its picture is centred on the lane, whatever the trench's height.
    // In winter its lips lie under snow, and a dugout has a roof of logs.
    static void TrenchPicture(SceneObject obj, float y, int lane, Battlefield field, string kind, bool winter)
    {
        float width = MathF.Abs(obj.LocalScale.X);
        var sprite = winter || kind == "Dugout"
            ? WinterFieldArt.Trench(width, field.laneHeight, roofed: kind == "Dugout")
            : FieldObjectArt.Trench(width, field.laneHeight);
        var picture = FieldPicture(obj, sprite);
        picture.Owner.LocalPosition = new Vector3(0, field.LaneMiddle(lane) - y, 0);
        picture.SortingLayerName = "Background";
        picture.SortingOrder = TrenchSortingOrder;
    }

    // ---- what flies and bursts: tracers, projectiles, blasts, grenade lobs, smoke and gas ------

    const float TracerLifetime = 0.08f;
    // Long enough for a burst's earth to fall back, or, for a shell or grenade, its smoke to thin out.
    const float BlastLifetime = 0.95f;
    const float SmokingBlastLifetime = 3.3f;
    const float SmokingBlastSize = 0.2f;

    static SpriteRenderer Picture(SceneObject obj, Sprite sprite, Color? color = null)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "Actors";
        if (color is { } c) renderer.Color = c;
        return renderer;
    }

    /// <summary>A short streak of light, gone a moment after it appears.</summary>
    public static Template TracerTemplate() => new("Tracer", () =>
    {
        var obj = new SceneObject("Tracer", active: false);
        Picture(obj, EffectArt.Tracer());
        SceneObject.Destroy(obj, TracerLifetime);
        return obj;
    });

    /// <summary>A shell or rocket whose body turns along its flight and that leaves a blast where it lands.</summary>
    public static Template ProjectileTemplate(string name, bool rocket) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false);
        var projectile = obj.AddComponent<Projectile>();
        projectile.maxSpeed = rocket ? 9 : 16;
        projectile.prefabFinishSpawnObject = BlastTemplate(0.5f);
        Picture(new SceneObject("Body", obj), EffectArt.Shell(rocket));
        return obj;
    });

    /// <summary>
    /// A burst: a bright flash for a tenth of a second with sparks of fire, a fountain of earth
    /// thrown up that falls back, and smoke that rises, spreads and thins over a few seconds.
    /// </summary>
    public static Template BlastTemplate(float size) => new("Blast", () =>
    {
        var obj = new SceneObject("Blast", active: false);
        var burst = obj.AddComponent<EffectBurst>();
        var flashObj = new SceneObject("Flash", obj) { LocalScale = new Vector2(size * 1.3f, size) };
        burst.flash = Picture(flashObj, EffectArt.Puff(), new Color(1f, 0.92f, 0.65f, 0.95f));
        burst.emitters.Add((Emitter(obj, "Fire", 0.08f, 180, 0.18f, 1.4f * size, 160, 0,
            new Color(1f, 0.78f, 0.3f), new Color(0.6f, 0.25f, 0.1f, 0), 0.14f * size, 0.3f * size), 0.08f));
        burst.emitters.Add((Emitter(obj, "Earth", 0.12f, 260, 0.85f, 3.4f * size + 0.4f, 55, 7f,
            new Color(0.3f, 0.23f, 0.15f), new Color(0.36f, 0.29f, 0.2f, 0), 0.06f * size + 0.015f, 0.04f * size + 0.01f), 0.12f));
        // A spark where a bullet strikes leaves no smoke behind it.
        bool smokes = size >= SmokingBlastSize;
        if (smokes)
            burst.emitters.Add((Emitter(obj, "Smoke", 0.35f, 30, 2.8f, 0.45f * size + 0.1f, 80, -0.06f,
                new Color(0.42f, 0.39f, 0.35f, 0.75f), new Color(0.62f, 0.6f, 0.57f, 0), 0.35f * size, 1.6f * size + 0.2f), 0.35f));
        SceneObject.Destroy(obj, smokes ? SmokingBlastLifetime : BlastLifetime);
        return obj;
    });

    static ParticleEmitter Emitter(SceneObject host, string name, float emitSeconds, float rate, float lifetime, float speed,
        float spread, float gravity, Color start, Color end, float startSize, float endSize)
    {
        var emitter = new SceneObject(name, host).AddComponent<ParticleEmitter>();
        emitter.Sprite = EffectArt.Puff();
        emitter.SortingLayerName = "Actors";
        (emitter.Rate, emitter.Lifetime, emitter.Speed, emitter.Spread, emitter.Gravity) = (rate, lifetime, speed, spread, gravity);
        (emitter.StartColor, emitter.EndColor, emitter.StartSize, emitter.EndSize) = (start, end, startSize, endSize);
        emitter.MaxParticles = (int)(rate * emitSeconds) + 4;
        return emitter;
    }

    /// <summary>A little spurt of earth where a missed shot lands, gone in a moment.</summary>
    public static Template BulletDustTemplate() => new("Bullet Dust", () =>
    {
        var obj = new SceneObject("Bullet Dust", active: false);
        var dust = obj.AddComponent<ParticleEmitter>();
        dust.Sprite = EffectArt.Puff();
        dust.SortingLayerName = "Actors";
        (dust.Rate, dust.Lifetime, dust.Speed, dust.Spread, dust.Gravity) = (120, 0.3f, 0.6f, 50, -3);
        (dust.StartColor, dust.EndColor) = (new Color(0.55f, 0.47f, 0.36f, 0.8f), new Color(0.5f, 0.44f, 0.35f, 0));
        (dust.StartSize, dust.EndSize) = (0.03f, 0.08f);
        dust.Play();
        SceneObject.Destroy(obj, 0.25f);
        return obj;
    });

    /// <summary>The lob of a grenade with one visual per kind and army under "Grenade/Visual"; the grenade controller shows the right one.</summary>
    public static Template GrenadeLobTemplate() => new("Grenade Lob", () =>
    {
        var obj = new SceneObject("Grenade Lob", active: false);
        obj.AddComponent<ProjectileAnimated>();
        var visuals = new SceneObject("Visual", new SceneObject("Grenade", obj));
        foreach (var name in new[] { "grenade-american", "grenade-german", "grenade-smoke", "at-grenade-american", "at-grenade-german" })
            Picture(new SceneObject(name, visuals), EffectArt.Grenade(name));
        return obj;
    });

    /// <summary>A cloud: tagged "Smoke" (a harmless screen) or "Gas" (poison at the default rate).</summary>
    public static Template CloudTemplate(bool gas) => new(gas ? "Gas Cloud" : "Smoke Cloud", () =>
    {
        var obj = new SceneObject(gas ? "Gas Cloud" : "Smoke Cloud", active: false) { Tag = gas ? "Gas" : "Smoke" };
        var smoke = obj.AddComponent<Smoke>();
        if (!gas) smoke.baseDamagePerSecond = 0;
        var puffs = obj.AddComponent<ParticleEmitter>();
        puffs.Sprite = EffectArt.Puff();
        puffs.SortingLayerName = "Actors";
        // A low, slowly rising bank that hangs over the lane rather than a column into the sky.
        (puffs.Rate, puffs.Lifetime, puffs.Speed, puffs.Spread, puffs.Gravity) = (14, 4, 0.22f, 300, -0.02f);
        (puffs.StartColor, puffs.EndColor) = gas
            ? (new Color(0.72f, 0.76f, 0.42f, 0.7f), new Color(0.6f, 0.66f, 0.35f, 0))
            : (new Color(0.86f, 0.86f, 0.84f, 0.8f), new Color(0.78f, 0.78f, 0.76f, 0));
        (puffs.StartSize, puffs.EndSize) = (0.5f, 1.5f);
        puffs.Play();
        smoke.particleSystemSmoke = puffs;
        return obj;
    });

    /// <summary>A squad: an object tagged "Squad" with its component; its soldiers come at set-up.</summary>
    public static Template SquadTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Squad" };
        obj.AddComponent<Squad>().prefabBulletDust = BulletDustTemplate();
        return obj;
    });

    /// <summary>A mortar squad: its own mortar fires the smoke shells, whose cloud lingers where they land.</summary>
    public static Template MortarSquadTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Squad" };
        var squad = obj.AddComponent<SquadMortar>();
        // On the squad object itself: the squad's children are its soldiers, the first its leader.
        var mortar = obj.AddComponent<MortarController>();
        mortar.prefabLingeringObject = CloudTemplate(gas: false);
        mortar.prefabExplosionParticles = BlastTemplate(0.25f);
        squad.smokeMortarController = mortar;
        return obj;
    });

    /// <summary>A posing squad's template: the squad type Dummy spawns with it.</summary>
    public static Template DummySquadTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Squad" };
        obj.AddComponent<SquadDummy>();
        return obj;
    });

    /// <summary>
    /// An infantryman: the shared soldier skeleton drawn among the actors (his skin is composed at
    /// set-up) and an anchor on its root bone, where the squad's health display hangs.
    /// </summary>
    public static Template InfantryTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Soldier" };
        var soldier = obj.AddComponent<Soldier>();
        var body = obj.AddComponent<SkeletonAnimation>();
        body.SkeletonData = Resources.Load<SkeletonData>(ArtRegistry.SoldierSkeletonPath);
        body.SortingLayerName = "Actors";
        // An infantryman keeps none of his track entries, and fires a one-shot every few frames.
        body.RecycleTrackEntries = true;
        soldier.skeletonAnimation = body;
        var root = new SceneObject("Root Follower", obj);
        var follower = root.AddComponent<BoneFollower>();
        follower.SkeletonAnimation = body;
        follower.BoneName = "root";
        soldier.rootFollower = root;
        SoldierSelectionParts.AddInfantry(obj, soldier);
        AddTrenchLip(obj, soldier);
        ArmInfantry(obj, body);
        AddVoice(obj);
        return obj;
    });

    /// <summary>The trench's near lip, drawn in front of the soldier while he stands in a trench.</summary>
    static void AddTrenchLip(SceneObject obj, Soldier soldier)
    {
        var lipObj = new SceneObject("Trench Lip", obj);
        var lip = lipObj.AddComponent<SoldierTrenchLip>();
        lip.soldier = soldier;
        lip.picture = lipObj.AddComponent<SpriteRenderer>();
        lip.picture.SortingLayerName = "Actors";
        lip.picture.Enabled = false;
    }

    /// <summary>The soldier's voice: his speech and the source it plays through.</summary>
    static void AddVoice(SceneObject obj)
    {
        var speech = obj.AddComponent<SoldierSpeech>();
        speech.audioSource = obj.AddComponent<AudioSource>();
    }

    /// <summary>
    /// An infantryman's arms: the weapon with its shot sounds and a muzzle on the gun bone, and
    /// grenades that fly as a lob, burst with a blast or lay a smoke screen.
    /// </summary>
    static void ArmInfantry(SceneObject obj, SkeletonAnimation body)
    {
        var soldier = obj.GetComponent<Soldier>()!;
        var muzzle = new SceneObject("Muzzle", obj);
        var gunFollower = muzzle.AddComponent<BoneFollower>();
        gunFollower.SkeletonAnimation = body;
        gunFollower.BoneName = "gun";
        soldier.muzzlePositionPlaceholder = muzzle;
        var weapon = obj.AddComponent<WeaponController>();
        weapon.audioController = obj.AddComponent<AudioController>();
        weapon.audioController.audioSource = obj.AddComponent<AudioSource>();
        (weapon.audioController.pitchVariance, weapon.audioController.gainVariance) = (0.08f, 0.15f);
        var grenades = obj.AddComponent<GrenadeController>();
        grenades.projectilePrefab = GrenadeLobTemplate();
        grenades.prefabSmoke = CloudTemplate(gas: false);
        grenades.prefabExplosionParticles = BlastTemplate(0.35f);
    }

    /// <summary>A soldier: an object tagged "Soldier" with its component and a figure drawn among the actors.</summary>
    public static Template SoldierTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Soldier" };
        obj.AddComponent<Soldier>();
        var figure = obj.AddComponent<SpriteRenderer>();
        figure.Sprite = BattlefieldArt.Figure();
        figure.SortingLayerName = "Actors";
        AddVoice(obj);
        return obj;
    });

    // ---- machines: tanks and bunkers --------------------------------------------------------

    static readonly Vector2 TankHullSize = new(1.2f, 0.55f);
    static readonly Vector2 BunkerHullSize = new(0.95f, 0.6f);

    /// <summary>A machine squad, with a spark for every bullet that strikes the hull and a blast for every explosive hit.</summary>
    public static Template MachineSquadTemplate<T>(string name) where T : SquadMachine, new() => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Squad" };
        var squad = obj.AddComponent<T>();
        squad.prefabBulletHitSpark = BlastTemplate(0.12f);
        squad.prefabExplosionHitEffect = BlastTemplate(0.6f);
        return obj;
    });

    /// <summary>
    /// A tank: the second era's Ally skeleton (the set-up swaps in the era's and army's own), a
    /// hull shape that takes the hits, the main gun and a machine gun riding the gun bone, a flash
    /// for each, smoke once badly hurt, a burning wreck, and the serial number on its hull bone.
    /// </summary>
    public static Template TankTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Soldier" };
        var tank = obj.AddComponent<SoldierTank>();
        var body = MachineBody(obj, tank, ArtRegistry.TankSkeletonPath(Skarnel.Game.Two, Skarnel.Army.Ally), TankHullSize);
        SoldierSelectionParts.AddFootRing(obj, tank, TankHullSize.X * 1.1f);
        tank.panzerAsset = Resources.Load<SkeletonData>(ArtRegistry.TankSkeletonPath(Skarnel.Game.Two, Skarnel.Army.Axis));
        tank.allyAssetOstrel = Resources.Load<SkeletonData>(ArtRegistry.TankSkeletonPath(Skarnel.Game.One, Skarnel.Army.Ally));
        tank.axisAssetOstrel = Resources.Load<SkeletonData>(ArtRegistry.TankSkeletonPath(Skarnel.Game.One, Skarnel.Army.Axis));
        tank.weaponController = obj.AddComponent<WeaponController>();
        (tank.muzzlePositionPlaceholder, tank.particlesFiring) = Muzzle(obj, body, "Muzzle", "gun", 0.12f);
        var secondGun = new SceneObject("Second Gun", obj);
        tank.weaponControllerSecondGun = secondGun.AddComponent<WeaponController>();
        (tank.muzzlePositionPlaceholderSecondGun, tank.particlesFiringSecondGun) = Muzzle(obj, body, "Muzzle Second Gun", "hull", 0.05f);
        var serial = new SceneObject("Serial Number", obj);
        tank.boneFollowerSerialNumber = serial.AddComponent<BoneFollower>();
        var text = new SceneObject("Text", serial).AddComponent<TextRenderer>();
        // Above the tank: on the actors' layer the hull sorts over its own number by height.
        (text.Size, text.SortingLayerName, text.Color) = (0.12f, "In-World UI", new Color(0.92f, 0.9f, 0.82f));
        tank.textSerialNumber = text;
        return obj;
    });

    /// <summary>A bunker: its skeleton, whose gun bone the bunker turns, a hull shape, its gun's muzzle and flash, smoke and a wreck.</summary>
    public static Template BunkerTemplate(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false) { Tag = "Soldier" };
        var bunker = obj.AddComponent<SoldierBunker>();
        var body = MachineBody(obj, bunker, ArtRegistry.BunkerSkeletonPath, BunkerHullSize);
        bunker.weaponController = obj.AddComponent<WeaponController>();
        (bunker.muzzlePositionPlaceholder, bunker.particlesFiring) = Muzzle(obj, body, "Muzzle", "barrel", 0.08f);
        return obj;
    });

    /// <summary>The engine loop (silent until the machine moves), the destruction blast and the clang of bullets on metal.</summary>
    static void AddMachineSounds(SceneObject obj, SoldierMachine machine)
    {
        var engine = new SceneObject("Engine Sound", obj).AddComponent<AudioSource>();
        (engine.Clip, engine.Loop, engine.PlayOnAwake, engine.Volume) = (Resources.Load<AudioClip>(MachineSoundArt.EngineLoopPath), true, true, 0);
        machine.engineSound = engine;
        var death = new SceneObject("Death Sound", obj).AddComponent<AudioSource>();
        death.Clip = Resources.Load<AudioClip>(MachineSoundArt.DeathPath);
        machine.deathSound = death;
        var impact = new SceneObject("Metallic Impact", obj);
        var impactSource = impact.AddComponent<AudioSource>();
        var impacts = impact.AddComponent<AudioController>();
        (impacts.audioSource, impacts.pitchVariance, impacts.gainVariance) = (impactSource, 0.1f, 0.2f);
        impacts.LoadClipNames(new[] { MachineSoundArt.MetalHitPath + "1", MachineSoundArt.MetalHitPath + "2" });
        machine.audioControllerMetallicImpact = impacts;
    }

    static SkeletonAnimation MachineBody(SceneObject obj, SoldierMachine machine, string skeletonPath, Vector2 hullSize)
    {
        var body = obj.AddComponent<SkeletonAnimation>();
        body.SkeletonData = Resources.Load<SkeletonData>(skeletonPath);
        body.SortingLayerName = "Actors";
        machine.skeletonAnimation = body;
        AddMachineSounds(obj, machine);
        var hull = obj.AddComponent<BoxCollider>();
        (hull.Size, hull.Offset) = (hullSize, new Vector2(0, hullSize.Y / 2));
        machine.clickCollider = hull;
        machine.damagedSmoke = Plume(obj, "Damaged Smoke", new Color(0.3f, 0.3f, 0.3f, 0.7f), 10);
        machine.deathVisual = Plume(obj, "Wreck Smoke", new Color(0.12f, 0.11f, 0.1f, 0.8f), 16);
        var root = new SceneObject("Root Follower", obj);
        var follower = root.AddComponent<BoneFollower>();
        (follower.SkeletonAnimation, follower.BoneName) = (body, "root");
        machine.rootFollower = root;
        return body;
    }

    static (SceneObject, ParticleEmitter) Muzzle(SceneObject obj, SkeletonAnimation body, string name, string bone, float size)
    {
        var muzzle = new SceneObject(name, obj);
        var follower = muzzle.AddComponent<BoneFollower>();
        (follower.SkeletonAnimation, follower.BoneName) = (body, bone);
        var flash = muzzle.AddComponent<ParticleEmitter>();
        flash.Sprite = EffectArt.Puff();
        flash.SortingLayerName = "Actors";
        (flash.Rate, flash.Burst, flash.Lifetime, flash.Speed, flash.Spread, flash.Gravity) = (0, 6, 0.12f, 0.6f, 40, 0);
        (flash.StartColor, flash.EndColor, flash.StartSize, flash.EndSize) = (new Color(1f, 0.85f, 0.45f), new Color(1f, 0.5f, 0.2f, 0), size, size * 2);
        return (muzzle, flash);
    }

    static SceneObject Plume(SceneObject obj, string name, Color color, float rate)
    {
        var plume = new SceneObject(name, obj) { LocalPosition = new Vector3(0, 0.45f, 0) };
        var puffs = plume.AddComponent<ParticleEmitter>();
        puffs.Sprite = EffectArt.Puff();
        puffs.SortingLayerName = "Actors";
        (puffs.Rate, puffs.Lifetime, puffs.Speed, puffs.Spread, puffs.Gravity) = (rate, 2.5f, 0.4f, 30, 0.15f);
        (puffs.StartColor, puffs.EndColor, puffs.StartSize, puffs.EndSize) = (color, color.WithAlpha(0), 0.15f, 0.7f);
        puffs.Play();
        plume.SetActive(false);
        return plume;
    }

    static void BuildFieldObjects(SceneObject host, BattleLayout layout, Battlefield field, bool winter)
    {
        foreach (var cover in layout.covers)
        {
            var obj = new SceneObject(cover.humanReadableName, host) { Tag = "Cover", LocalPosition = new Vector3((cover.left + cover.right) / 2, cover.y, 0) };
            // The footprint stretches over the cover's width; the markers are placed in the world after it.
            obj.LocalScale = new Vector2(MathF.Abs(cover.right - cover.left), 1);
            var c = obj.AddComponent<VelkCover>();
            PlaceArea(c, cover.left, cover.right, cover.y, field);
            c.humanReadableName = cover.humanReadableName;
            c.isTrench = cover.isTrench;
            c.requiresHopping = cover.requiresHopping;
            c.isPassableByMachines = cover.isPassableByMachines;
            c.coverDirection = cover.coverDirection;
            c.playerBlocked = cover.playerBlocked;
            c.maxOccupants = cover.maxOccupants;
            c.defenseLevel = cover.defenseLevel;
            if (cover.isTrench) TrenchControlsBuilder.Equip(c, cover.y, c.lane, field);
            // A cover entered from the right only mirrors itself when the battle starts.
            if (cover.isTrench) TrenchPicture(obj, cover.y, c.lane, field, cover.kind, winter);
            else
            {
                // Drawn at its real width on a child that undoes the footprint's stretch, so it keeps its shape.
                float width = MathF.Abs(cover.right - cover.left);
                var picture = new SceneObject("Picture", obj) { LocalScale = new Vector2(width > 0 ? 1 / width : 1, 1) };
                var renderer = Picture(picture, CoverArt.Picture(cover.kind, width, winter));
                // A house front stands behind its lane's soldiers, so those holding it stay in sight.
                if (CoverArt.StandsBehindSoldiers(cover.kind)) renderer.SortingLayerName = "Default";
            }
        }
        foreach (var area in layout.slowdownAreas)
        {
            var obj = new SceneObject("Slowdown Area", host) { Tag = "SlowdownArea", LocalPosition = new Vector3((area.left + area.right) / 2, area.y, 0) };
            var a = obj.AddComponent<SlowdownArea>();
            PlaceArea(a, area.left, area.right, area.y, field);
            a.speedMultiplier = area.speedMultiplier;
            float width = MathF.Abs(area.right - area.left);
            if (area.kind == "Wire")
            {
                obj.LocalScale = new Vector2(width, 1);
                FieldPicture(obj, FieldObjectArt.Wire(width));
            }
            else if (area.kind switch
            {
                "Mud" => FieldObjectArt.Mud(width),
                "Marsh" => FieldObjectArt.Marsh(width),
                "Deep Snow" => WinterFieldArt.DeepSnow(width),
                _ => null,
            } is { } ground)
            {
                // Mud, marsh and drifts lie on the ground under whoever wades through them, like a trench.
                obj.LocalScale = new Vector2(width, 1);
                var flat = FieldPicture(obj, ground);
                flat.SortingLayerName = "Background";
                flat.SortingOrder = TrenchSortingOrder;
            }
        }
        foreach (var mine in layout.mines)
        {
            var obj = new SceneObject("Mine", host) { Tag = "Mine", LocalPosition = new Vector3((mine.left + mine.right) / 2, mine.y, 0) };
            var m = obj.AddComponent<VelkMine>();
            PlaceArea(m, mine.left, mine.right, mine.y, field);
            m.instigatorArmy = mine.instigatorArmy;
            FieldPicture(obj, FieldObjectArt.Mine());
        }
    }

    static void PlaceArea(FieldArea area, float left, float right, float y, Battlefield field)
    {
        area.PlaceMarkers(left, right);
        area.lane = field.LaneForLocation(y);
    }

    // Posing squads stand in the scene from the start and set themselves up when the battle starts.
    static void BuildPosingSquads(SceneObject host, BattleLayout layout)
    {
        foreach (var pose in layout.posingSquads)
        {
            var obj = new SceneObject("Posing Squad", host, active: false) { Tag = "Squad", LocalPosition = new Vector3(pose.x, pose.y, 0) };
            var squad = obj.AddComponent<SquadDummy>();
            squad.setupArmy = pose.setupArmy;
            squad.soldierType = pose.soldierType;
            squad.soldierPosture = pose.soldierPosture;
            squad.soldierPostureMoving = pose.soldierPostureMoving;
            squad.weaponPosition = pose.weaponPosition;
            squad.animationName = pose.animationName;
            squad.maxTransitionDuration = pose.maxTransitionDuration;
            squad.looping = pose.looping;
            squad.translateAfterAnimation = new Vector2(pose.translateAfterAnimation[0], pose.translateAfterAnimation[1]);
            squad.followUpAnimName = pose.followUpAnimName;
            squad.followUpTransitionDuration = pose.followUpTransitionDuration;
            squad.followUpDelay = pose.followUpDelay;
            squad.followUpLooping = pose.followUpLooping;
            squad.momentary = pose.momentary;
            obj.SetActive(true);
        }
    }

    static void BuildSpawners(SceneObject host, BattleLayout layout)
    {
        foreach (var settings in layout.spawners)
        {
            var obj = new SceneObject($"Spawner {settings.army} {settings.type}", host) { LocalPosition = new Vector3(settings.x, settings.y, 0) };
            var spawner = obj.AddComponent<SquadSpawner>();
            spawner.army = settings.army;
            spawner.type = settings.type;
            spawner.delay = settings.delay;
            spawner.startBlind = settings.startBlind;
            spawner.startDormant = settings.startDormant;
            spawner.isSelectable = settings.isSelectable;
            spawner.speedScalar = settings.speedScalar;
            spawner.objective = settings.objective;
            spawner.deathMessageKey = settings.deathMessageKey;
            spawner.spawnRegion = settings.spawnRegion;
            spawner.regionOrderArmy = layout.army;
            if (settings.template is { } custom) spawner.squadPrefab = CustomSquadTemplate(settings.type, custom);
        }
    }

    // A squad of the type with a custom health and line-up laid on top.
    static Template CustomSquadTemplate(Skarnel.SquadType type, BattleLayout.SquadTemplate custom) => new($"Custom {type} Squad", () =>
    {
        var obj = new SceneObject($"Custom {type} Squad", active: false) { Tag = "Squad" };
        var squad = type == Skarnel.SquadType.Dummy ? obj.AddComponent<SquadDummy>() : obj.AddComponent<Squad>();
        squad.customMaxHealth = custom.customMaxHealth;
        foreach (var entry in custom.customBuildout)
            squad.customBuildout.Add(new CustomSoldier { soldierType = entry.soldierType, weaponParametersName = entry.weaponParametersName });
        return obj;
    });

    // The view opens on the player's own end of the field, for the army the battle will give the
    // player when it wakes (pending skirmish settings, else the run's, else the layout's); the
    // battle camera takes over from there.
    static SceneObject BuildCamera(BattleLayout layout)
    {
        var army = BattleController.SkirmishSettings.Read()?.army ?? CampaignController.For()?.Army ?? layout.army;
        var field = Battlefield.FromLayout(layout, army);
        var obj = new SceneObject("Battle Camera", active: false);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = layout.camera.orthographicSize;
        camera.BackgroundColor = new Color(0.2f, 0.22f, 0.25f);
        float halfWidth = camera.HalfWidth;
        float x = army == Skarnel.Army.Ally ? field.cameraBoundLeft + halfWidth : field.cameraBoundRight - halfWidth;
        obj.LocalPosition = new Vector3(x, 0, 0);
        obj.SetActive(true);
        return obj;
    }
}
