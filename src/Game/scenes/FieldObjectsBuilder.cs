using static SkarnelGame.EffectTemplates;

namespace SkarnelGame;

/// <summary>
/// The things that stand on the field: covers and trenches, slow-down areas, placed mines,
/// posing squads and squad spawners from the layout, each with its picture, and the first era's
/// templates for the trenches, wire and mines that the skirmish set-up lays.
/// </summary>
static class FieldObjectsBuilder
{
    /// <summary>Builds the layout's field objects under the field host and the posing squads among the soldiers.</summary>
    public static void Build(SceneObject fieldHost, SceneObject soldiersHost, BattleLayout layout, Battlefield field, bool winter)
    {
        BuildCovers(fieldHost, layout, field, winter);
        BuildSlowdownAreas(fieldHost, layout, field);
        BuildMines(fieldHost, layout, field);
        BuildPosingSquads(soldiersHost, layout);
        BuildSpawners(fieldHost, layout);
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
    public static void BuildOstrelFieldTemplates(BattleController battle, Battlefield field)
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

    static void BuildCovers(SceneObject host, BattleLayout layout, Battlefield field, bool winter)
    {
        foreach (var cover in layout.covers)
        {
            var obj = AreaObject(host, cover.settings.humanReadableName, "Cover", cover.left, cover.right, cover.y);
            // The footprint stretches over the cover's width; the markers are placed in the world after it.
            obj.LocalScale = new Vector2(MathF.Abs(cover.right - cover.left), 1);
            var c = AddArea(obj, cover.settings, cover.left, cover.right, cover.y, field);
            if (c.isTrench) TrenchControlsBuilder.Equip(c, cover.y, c.lane, field);
            // A cover entered from the right only mirrors itself when the battle starts.
            if (c.isTrench) TrenchPicture(obj, cover.y, c.lane, field, cover.kind, winter);
            else CoverPictures.Add(obj, cover.kind, MathF.Abs(cover.right - cover.left), cover.y, c.lane, field, winter);
        }
    }

    static void BuildSlowdownAreas(SceneObject host, BattleLayout layout, Battlefield field)
    {
        foreach (var area in layout.slowdownAreas)
        {
            var obj = AreaObject(host, "Slowdown Area", "SlowdownArea", area.left, area.right, area.y);
            AddArea(obj, area.settings, area.left, area.right, area.y, field);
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
    }

    static void BuildMines(SceneObject host, BattleLayout layout, Battlefield field)
    {
        foreach (var mine in layout.mines)
        {
            var obj = AreaObject(host, "Mine", "Mine", mine.left, mine.right, mine.y);
            AddArea(obj, mine.settings, mine.left, mine.right, mine.y, field);
            FieldPicture(obj, FieldObjectArt.Mine());
        }
    }

    // A field area stands at the middle of its two markers.
    static SceneObject AreaObject(SceneObject host, string name, string tag, float left, float right, float y) =>
        new(name, host) { Tag = tag, LocalPosition = new Vector3((left + right) / 2, y, 0) };

    // The area's component with the layout's settings, its markers placed and its lane found.
    static T AddArea<T>(SceneObject obj, T settings, float left, float right, float y, Battlefield field) where T : FieldArea, new()
    {
        var area = obj.AddComponent<T>();
        area.PlaceMarkers(left, right);
        area.lane = field.LaneForLocation(y);
        TunedFields.Copy(settings, area);
        return area;
    }

    // Posing squads stand in the scene from the start and set themselves up when the battle starts.
    static void BuildPosingSquads(SceneObject host, BattleLayout layout)
    {
        foreach (var pose in layout.posingSquads)
        {
            var obj = new SceneObject("Posing Squad", host, active: false) { Tag = "Squad", LocalPosition = new Vector3(pose.x, pose.y, 0) };
            TunedFields.Copy(pose.settings, obj.AddComponent<SquadDummy>());
            obj.SetActive(true);
        }
    }

    static void BuildSpawners(SceneObject host, BattleLayout layout)
    {
        foreach (var entry in layout.spawners)
        {
            var settings = entry.settings;
            var obj = new SceneObject($"Spawner {settings.army} {settings.type}", host) { LocalPosition = new Vector3(entry.x, entry.y, 0) };
            var spawner = obj.AddComponent<SquadSpawner>();
            TunedFields.Copy(settings, spawner);
            spawner.regionOrderArmy = layout.settings.army;
            if (entry.template is { } custom) spawner.squadPrefab = CustomSquadTemplate(settings.type, custom);
        }
    }

    // A squad of the type with a custom health and line-up laid on top.
    static Template CustomSquadTemplate(Skarnel.SquadType type, Squad custom) => new($"Custom {type} Squad", () =>
    {
        var obj = new SceneObject($"Custom {type} Squad", active: false) { Tag = "Squad" };
        var squad = type == Skarnel.SquadType.Dummy ? obj.AddComponent<SquadDummy>() : obj.AddComponent<Squad>();
        TunedFields.Copy(custom, squad);
        return obj;
    });
}
