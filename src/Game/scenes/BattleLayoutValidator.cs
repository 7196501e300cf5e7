/*
 * Checks a battle layout that has been read and had its era defaults filled, and gathers the
 * problems that stop it from being used. Validate first walks the declared values recursively,
 * then runs the cross-field checks in a fixed order. That order matters: the lane, weapon and
 * region steps leave behind the battlefield, the weapon names and the map's edges, which the
 * checks of covers, mines, spawners and squads read. Where such a step fails, its field keeps a
 * value that switches the dependent checks off, so one mistake does not set off a string of
 * misleading ones.
 */
using System.Collections;

namespace SkarnelGame;

/// <summary>
/// The checks a battle layout must pass before a scene is built from it: the ranges declared
/// beside every value it sets (on the layout and on the components it sets up), references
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
    /// <summary>
    /// Comparing against this limit also turns away NaN and infinite markers, as neither can
    /// satisfy an absolute value at or below it.
    /// </summary>
    const float MaxMapExtent = 10_000; // region markers, in world units

    readonly BattleLayout layout;
    readonly string sceneName;
    readonly string contentRoot;
    /// <summary>
    /// Filled by the checks and handed out by Validate as the same list, so an instance serves one
    /// validation; a second run would add the same problems again.
    /// </summary>
    readonly List<DataFileProblem> problems = new();
    /// <summary>
    /// Stays null until CheckLanes has found usable lanes; while it is null, CheckHeight tests the
    /// drawable heights only.
    /// </summary>
    Battlefield? field;
    /// <summary>
    /// Null while the weapon list cannot be used, which is different from an empty set: null skips
    /// the name check of custom soldiers.
    /// </summary>
    HashSet<string>? weaponNames;
    /// <summary>
    /// The edges stay infinite until CheckRegionsMeet sets them, so that with broken regions any
    /// finite position passes the map tests.
    /// </summary>
    float mapLeft = float.NegativeInfinity;
    float mapRight = float.PositiveInfinity;

    /// <summary>
    /// The layout's lanes, templateSet and weaponSet must be filled beforehand, as
    /// BattleLayoutLoader does; the lane and weapon checks dereference them without a null test.
    /// </summary>
    public BattleLayoutValidator(BattleLayout layout, string sceneName, string contentRoot)
    {
        this.layout = layout;
        this.sceneName = sceneName;
        this.contentRoot = contentRoot;
    }

    BattleController battle => layout.settings;
    bool IsOstrel => battle.game == Skarnel.Game.One;

    /// <summary>
    /// An empty list means the layout passed. CheckLanes, CheckWeaponSet and CheckRegions must stay
    /// ahead of the loops over placed things, which depend on their results.
    /// </summary>
    public List<DataFileProblem> Validate()
    {
        // A list past its bound is not looked into: each of its entries would become objects in the scene.
        if (!CheckDeclared("", layout)) return problems;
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

    /// <summary>
    /// The problem text is built by the caller even when the condition holds, so its expressions
    /// must be able to run for valid values too.
    /// </summary>
    void Check(bool holds, string path, string problem)
    {
        if (!holds) problems.Add(new DataFileProblem(path, problem));
    }

    /// <summary>
    /// The checks declared beside every value an entry sets (its own and its component's): ranges,
    /// named enum values, null only where it means none, list bounds; then the same for the
    /// objects and list entries inside it. False when a list is past its bound.
    /// </summary>
    bool CheckDeclared(string path, object owner)
    {
        // The component's values are reported under the entry's own path, because the file writes
        // both side by side: the battle's theme is "theme", not "settings.theme". The &= does not
        // short-circuit, so the component is still checked when the entry itself has a list past
        // its bound.
        bool bounded = CheckDeclared(path, owner, TunedFields.Of(owner.GetType()));
        if (owner is ILayoutEntry entry) bounded &= CheckDeclared(path, entry.Settings, TunedFields.Of(entry.Settings.GetType()));
        return bounded;
    }

    bool CheckDeclared(string path, object owner, IReadOnlyList<TunedField> fields)
    {
        bool bounded = true;
        foreach (var field in fields)
        {
            // The path grows as the walk goes down: "regions" at the root, "regions[2]" for an
            // entry, then "regions[2].left" for a value in it.
            var at = path.Length == 0 ? field.name : path + "." + field.name;
            var value = field.GetValue(owner);
            if (field.Problem(owner) is { } problem)
            {
                problems.Add(new DataFileProblem(at, problem));
                // A list or array with a problem of its own makes the whole walk return false,
                // which ends Validate before the cross-field checks. The continue below keeps the
                // walk out of a value already reported, while its sibling fields are still
                // checked.
                if (value is ICollection) bounded = false;
                continue;
            }
            // Arrays are lists to .NET as well, so they are excluded by name; the [x, y] of a
            // cover's controls is checked in CheckCover instead.
            if (value is IList list and not Array)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    // Entries without declared values, such as enum values, count as bounded and
                    // are not entered. A null entry is a problem only where the list's element
                    // type has declared values; the later checks rely on this and pass over null
                    // entries silently.
                    if (list[i] is { } entry) bounded &= !IsDeclared(entry.GetType()) || CheckDeclared($"{at}[{i}]", entry);
                    else Check(!IsDeclared(field.type.GetGenericArguments()[0]), $"{at}[{i}]", "is null");
                }
            }
            else if (value != null && IsDeclared(value.GetType())) bounded &= CheckDeclared(at, value);
        }
        return bounded;
    }

    /// <summary>
    /// The second test is needed for an entry type with no tuned fields of its own, whose component
    /// settings must still be walked.
    /// </summary>
    static bool IsDeclared(Type type) => TunedFields.Of(type).Count > 0 || typeof(ILayoutEntry).IsAssignableFrom(type);

    void CheckBattle()
    {
        Check(layout.scene == sceneName, "scene",
            $"is '{layout.scene}' but the file is the layout of the scene '{sceneName}'");
        Check(!(IsOstrel && battle.theme == BattleController.Theme.Winter), "theme", "Winter is a second-era theme");
        if (!IsOstrel)
            Check(battle.MinesPerArmy == 0 && battle.MineFieldCount == 0, "minesPerArmy", "mine fields are laid in the first era only");
        Check(layout.cameraBounds.topY > layout.cameraBounds.bottomY, "cameraBounds.topY", "must be above cameraBounds.bottomY");
        Check(layout.pointerBand.top > layout.pointerBand.bottom, "pointerBand.top", "must be above pointerBand.bottom");
        // The set is tied to the era only: a second-era layout may name either of its two sets
        // whatever its theme. The comparison is exact, so case counts.
        string[] templateSets = IsOstrel ? ["Ostrel"] : ["Vaskor", "VaskorWinter"];
        Check(Array.IndexOf(templateSets, layout.templateSet) >= 0, "templateSet",
            $"'{layout.templateSet}' is not a template set of this era ({string.Join(", ", templateSets)})");
        Check(BackdropArt.IsStyle(layout.backdrop), "backdrop",
            $"'{layout.backdrop}' is not a kind of scenery ({string.Join(", ", BackdropArt.Styles.Skip(1))}, or empty for none)");
        for (int i = 0; i < layout.hints.hosts.Count; i++)
        {
            var keys = layout.hints.hosts[i];
            Check(keys != null && keys.TrueForAll(k => !string.IsNullOrWhiteSpace(k)), $"hints.hosts[{i}]", "must be a list of text keys");
        }
    }

    void CheckLanes()
    {
        var lanes = layout.lanes!;
        // Written as a positive test so that NaN fails it too.
        bool tall = lanes.height > 0;
        Check(tall, "lanes.height", "must be more than 0");
        // With the second era's default lanes the markers are 1.25 apart (0.7 and -0.55) and half
        // a lane is 0.45, so they pass.
        bool markers = IsOstrel
            ? lanes.middleY == null
            : lanes.middleY is { } middle && MathF.Abs(middle - lanes.topY) > lanes.height / 2;
        Check(markers, "lanes.middleY", IsOstrel
            ? "the first era has one lane, so there is no middle lane marker"
            : "the second era needs a middle lane marker at least half a lane away from the top one");
        // A battlefield is built only from lanes that make sense, as the heights worked out from
        // it would otherwise be meaningless.
        if (!tall || !markers) return;
        field = new Battlefield(battle.game, battle.army, lanes.topY, lanes.middleY, lanes.height,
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
            // Leaving here keeps weaponNames null, so an unusable list is reported once and not
            // again for each custom soldier.
            return;
        }
        weaponNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var weapon in list.value!) weaponNames.Add(weapon.name!);
        var missing = new List<string>();
        foreach (var name in WeaponNamesOfEra(battle.game))
            if (!weaponNames.Contains(name)) missing.Add(name);
        Check(missing.Count == 0, "weaponSet",
            $"the weapon list '{layout.weaponSet}' has no entry for {string.Join(", ", missing)}");
    }

    /// <summary>Every weapon name the era's soldiers ask for: the table defaults and the tanks' second guns.</summary>
    static IEnumerable<string> WeaponNamesOfEra(Skarnel.Game game)
    {
        // Both armies are covered whichever one the player leads, since the two sides of a battle
        // draw on the same list.
        foreach (var name in Skarnel.SoldierWeaponNames(game, Skarnel.Army.Ally).Values) yield return name;
        foreach (var name in Skarnel.SoldierWeaponNames(game, Skarnel.Army.Axis).Values) yield return name;
        yield return (game == Skarnel.Game.One ? "UK" : "US") + " Tank MG";
        yield return "DE Tank MG";
    }

    void CheckControllers(string path, List<ArmyAIController> controllers, bool requireBothSides)
    {
        int player = 0, enemy = 0;
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            var at = $"{path}[{i}]";
            // CheckDeclared has already walked these entries, so a null one is neither counted nor
            // reported here.
            if (c == null) continue;
            if (c.forEnemySide) enemy++; else player++;
            CheckController(at, c);
        }
        // The battle object must supply both sides, while a region may replace one, both or
        // neither.
        if (requireBothSides)
            Check(player == 1 && enemy == 1, path,
                $"needs exactly one controller with forEnemySide false and one with true (has {player} and {enemy})");
        else
            Check(player <= 1 && enemy <= 1, path, "has more than one controller for a side; only the first would be used");
    }

    void CheckController(string at, ArmyAIController c)
    {
        // The highest lane comes from the era rather than from the battlefield, so this check
        // works even when the lanes were refused.
        int maxLane = IsOstrel ? 0 : 2;
        for (int i = 0; i < c.blockedSpawningLanes.Count; i++)
            Check(c.blockedSpawningLanes[i] >= 0 && c.blockedSpawningLanes[i] <= maxLane, $"{at}.blockedSpawningLanes[{i}]",
                $"lane {c.blockedSpawningLanes[i]} does not exist (lanes are 0 to {maxLane})");
        for (int i = 0; i < c.availableSquads.Count; i++)
        {
            var type = c.availableSquads[i];
            // A row in either army's table is enough, as the controller is not matched to an army
            // here.
            Check(type != Skarnel.SquadType.Dummy && (HasRow(Skarnel.Army.Ally, type) || HasRow(Skarnel.Army.Axis, type)),
                $"{at}.availableSquads[{i}]", $"{type} is not a squad type of this era");
        }
        for (int i = 0; i < c.supportAttacks.Count; i++)
        {
            var command = c.supportAttacks[i];
            // Artillery is accepted in both eras; the first era's other three supports are refused
            // in the second, as are None and undefined values.
            Check(IsFireSupportOfEra(command), $"{at}.supportAttacks[{i}]", $"{command} is not a fire support of this era");
        }
    }

    bool HasRow(Skarnel.Army army, Skarnel.SquadType type)
    {
        return Skarnel.SquadTypeRows(battle.game, army).ContainsKey(type);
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
        // Cleared by a null region or bad markers, since sorting and comparing neighbours needs
        // every region to have a usable extent.
        bool allSound = regions.Count > 0;
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            var at = $"regions[{i}]";
            if (r == null)
            {
                allSound = false;
                continue;
            }
            bool ordered = MathF.Abs(r.left) <= MaxMapExtent && MathF.Abs(r.right) <= MaxMapExtent && r.left < r.right;
            Check(ordered, at + ".left",
                $"the left marker must lie left of the right marker, both within {MaxMapExtent} of 0 (left {r.left}, right {r.right})");
            allSound &= ordered;
            var s = r.settings;
            if (IsOstrel)
                Check(s.initialResourcePointsGrant == 0 && s.initialEnemyResourcePointsGrant == 0
                      && s.maxResourcePointsPlayer == -1 && s.maxResourcePointsEnemy == -1,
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
        // Indices are sorted instead of the regions, so the layout keeps its order and problems
        // name the index used in the file. With left markers 20 and 0 the order becomes [1, 0],
        // and a gap between them is reported at regions[0].left.
        var order = new List<int>();
        for (int i = 0; i < regions.Count; i++) order.Add(i);
        order.Sort((a, b) => regions[a].left.CompareTo(regions[b].left));
        for (int k = 1; k < order.Count; k++)
        {
            var before = regions[order[k - 1]];
            var after = regions[order[k]];
            // After a region ending at 20, a start of 20.0005 counts as meeting, 20.5 leaves a gap
            // and 19.5 overlaps.
            Check(MathF.Abs(after.left - before.right) <= MarkerTolerance, $"regions[{order[k]}].left",
                after.left < before.right
                    ? $"overlaps regions[{order[k - 1]}] (which ends at {before.right})"
                    : $"leaves a gap after regions[{order[k - 1]}] (which ends at {before.right})");
        }
        // The edges are set even when a gap or overlap was reported, so placements are still
        // checked against the outer markers.
        mapLeft = regions[order[0]].left;
        mapRight = regions[order[^1]].right;
    }

    void CheckOnField(string at, float left, float right, float y)
    {
        // The markers may come in either order, so only equal or non-finite ones are refused, and
        // the map test below takes their minimum and maximum.
        Check(float.IsFinite(left) && float.IsFinite(right) && left != right, at + ".left", "the two markers must stand apart");
        Check(MathF.Min(left, right) >= mapLeft && MathF.Max(left, right) <= mapRight, at + ".left",
            $"lies outside the regions ({mapLeft} to {mapRight})");
        CheckHeight(at + ".y", y);
    }

    /// <summary>A height must be drawable and, with three lanes, inside one lane's band.</summary>
    void CheckHeight(string at, float y)
    {
        Check(y >= DrawableBottom && y <= DrawableTop, at, $"{y} is outside the drawable heights {DrawableBottom} to {DrawableTop}");
        // With a single lane there is no space between lanes to fall into, so the drawable test
        // above is enough.
        if (field == null || IsOstrel) return;
        int lane = field.LaneForLocation(y);
        var (upper, lower) = field.LaneExtrema(lane, 0);
        // If lane 0 spans 0.25 to 1.15 and lane 1 spans -1 to -0.1, a height of 0.1 belongs to
        // neither and is refused.
        Check(y <= upper && y >= lower, at, $"{y} lies between lanes (the nearest, lane {lane}, spans {lower} to {upper})");
    }

    void CheckCover(string at, BattleLayout.Cover c)
    {
        if (c == null) return;
        Check(!string.IsNullOrWhiteSpace(c.kind), at + ".kind", "must name the cover's art");
        CheckOnField(at, c.left, c.right, c.y);
        if (c.trenchControls)
            Check(c.controlsLocation != null, at + ".controlsLocation", "is required with trenchControls");
        // A location that is given must have two numbers even when trenchControls is off.
        if (c.controlsLocation != null)
            Check(c.controlsLocation.Length == 2, at + ".controlsLocation", "must be [x, y]");
    }

    void CheckSlowdownArea(string at, BattleLayout.SlowdownArea a)
    {
        if (a == null) return;
        CheckOnField(at, a.left, a.right, a.y);
    }

    void CheckMine(string at, BattleLayout.Mine m)
    {
        if (m == null) return;
        CheckOnField(at, m.left, m.right, m.y);
        // Null asks for the era's explosion, so only an empty name is refused.
        Check(m.prefabExplosion == null || m.prefabExplosion.Length > 0, at + ".prefabExplosion", "must name a template, or be left out");
    }

    void CheckSpawner(string at, BattleLayout.Spawner s)
    {
        if (s == null) return;
        var spawner = s.settings;
        Check(spawner.type != Skarnel.SquadType.Dummy, at + ".type", "must name the squad type to spawn");
        // The table lookup is skipped for Dummy, which the line above has already reported.
        if (spawner.type != Skarnel.SquadType.Dummy)
            Check(HasRow(spawner.army, spawner.type), at + ".type", $"{spawner.army} fields no {spawner.type} squads in this era");
        // The number is an index into the regions as the file lists them, not their order from
        // left to right, so reordering the file changes what it points to.
        Check(spawner.spawnRegion >= 0 && spawner.spawnRegion < layout.regions.Count, at + ".spawnRegion",
            $"region {spawner.spawnRegion} does not exist (regions are 0 to {layout.regions.Count - 1})");
        // Squads may start beyond the outer markers, by up to twice the default spawn offset on
        // either side.
        Check(s.x >= mapLeft - RegionExtent.DefaultSpawnOffset * 2 && s.x <= mapRight + RegionExtent.DefaultSpawnOffset * 2, at + ".x",
            $"lies far outside the regions ({mapLeft} to {mapRight})");
        CheckHeight(at + ".y", s.y);
        if (s.template == null) return;
        for (int i = 0; i < s.template.customBuildout.Count; i++)
            CheckCustomSoldier($"{at}.template.customBuildout[{i}]", spawner.army, s.template.customBuildout[i]);
    }

    void CheckCustomSoldier(string at, Skarnel.Army army, CustomSoldier entry)
    {
        if (entry == null) return;
        // A named weapon takes precedence: the soldier type is then not checked at all, and only a
        // soldier without one needs a default weapon in the army's table.
        if (entry.weaponParametersName.Length > 0)
        {
            if (weaponNames != null)
                Check(weaponNames.Contains(entry.weaponParametersName), at + ".weaponParametersName",
                    $"the weapon list '{layout.weaponSet}' has no weapon '{entry.weaponParametersName}'");
            return;
        }
        var names = Skarnel.SoldierWeaponNames(battle.game, army);
        Check(names.ContainsKey(entry.soldierType), at + ".soldierType",
            $"{army} has no {entry.soldierType} soldiers in this era; name a weaponParametersName or another type");
    }

    void CheckPosingSquad(string at, BattleLayout.PosingSquad p)
    {
        if (p == null) return;
        // Only the height is checked; x is not held to the regions, so a posing squad may stand
        // outside them.
        CheckHeight(at + ".y", p.y);
    }
}
