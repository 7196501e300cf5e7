namespace SkarnelGame;

/// <summary>
/// The checks a battle layout must pass before a scene is built from it: ranges, references
/// between fields (lanes, regions, weapon names) and the era's rules. Every problem is collected
/// with the path of its field, so one pass over a broken file reports all of them.
/// </summary>
sealed class BattleLayoutValidator
{
    // Heights outside this band would overflow the 16-bit draw order of actors.
    const float DrawableBottom = -3.27f;
    const float DrawableTop = 3.25f;
    // Region markers closer than this are taken as meeting.
    const float MarkerTolerance = 0.001f;
    const int MaxCustomHealth = 10000;

    readonly BattleLayout layout;
    readonly string sceneName;
    readonly string contentRoot;
    readonly List<DataFileProblem> problems = new();
    Battlefield? field;
    HashSet<string>? weaponNames;
    float mapLeft = float.NegativeInfinity;
    float mapRight = float.PositiveInfinity;

    public BattleLayoutValidator(BattleLayout layout, string sceneName, string contentRoot)
    {
        this.layout = layout;
        this.sceneName = sceneName;
        this.contentRoot = contentRoot;
    }

    bool IsOstrel => layout.game == Skarnel.Game.One;

    public List<DataFileProblem> Validate()
    {
        // Lists are bounded like numbers: each entry becomes objects in the scene.
        CheckCount(layout.regions.Count, 20, "regions");
        CheckCount(layout.covers.Count, 1000, "covers");
        CheckCount(layout.slowdownAreas.Count, 200, "slowdownAreas");
        CheckCount(layout.mines.Count, 500, "mines");
        CheckCount(layout.spawners.Count, 200, "spawners");
        CheckCount(layout.posingSquads.Count, 500, "posingSquads");
        if (problems.Count > 0) return problems;
        CheckBattle();
        CheckLanes();
        CheckWeaponSet();
        CheckControllers("controllers", layout.controllers, requireBothSides: true);
        CheckRegions();
        for (int i = 0; i < layout.covers.Count; i++) CheckCover($"covers[{i}]", layout.covers[i]);
        for (int i = 0; i < layout.slowdownAreas.Count; i++) CheckSlowdownArea($"slowdownAreas[{i}]", layout.slowdownAreas[i]);
        for (int i = 0; i < layout.mines.Count; i++) CheckMine($"mines[{i}]", layout.mines[i]);
        for (int i = 0; i < layout.spawners.Count; i++) CheckSpawner($"spawners[{i}]", layout.spawners[i]);
        for (int i = 0; i < layout.posingSquads.Count; i++) CheckPosingSquad($"posingSquads[{i}]", layout.posingSquads[i]);
        return problems;
    }

    void Check(bool holds, string path, string problem)
    {
        if (!holds) problems.Add(new DataFileProblem(path, problem));
    }

    // Every number has an upper bound too: a layout asking for a million occupants or a year-long
    // delay would pass a lower bound alone and then hang the battle or fill the memory.
    void CheckRange(float value, float min, float max, string path) =>
        Check(float.IsFinite(value) && value >= min && value <= max, path, $"is {value}; it must be from {min} to {max}");

    const float MaxSeconds = 3600;     // a delay or a duration
    const float MaxPoints = 100_000;   // resource points, grants and caps
    const float MaxDistance = 1000;    // offsets along the field, in world units
    const float MaxScale = 100;        // tuning factors
    const float MaxMapExtent = 10_000; // region markers, in world units
    const int MaxOccupants = 16;       // soldiers one cover holds

    void CheckCount(int count, int max, string path) =>
        Check(count <= max, path, $"has {count} entries; at most {max} are allowed");

    void CheckDefined<T>(T value, string path) where T : struct, Enum =>
        Check(Enum.IsDefined(value), path, $"must be one of {string.Join(", ", Enum.GetNames<T>())}");

    void CheckBattle()
    {
        Check(layout.scene == sceneName, "scene",
            $"is '{layout.scene}' but the file is the layout of the scene '{sceneName}'");
        CheckDefined(layout.game, "game");
        CheckDefined(layout.theme, "theme");
        CheckDefined(layout.army, "army");
        CheckDefined(layout.difficulty, "difficulty");
        Check(!(IsOstrel && layout.theme == BattleController.Theme.Winter), "theme", "Winter is a second-era theme");
        CheckRange(layout.maxResourcePointsPlayer, 0, MaxPoints, "maxResourcePointsPlayer");
        CheckRange(layout.maxResourcePointsEnemy, 0, MaxPoints, "maxResourcePointsEnemy");
        Check(float.IsFinite(layout.initialFriendlyMorale) && layout.initialFriendlyMorale > 0 && layout.initialFriendlyMorale <= 10_000,
            "initialFriendlyMorale", "must be more than 0 and at most 10000");
        Check(float.IsFinite(layout.initialEnemyMorale) && layout.initialEnemyMorale > 0 && layout.initialEnemyMorale <= 10_000,
            "initialEnemyMorale", "must be more than 0 and at most 10000");
        CheckRange(layout.tuningDamageScale, 0, MaxScale, "tuningDamageScale");
        CheckRange(layout.tuningMoraleEffectsScale, 0, MaxScale, "tuningMoraleEffectsScale");
        CheckRange(layout.nonFinalRegionMoraleEffectsScale, 0, MaxScale, "nonFinalRegionMoraleEffectsScale");
        CheckRange(layout.maxExplosionShake, 0, 10, "maxExplosionShake");
        CheckRange(layout.minesPerArmy, 0, 100, "minesPerArmy");
        CheckRange(layout.mineFieldCount, 0, 20, "mineFieldCount");
        if (!IsOstrel)
            Check(layout.minesPerArmy == 0 && layout.mineFieldCount == 0, "minesPerArmy", "mine fields are laid in the first era only");
        Check(layout.cameraBounds.topY > layout.cameraBounds.bottomY, "cameraBounds.topY", "must be above cameraBounds.bottomY");
        Check(layout.pointerBand.top > layout.pointerBand.bottom, "pointerBand.top", "must be above pointerBand.bottom");
        Check(layout.camera.orthographicSize is > 0 and <= 100, "camera.orthographicSize", "must be more than 0 and at most 100");
        string[] templateSets = IsOstrel ? ["Ostrel"] : ["Vaskor", "VaskorWinter"];
        Check(Array.IndexOf(templateSets, layout.templateSet) >= 0, "templateSet",
            $"'{layout.templateSet}' is not a template set of this era ({string.Join(", ", templateSets)})");
        Check(BackdropArt.IsStyle(layout.backdrop), "backdrop",
            $"'{layout.backdrop}' is not a kind of scenery ({string.Join(", ", BackdropArt.Styles.Skip(1))}, or empty for none)");
        CheckRange(layout.hints.tutorialDelay, 0, MaxSeconds, "hints.tutorialDelay");
        CheckRange(layout.hints.hintDelay, 0, MaxSeconds, "hints.hintDelay");
        for (int i = 0; i < layout.hints.hosts.Count; i++)
        {
            var keys = layout.hints.hosts[i];
            Check(keys != null && keys.TrueForAll(k => !string.IsNullOrWhiteSpace(k)), $"hints.hosts[{i}]", "must be a list of text keys");
        }
    }

    void CheckLanes()
    {
        var lanes = layout.lanes!;
        bool tall = lanes.height > 0;
        Check(tall, "lanes.height", "must be more than 0");
        bool markers = IsOstrel
            ? lanes.middleY == null
            : lanes.middleY is { } middle && MathF.Abs(middle - lanes.topY) > lanes.height / 2;
        Check(markers, "lanes.middleY", IsOstrel
            ? "the first era has one lane, so there is no middle lane marker"
            : "the second era needs a middle lane marker at least half a lane away from the top one");
        if (!tall || !markers) return;
        field = new Battlefield(layout.game, layout.army, lanes.topY, lanes.middleY, lanes.height,
            layout.cameraBounds.topY, layout.cameraBounds.bottomY, default);
        for (int lane = 0; lane <= field.maxLane; lane++)
        {
            var (upper, lower) = field.LaneExtrema(lane, 0);
            Check(upper <= DrawableTop && lower >= DrawableBottom, "lanes",
                $"lane {lane} reaches outside the drawable heights {DrawableBottom} to {DrawableTop}");
        }
    }

    void CheckWeaponSet()
    {
        var list = WeaponListLoader.Read(layout.weaponSet!, contentRoot);
        if (!list.IsValid)
        {
            Check(false, "weaponSet", $"the weapon list '{layout.weaponSet}' cannot be used: {list.Describe()}");
            return;
        }
        weaponNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var weapon in list.value!) weaponNames.Add(weapon.name!);
        var missing = new List<string>();
        foreach (var name in WeaponNamesOfEra(layout.game))
            if (!weaponNames.Contains(name)) missing.Add(name);
        Check(missing.Count == 0, "weaponSet",
            $"the weapon list '{layout.weaponSet}' has no entry for {string.Join(", ", missing)}");
    }

    /// <summary>Every weapon name the era's soldiers ask for: the table defaults and the tanks' second guns.</summary>
    static IEnumerable<string> WeaponNamesOfEra(Skarnel.Game game)
    {
        foreach (var name in Skarnel.SoldierWeaponNames(game, Skarnel.Army.Ally).Values) yield return name;
        foreach (var name in Skarnel.SoldierWeaponNames(game, Skarnel.Army.Axis).Values) yield return name;
        yield return (game == Skarnel.Game.One ? "UK" : "US") + " Tank MG";
        yield return "DE Tank MG";
    }

    void CheckControllers(string path, List<BattleLayout.Controller> controllers, bool requireBothSides)
    {
        int player = 0, enemy = 0;
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            var at = $"{path}[{i}]";
            if (c == null)
            {
                Check(false, at, "is null");
                continue;
            }
            if (c.forEnemySide) enemy++; else player++;
            CheckController(at, c);
        }
        if (requireBothSides)
            Check(player == 1 && enemy == 1, path,
                $"needs exactly one controller with forEnemySide false and one with true (has {player} and {enemy})");
        else
            Check(player <= 1 && enemy <= 1, path, "has more than one controller for a side; only the first would be used");
    }

    void CheckController(string at, BattleLayout.Controller c)
    {
        CheckRange(c.initialSpawnDelay, 0, MaxSeconds, at + ".initialSpawnDelay");
        CheckRange(c.spawnDelay, 0, MaxSeconds, at + ".spawnDelay");
        CheckRange(c.supportDelay, 0, MaxSeconds, at + ".supportDelay");
        CheckRange(c.tankMoratoriumDuration, 0, MaxSeconds, at + ".tankMoratoriumDuration");
        CheckRange(c.fireSupportMoratoriumDuration, 0, MaxSeconds, at + ".fireSupportMoratoriumDuration");
        Check(c.maxSquadsToSpawn is >= -1 and <= 1000, at + ".maxSquadsToSpawn", "must be -1 (no limit) or from 0 to 1000");
        CheckDefined(c.mood, at + ".mood");
        CheckDefined(c.laneSelectionMode, at + ".laneSelectionMode");
        int maxLane = IsOstrel ? 0 : 2;
        for (int i = 0; i < c.blockedSpawningLanes.Count; i++)
            Check(c.blockedSpawningLanes[i] >= 0 && c.blockedSpawningLanes[i] <= maxLane, $"{at}.blockedSpawningLanes[{i}]",
                $"lane {c.blockedSpawningLanes[i]} does not exist (lanes are 0 to {maxLane})");
        for (int i = 0; i < c.availableSquads.Count; i++)
        {
            var type = c.availableSquads[i];
            Check(type != Skarnel.SquadType.Dummy && (HasRow(Skarnel.Army.Ally, type) || HasRow(Skarnel.Army.Axis, type)),
                $"{at}.availableSquads[{i}]", $"{type} is not a squad type of this era");
        }
        for (int i = 0; i < c.supportAttacks.Count; i++)
        {
            var command = c.supportAttacks[i];
            Check(IsFireSupportOfEra(command), $"{at}.supportAttacks[{i}]", $"{command} is not a fire support of this era");
        }
    }

    bool HasRow(Skarnel.Army army, Skarnel.SquadType type)
    {
        return Skarnel.SquadTypeRows(layout.game, army).ContainsKey(type);
    }

    // The first era fires its four support weapons; the second era's supports are squad commands.
    bool IsFireSupportOfEra(Skarnel.CommandType command) => IsOstrel
        ? command is Skarnel.CommandType.MortarOstrel or Skarnel.CommandType.Artillery
            or Skarnel.CommandType.GasOstrel or Skarnel.CommandType.AntiTankOstrel
        : Enum.IsDefined(command) && command is not (Skarnel.CommandType.None or Skarnel.CommandType.MortarOstrel
            or Skarnel.CommandType.GasOstrel or Skarnel.CommandType.AntiTankOstrel);

    void CheckRegions()
    {
        var regions = layout.regions;
        Check(regions.Count > 0, "regions", "needs at least one region");
        bool isSkirmish = sceneName.Contains("/Skirmish/", StringComparison.Ordinal);
        bool allSound = regions.Count > 0;
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            var at = $"regions[{i}]";
            if (r == null)
            {
                Check(false, at, "is null");
                allSound = false;
                continue;
            }
            bool ordered = MathF.Abs(r.left) <= MaxMapExtent && MathF.Abs(r.right) <= MaxMapExtent && r.left < r.right;
            Check(ordered, at + ".left",
                $"the left marker must lie left of the right marker, both within {MaxMapExtent} of 0 (left {r.left}, right {r.right})");
            allSound &= ordered;
            CheckRange(r.spawnOffset, 0, MaxDistance, at + ".spawnOffset");
            CheckRange(r.victoryOffset, 0, MaxDistance, at + ".victoryOffset");
            CheckRange(r.cameraBoundOffset, 0, MaxDistance, at + ".cameraBoundOffset");
            CheckRange(r.cameraSoftBoundOffset, 0, MaxDistance, at + ".cameraSoftBoundOffset");
            CheckRange(r.timedDefenseMinutes, 0, 120, at + ".timedDefenseMinutes");
            CheckRange(r.initialMoraleGrant, -10_000, 10_000, at + ".initialMoraleGrant");
            CheckRange(r.initialResourcePointsGrant, 0, MaxPoints, at + ".initialResourcePointsGrant");
            CheckRange(r.initialEnemyResourcePointsGrant, 0, MaxPoints, at + ".initialEnemyResourcePointsGrant");
            CheckRange(r.maxResourcePointsPlayer, -1, MaxPoints, at + ".maxResourcePointsPlayer");
            CheckRange(r.maxResourcePointsEnemy, -1, MaxPoints, at + ".maxResourcePointsEnemy");
            if (IsOstrel)
                Check(r.initialResourcePointsGrant == 0 && r.initialEnemyResourcePointsGrant == 0
                      && r.maxResourcePointsPlayer == -1 && r.maxResourcePointsEnemy == -1,
                    at, "the first era has no resource points: grants must stay 0 and caps -1");
            if (isSkirmish)
                Check(r.controllers.Count == 0, at + ".controllers",
                    "a skirmish scene keeps its controllers on the battle object, where the skirmish set-up reaches them");
            CheckControllers(at + ".controllers", r.controllers, requireBothSides: false);
        }
        if (allSound) CheckRegionsMeet(regions);
    }

    // Regions share their markers: each begins where the one before it (by position) ends.
    void CheckRegionsMeet(List<BattleLayout.Region> regions)
    {
        var order = new List<int>();
        for (int i = 0; i < regions.Count; i++) order.Add(i);
        order.Sort((a, b) => regions[a].left.CompareTo(regions[b].left));
        for (int k = 1; k < order.Count; k++)
        {
            var before = regions[order[k - 1]];
            var after = regions[order[k]];
            Check(MathF.Abs(after.left - before.right) <= MarkerTolerance, $"regions[{order[k]}].left",
                after.left < before.right
                    ? $"overlaps regions[{order[k - 1]}] (which ends at {before.right})"
                    : $"leaves a gap after regions[{order[k - 1]}] (which ends at {before.right})");
        }
        mapLeft = regions[order[0]].left;
        mapRight = regions[order[^1]].right;
    }

    void CheckOnField(string at, float left, float right, float y)
    {
        Check(float.IsFinite(left) && float.IsFinite(right) && left != right, at + ".left", "the two markers must stand apart");
        Check(MathF.Min(left, right) >= mapLeft && MathF.Max(left, right) <= mapRight, at + ".left",
            $"lies outside the regions ({mapLeft} to {mapRight})");
        CheckHeight(at + ".y", y);
    }

    /// <summary>A height must be drawable and, with three lanes, inside one lane's band.</summary>
    void CheckHeight(string at, float y)
    {
        Check(y >= DrawableBottom && y <= DrawableTop, at, $"{y} is outside the drawable heights {DrawableBottom} to {DrawableTop}");
        if (field == null || IsOstrel) return;
        int lane = field.LaneForLocation(y);
        var (upper, lower) = field.LaneExtrema(lane, 0);
        Check(y <= upper && y >= lower, at, $"{y} lies between lanes (the nearest, lane {lane}, spans {lower} to {upper})");
    }

    void CheckCover(string at, BattleLayout.Cover c)
    {
        if (c == null)
        {
            Check(false, at, "is null");
            return;
        }
        Check(!string.IsNullOrWhiteSpace(c.kind), at + ".kind", "must name the cover's art");
        CheckOnField(at, c.left, c.right, c.y);
        Check(c.maxOccupants is >= 1 and <= MaxOccupants, at + ".maxOccupants", $"is {c.maxOccupants}; it must be from 1 to {MaxOccupants}");
        Check(c.coverDirection is -1 or 0 or 1, at + ".coverDirection", "must be -1, 0 or 1");
        CheckDefined(c.defenseLevel, at + ".defenseLevel");
        if (c.trenchControls)
            Check(c.controlsLocation != null, at + ".controlsLocation", "is required with trenchControls");
        if (c.controlsLocation != null)
            Check(c.controlsLocation.Length == 2, at + ".controlsLocation", "must be [x, y]");
    }

    void CheckSlowdownArea(string at, BattleLayout.SlowdownArea a)
    {
        if (a == null)
        {
            Check(false, at, "is null");
            return;
        }
        CheckOnField(at, a.left, a.right, a.y);
        Check(a.speedMultiplier > 0 && a.speedMultiplier <= 1, at + ".speedMultiplier", "must be more than 0 and at most 1");
    }

    void CheckMine(string at, BattleLayout.Mine m)
    {
        if (m == null)
        {
            Check(false, at, "is null");
            return;
        }
        CheckOnField(at, m.left, m.right, m.y);
        CheckDefined(m.instigatorArmy, at + ".instigatorArmy");
        Check(m.prefabExplosion == null || m.prefabExplosion.Length > 0, at + ".prefabExplosion", "must name a template, or be left out");
    }

    void CheckSpawner(string at, BattleLayout.Spawner s)
    {
        if (s == null)
        {
            Check(false, at, "is null");
            return;
        }
        CheckDefined(s.army, at + ".army");
        Check(s.type != Skarnel.SquadType.Dummy, at + ".type", "must name the squad type to spawn");
        if (s.type != Skarnel.SquadType.Dummy)
            Check(HasRow(s.army, s.type), at + ".type", $"{s.army} fields no {s.type} squads in this era");
        Check(s.spawnRegion >= 0 && s.spawnRegion < layout.regions.Count, at + ".spawnRegion",
            $"region {s.spawnRegion} does not exist (regions are 0 to {layout.regions.Count - 1})");
        CheckRange(s.delay, 0, MaxSeconds, at + ".delay");
        Check(s.speedScalar is >= 0 and <= 1, at + ".speedScalar", "must be from 0 to 1");
        Check(s.x >= mapLeft - RegionExtent.DefaultSpawnOffset * 2 && s.x <= mapRight + RegionExtent.DefaultSpawnOffset * 2, at + ".x",
            $"lies far outside the regions ({mapLeft} to {mapRight})");
        CheckHeight(at + ".y", s.y);
        if (s.template == null) return;
        CheckCount(s.template.customBuildout.Count, 32, at + ".template.customBuildout");
        Check(s.template.customMaxHealth is >= 0 and <= MaxCustomHealth, at + ".template.customMaxHealth",
            $"must be from 0 to {MaxCustomHealth}");
        for (int i = 0; i < s.template.customBuildout.Count; i++)
            CheckCustomSoldier($"{at}.template.customBuildout[{i}]", s.army, s.template.customBuildout[i]);
    }

    void CheckCustomSoldier(string at, Skarnel.Army army, BattleLayout.CustomSoldierEntry entry)
    {
        if (entry == null)
        {
            Check(false, at, "is null");
            return;
        }
        if (entry.weaponParametersName.Length > 0)
        {
            if (weaponNames != null)
                Check(weaponNames.Contains(entry.weaponParametersName), at + ".weaponParametersName",
                    $"the weapon list '{layout.weaponSet}' has no weapon '{entry.weaponParametersName}'");
            return;
        }
        var names = Skarnel.SoldierWeaponNames(layout.game, army);
        Check(names.ContainsKey(entry.soldierType), at + ".soldierType",
            $"{army} has no {entry.soldierType} soldiers in this era; name a weaponParametersName or another type");
    }

    void CheckPosingSquad(string at, BattleLayout.PosingSquad p)
    {
        if (p == null)
        {
            Check(false, at, "is null");
            return;
        }
        CheckDefined(p.setupArmy, at + ".setupArmy");
        CheckDefined(p.soldierType, at + ".soldierType");
        CheckDefined(p.soldierPosture, at + ".soldierPosture");
        CheckDefined(p.weaponPosition, at + ".weaponPosition");
        CheckHeight(at + ".y", p.y);
        CheckRange(p.maxTransitionDuration, 0, MaxSeconds, at + ".maxTransitionDuration");
        CheckRange(p.followUpTransitionDuration, 0, MaxSeconds, at + ".followUpTransitionDuration");
        CheckRange(p.followUpDelay, 0, MaxSeconds, at + ".followUpDelay");
        Check(p.translateAfterAnimation.Length == 2, at + ".translateAfterAnimation", "must be [x, y]");
    }
}
