namespace SkarnelGame;

/// <summary>
/// The battle's world input, as the battle scene's designer would lay it out: the pointer
/// detector with its background collider behind the whole field, the camera's controller and
/// cursors, and in the second era the lane choice (lane bands and indicator over the field, the
/// explanation with its cancel button on the HUD).
/// </summary>
public static class HUDWorldInputBuilder
{
    // The background collider lies behind every other pointer target of the field.
    const float BackgroundDepth = 50;
    const float FieldMargin = 10;
    const float ChevronSpacing = 3;
    const float ChevronSize = 0.5f;
    const short LaneSortingOrder = 15;
    static readonly Color TextColor = new(0.93f, 0.92f, 0.88f);
    static readonly Color CancelBacking = new(0.35f, 0.12f, 0.1f, 0.95f);

    public static void Build(BattleController battle, SceneObject root, SceneObject cameraObject, Battlefield field, BattleLayout layout)
    {
        var (left, right) = FieldSpan(layout);
        var detector = BuildDetector(root, left, right);
        battle.mousePositionDetector = detector;
        battle.cameraController = BuildCameraController(cameraObject);
        if (layout.settings.game != Skarnel.Game.Two) return;
        battle.laneSelection = BuildLaneChoice(root, detector, field, left, right);
        if (root.Find("HUD") is { } hud) battle.explanationLaneSelection = BuildExplanation(hud, battle);
    }

    // The x range every region of the battle covers, with a margin for the camera's view.
    static (float left, float right) FieldSpan(BattleLayout layout)
    {
        float left = 0, right = 0;
        foreach (var region in layout.regions)
        {
            left = MathF.Min(left, MathF.Min(region.left, region.right));
            right = MathF.Max(right, MathF.Max(region.left, region.right));
        }
        return (left - FieldMargin, right + FieldMargin);
    }

    static WorldMouseDetector BuildDetector(SceneObject root, float left, float right)
    {
        var obj = new SceneObject("World Mouse Detector", root);
        var detector = obj.AddComponent<WorldMouseDetector>();
        obj.Position = new Vector3((left + right) / 2, (detector.mouseBoundsTop + detector.mouseBoundsBot) / 2, BackgroundDepth);
        // The collider spans the band in which the pointer counts.
        obj.AddComponent<BoxCollider>().Size = new Vector2(right - left, detector.mouseBoundsTop - detector.mouseBoundsBot);
        return detector;
    }

    static CameraController BuildCameraController(SceneObject cameraObject)
    {
        var controller = cameraObject.AddComponent<CameraController>();
        controller.mouseTextureNormal = CursorArt.Normal;
        controller.mouseTexturePanLeft = CursorArt.PanLeft;
        controller.mouseTexturePanRight = CursorArt.PanRight;
        return controller;
    }

    // ---- lane choice -------------------------------------------------------------------------

    static SceneObject BuildLaneChoice(SceneObject root, WorldMouseDetector detector, Battlefield field, float left, float right)
    {
        var host = new SceneObject("Lane Choice", root);
        float centre = (left + right) / 2, width = right - left;

        var display = new SceneObject("Available Lanes", host) { Position = new Vector3(centre, 0, 0) };
        var lanes = new List<SpriteRenderer>();
        for (int lane = 0; lane <= field.maxLane; lane++)
        {
            var marker = new SceneObject($"Lane {lane}", display) { LocalPosition = new Vector3(0, field.LaneMiddle(lane), 0), LocalScale = new Vector2(width, field.laneHeight) };
            lanes.Add(BattleHUDBuilder.WorldPicture(marker, LaneChoiceArt.Lane, LaneSortingOrder));
        }
        var displayAnimator = display.AddComponent<Animator>();
        displayAnimator.OnBool("Shown", on => { foreach (var lane in lanes) lane.Enabled = on; });

        var indicator = new SceneObject("Lane Indicator", host) { Position = new Vector3(centre, field.LaneMiddle(field.maxLane), 0), LocalScale = new Vector2(width, field.laneHeight) };
        var pictures = new List<SpriteRenderer> { BattleHUDBuilder.WorldPicture(indicator, LaneChoiceArt.Outline, LaneSortingOrder + 1) };
        // Chevrons along the lane point the way the squad will advance; undo the band's stretch on them.
        var chevronScale = new Vector2(ChevronSize / width, ChevronSize / field.laneHeight);
        for (float x = left + ChevronSpacing / 2; x < right; x += ChevronSpacing)
        {
            var chevron = new SceneObject("Chevron", indicator) { LocalPosition = new Vector3((x - centre) / width, 0, 0), LocalScale = chevronScale };
            pictures.Add(BattleHUDBuilder.WorldPicture(chevron, LaneChoiceArt.Chevron, LaneSortingOrder + 2));
        }
        indicator.AddComponent<Animator>().OnBool("Shown", on => { foreach (var picture in pictures) picture.Enabled = on; });
        foreach (var picture in pictures) picture.Enabled = false;
        foreach (var lane in lanes) lane.Enabled = false;

        var obj = new SceneObject("Lane Selector", host);
        var selector = obj.AddComponent<LaneSelector>();
        selector.mousePositionDetector = detector;
        selector.availableLaneDisplayAnimator = displayAnimator;
        selector.selectionIndicator = indicator;
        return obj;
    }

    // The explanation under the quick messages, its cancel button at its right end.
    static UIPopup BuildExplanation(SceneObject hud, BattleController battle)
    {
        var popup = BattleHUDBuilder.BuildExplanation(hud, "Explanation Lane Selection", "Choose a lane");
        var obj = popup.Owner;
        var cancel = BattleHUDBuilder.Element(obj, "Button Cancel", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(48, 48));
        cancel.AddComponent<Image>().Color = CancelBacking;
        var button = cancel.AddComponent<Button>();
        button.OnClick.AddPersistentListener(battle.OnButtonCancelLaneSelectionVaskor);
        var cross = BattleHUDBuilder.Element(cancel, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48)).AddComponent<Text>();
        cross.FontSize = 30;
        cross.Color = TextColor;
        cross.RaycastTarget = false;
        cross.HorizontalAlignment = Text.Horizontal.Center;
        cross.VerticalAlignment = Text.Vertical.Middle;
        cross.Content = "X";
        return popup;
    }
}
