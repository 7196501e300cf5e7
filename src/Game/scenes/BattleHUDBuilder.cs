namespace SkarnelGame;

/// <summary>
/// The battle HUD's command pieces, as the battle scene's designer would lay them out: a screen
/// canvas (with an event system when the scene has none), the command area of the selected squad
/// in the second era, the fire-support row in the first, the explanation shown while a target is
/// chosen, and strike targeting with its band, circular area and indicator over the field.
/// </summary>
public static class BattleHUDBuilder
{
    /// <summary>Width of the second era's targeting band around the officer, in world units: the strikes' reach.</summary>
    public const float VaskorBandWidth = 24;
    const float ButtonSize = 76;
    static readonly Vector2 CommandAreaSize = new(760, 180);
    const float TextSize = 22;
    static readonly Color TextColor = new(0.93f, 0.92f, 0.88f);
    static readonly Color ButtonBacking = new(0.1f, 0.1f, 0.09f, 0.9f);
    static readonly Color WipeColor = new(0.05f, 0.05f, 0.05f, 0.6f);

    public static void Build(BattleController battle, SceneObject root, Battlefield field, Skarnel.Game game, bool winter = false)
    {
        var hud = new SceneObject("HUD", root);
        var canvas = hud.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        HUDLayout.Apply(canvas);
        hud.AddComponent<UICanvas>();
        if (root.GetComponentInChildren<EventSystem>(includeInactive: true) == null)
            new SceneObject("EventSystem", root).AddComponent<EventSystem>();

        if (game == Skarnel.Game.Two) battle.hudCommandArea = BuildCommandArea(hud);
        else battle.fireSupportArea = BuildFireSupportArea(hud);
        HUDGaugesBuilder.Build(battle, hud, root, game);
        battle.explanationTargeting = BuildExplanation(hud, "Explanation Targeting", "Choose a target");
        battle.hudAirTargeting = BuildTargeting(root, field, game);
        HUDDeployBarBuilder.Build(battle, hud, game);
        HUDHintsBuilder.Build(hud, game);
        HUDUpgradesBuilder.Build(battle, root, hud, winter);
        HUDPanelsBuilder.Build(battle, root, hud, game);
    }

    // ---- command area ------------------------------------------------------------------------

    static HUDCommandArea BuildCommandArea(SceneObject hud)
    {
        // In the bottom-right corner, beside the deploy bar: a 4:3 window holds both side by side.
        var obj = Element(hud, "Command Area", new Vector2(1, 0), new Vector2(-20 - CommandAreaSize.X / 2, 10 + CommandAreaSize.Y / 2), CommandAreaSize);
        var backing = obj.AddComponent<Image>();
        backing.Sprite = HUDArt.Panel;
        backing.RaycastTarget = false;
        var area = obj.AddComponent<HUDCommandArea>();
        var iconObj = Element(obj, "Team Icon", new Vector2(0.5f, 0.5f), new Vector2(-318, 22), new Vector2(100, 100));
        area.teamIcon = iconObj.AddComponent<Image>();
        area.teamIcon.RaycastTarget = false;
        area.textTeamType = Label(obj, "Team Type", new Vector2(-40, 62), new Vector2(420, 34), 26);
        // The health figure stands on its own plate, shaded for the figure's colour.
        area.teamHealthPlate = Element(obj, "Team Health Plate", new Vector2(0.5f, 0.5f), new Vector2(318, 62), new Vector2(96, 36)).AddComponent<Image>();
        area.teamHealthPlate.RaycastTarget = false;
        area.teamHealthPlate.Enabled = false;
        area.textTeamHealthPct = Label(obj, "Team Health", new Vector2(318, 62), new Vector2(84, 34), 26);
        area.textTeamHealthPct.HorizontalAlignment = Text.Horizontal.Center;
        area.textTeamStatus = Label(obj, "Team Status", new Vector2(25, 30), new Vector2(550, 30), TextSize);
        area.textCommandName = Label(obj, "Command Name", new Vector2(58, -76), new Vector2(620, 26), TextSize);
        area.commandsHost = Element(obj, "Commands", new Vector2(0.5f, 0.5f), new Vector2(-212, -24), new Vector2(ButtonSize, ButtonSize));
        area.prefabCommandButton = CommandButtonTemplate();
        return area;
    }

    static Template CommandButtonTemplate() => new("Command Button", () =>
    {
        var obj = new SceneObject("Command Button", active: false);
        RectTransform.Ensure(obj).SizeDelta = new Vector2(ButtonSize, ButtonSize);
        obj.AddComponent<Image>().Color = ButtonBacking;
        var button = obj.AddComponent<CommandButton>();
        Equip(button, obj);
        var hint = Element(obj, "Hot Key", new Vector2(1, 1), new Vector2(-6, -6), new Vector2(26, 26));
        Label(hint, "Key Hint", Vector2.Zero, new Vector2(26, 26), 18);
        button.hotKeyHint = hint;
        return obj;
    });

    // The icons, and the backing that brightens under the pointer.
    static void Equip(CommandButton button, SceneObject obj)
    {
        button.icon = Icon(obj, "Icon");
        button.disabledIcon = Icon(obj, "Disabled Icon");
        var backing = obj.GetComponent<Image>()!;
        obj.AddComponent<Animator>().OnBool("Hover", on => backing.Color = on ? new Color(0.3f, 0.3f, 0.24f, 0.95f) : ButtonBacking);
    }

    static Image Icon(SceneObject parent, string name)
    {
        var obj = Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize - 10, ButtonSize - 10));
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    // ---- first-era fire-support row ------------------------------------------------------------

    static SceneObject BuildFireSupportArea(SceneObject hud)
    {
        var area = Element(hud, "Fire Support Area", new Vector2(1, 0), new Vector2(-230, 70), new Vector2(420, 120));
        var backing = area.AddComponent<Image>();
        backing.Sprite = HUDArt.Panel;
        backing.RaycastTarget = false;
        var row = Element(area, "Buttons", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        for (int i = 0; i < FireSupportManager.allSupportTypesOstrel.Count; i++)
        {
            var obj = Element(row, $"Fire Support Button ({i})", new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 96, 0), new Vector2(ButtonSize, ButtonSize));
            obj.AddComponent<Image>().Color = ButtonBacking;
            var button = obj.AddComponent<ButtonFireSupport>();
            Equip(button, obj);
            button.icon!.Owner.AddComponent<Flashable>();
            var mask = Element(obj, "ClockMask", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize - 10, ButtonSize - 10));
            var wipeObj = Element(mask, "ClockWipe", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize - 10, ButtonSize - 10));
            var wipe = wipeObj.AddComponent<Image>();
            wipe.Sprite = HUDArt.ClockWipe;
            wipe.Color = WipeColor;
            wipe.FillMethod = Image.Fill.Radial360;
            wipe.RaycastTarget = false;
            wipeObj.AddComponent<Flashable>();
        }
        return area;
    }

    // ---- targeting -----------------------------------------------------------------------------

    /// <summary>
    /// An explanation pop-up at the top of the field, hidden until needed, whose text keeps clear
    /// of the cancel button its builder puts at its right end.
    /// </summary>
    internal static UIPopup BuildExplanation(SceneObject hud, string name, string textKey)
    {
        var obj = Element(hud, name, new Vector2(0.5f, 1), new Vector2(0, -222), new Vector2(900, 76));
        obj.AddComponent<CanvasGroup>();
        var popup = obj.AddComponent<UIPopup>();
        popup.startShown = false;
        var backing = obj.AddComponent<Image>();
        backing.Sprite = HUDArt.Panel;
        backing.RaycastTarget = false;
        // A long translation takes two lines.
        var text = Label(obj, "Text", new Vector2(-30, 0), new Vector2(780, 68), 26);
        text.Wrap = true;
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Content = Quillet.Localized(textKey, StringTables.BattleElements);
        return popup;
    }

    static HUDAirTargeting BuildTargeting(SceneObject root, Battlefield field, Skarnel.Game game)
    {
        var obj = new SceneObject("Strike Targeting", root);
        var targeting = obj.AddComponent<HUDAirTargeting>();
        float top = MathF.Max(field.LaneMiddle(0), field.LaneMiddle(field.maxLane)) + field.laneHeight / 2;
        float bottom = MathF.Min(field.LaneMiddle(0), field.LaneMiddle(field.maxLane)) - field.laneHeight / 2;
        // The first era's supports reach the whole field from its middle; the second era's strikes reach around the officer.
        float width = game == Skarnel.Game.One
            ? 2 * MathF.Max(MathF.Abs(field.cameraBoundLeft), MathF.Abs(field.cameraBoundRight))
            : VaskorBandWidth;

        var band = new SceneObject("Targeting Frame Rectangular", obj) { Position = new Vector3(0, (top + bottom) / 2, 0), LocalScale = new Vector2(width, top - bottom) };
        targeting.targetingFrameRectangular = band;
        targeting.rectangularFrameSpriteRenderer = WorldPicture(band, HUDArt.Band, 20);

        var circle = new SceneObject("Targeting Frame Circular", obj) { LocalScale = new Vector2(VaskorBandWidth / 2, (top - bottom) / 2) };
        targeting.targetingFrameCircular = circle;
        var mask = new SceneObject("Circular Collision Sprite", circle);
        WorldPicture(mask, HUDArt.CircularMask, 20);
        targeting.circularCollisionSprite = mask;

        var indicator = new SceneObject("Target Indicator", obj) { LocalScale = new Vector2(1.2f, 1.2f) };
        var ring = WorldPicture(indicator, HUDArt.Indicator, 30);
        var elevated = new SceneObject("Elevated", indicator) { LocalPosition = new Vector3(0, 0.6f, 0) };
        var raised = WorldPicture(elevated, HUDArt.IndicatorElevated, 30);
        var animator = indicator.AddComponent<Animator>();
        ring.Enabled = raised.Enabled = false;
        animator.OnBool("Shown", on => ring.Enabled = raised.Enabled = on);
        targeting.targetIndicator = indicator;
        targeting.targetIndicatorAnimator = animator;
        return targeting;
    }

    /// <summary>A picture over the field on the in-world UI layer, at the given order.</summary>
    internal static SpriteRenderer WorldPicture(SceneObject obj, Sprite sprite, short order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "In-World UI";
        renderer.SortingOrder = order;
        return renderer;
    }

    // ---- UI helpers ----------------------------------------------------------------------------

    internal static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = RectTransform.Ensure(obj);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>How far a label may shrink to fit a long translation, as a share of its size.</summary>
    internal const float FitFloor = 0.65f;

    internal static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var text = Element(parent, name, new Vector2(0.5f, 0.5f), position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.MinFontSize = fontSize * FitFloor;
        text.Color = TextColor;
        text.RaycastTarget = false;
        text.Wrap = false;
        return text;
    }
}
