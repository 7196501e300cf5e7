namespace SkarnelGame;

/// <summary>
/// The battlefield's shape from the layout: its geometry, the battle regions with their bounds
/// markers and opponent controllers, the lane and camera markers, and the camera.
/// </summary>
static class BattlefieldBuilder
{
    /// <summary>
    /// The geometry the layout describes, with the region the player's army starts in active: the
    /// leftmost for an Ally player, the rightmost for an Axis player.
    /// </summary>
    public static Battlefield Geometry(BattleLayout layout, Skarnel.Army playerArmy)
    {
        var first = layout.regions[0].Extent;
        for (int i = 1; i < layout.regions.Count; i++)
        {
            var region = layout.regions[i].Extent;
            bool earlier = playerArmy == Skarnel.Army.Ally ? region.midpoint < first.midpoint : region.midpoint > first.midpoint;
            if (earlier) first = region;
        }
        var game = layout.settings.game;
        var lanes = layout.lanes ?? BattleLayout.Lanes.ForGame(game);
        return new Battlefield(game, playerArmy, lanes.topY, lanes.middleY, lanes.height,
            layout.cameraBounds.topY, layout.cameraBounds.bottomY, first);
    }

    /// <summary>The regions, each active on its own so that the battle finds them by tag when it wakes.</summary>
    public static void BuildRegions(BattleLayout layout)
    {
        for (int i = 0; i < layout.regions.Count; i++) BuildRegion(layout.regions[i], i).SetActive(true);
    }

    static SceneObject BuildRegion(BattleLayout.Region entry, int index)
    {
        var obj = new SceneObject($"Battle Region {index}", active: false) { Tag = "BattleRegion" };
        var region = obj.AddComponent<BattleRegion>();
        region.boundsMarkerLeft = new SceneObject("Bounds Left", obj) { LocalPosition = new Vector3(entry.left, 0, 0) };
        region.boundsMarkerRight = new SceneObject("Bounds Right", obj) { LocalPosition = new Vector3(entry.right, 0, 0) };
        TunedFields.Copy(entry.settings, region);
        foreach (var controller in entry.controllers) TunedFields.Copy(controller, obj.AddComponent<ArmyAIController>());
        return obj;
    }

    // Design-time markers: hidden once the battle starts; the backdrop draws what players see.
    public static void BuildMarkers(BattleController battle, SceneObject root, BattleLayout.Lanes lanes, BattleLayout.CameraBounds bounds)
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

    // The view opens on the player's own end of the field, for the army the battle will give the
    // player when it wakes (pending skirmish settings, else the run's, else the layout's); the
    // battle camera takes over from there.
    public static SceneObject BuildCamera(BattleLayout layout)
    {
        var army = BattleController.SkirmishSettings.Read()?.army ?? CampaignController.For()?.Army ?? layout.settings.army;
        var field = Geometry(layout, army);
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
