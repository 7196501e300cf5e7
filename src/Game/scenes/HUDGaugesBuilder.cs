namespace SkarnelGame;

/// <summary>
/// The battle HUD's gauges and messages, as the battle scene's designer lays them out: each army's
/// ground and morale bars in its top corner (Ally left, Axis right) with their tooltip, the second
/// era's resource-point area under the player's bars, the mission timer and the two quick-message
/// hosts at the top centre, and in the field the squad health display and the XP and tank pop-ups.
/// </summary>
public static class HUDGaugesBuilder
{
    const string BattleElements = StringTables.BattleElements;
    const float QuickMessageHoldSeconds = 2.5f;
    const float QuickMessageFadeInSeconds = 0.15f;
    const float QuickMessageFadeOutSeconds = 0.6f;
    const float PanelWidth = 600;
    const float TrackWidth = 456;
    const float TrackInset = 3;
    /// <summary>How far above the leader's feet the squad health display hangs: clear of the soldiers' heads.</summary>
    const float SquadHealthHeight = 0.76f;

    internal static readonly Color TextColor = new(0.93f, 0.92f, 0.88f);
    // Light enough to read on a panel with the bright sky showing through it.
    internal static readonly Color LabelColor = new(0.74f, 0.74f, 0.7f);
    static readonly Color TrackColor = new(0.05f, 0.05f, 0.045f, 0.9f);
    static readonly Color LowMoraleColor = new(0.78f, 0.16f, 0.12f);
    internal static readonly Color SpendColor = new(1f, 0.48f, 0.42f);
    internal static readonly Color AwardColor = new(0.7f, 0.88f, 0.45f);
    internal static readonly Color ClockColor = new(0.86f, 0.7f, 0.3f);
    static readonly Color TooltipColor = new(0.13f, 0.14f, 0.12f, 0.98f);

    public static void Build(BattleController battle, SceneObject hud, SceneObject root, Skarnel.Game game)
    {
        // The army the battle will give the player when it wakes: pending skirmish settings, else the run's, else the scene's.
        var playerArmy = BattleController.SkirmishSettings.Read()?.army ?? CampaignController.For(root)?.Army ?? battle.Army;

        var leftBars = BuildBars(battle, hud, Skarnel.Army.Ally, game, out battle.leftGroundBar, out battle.leftMoraleBar);
        var rightBars = BuildBars(battle, hud, Skarnel.Army.Axis, game, out battle.rightGroundBar, out battle.rightMoraleBar);
        if (game == Skarnel.Game.Two) battle.resourcePointsArea = BuildResourcePointsArea(hud, playerArmy == Skarnel.Army.Ally);
        battle.progressTooltipHost = BuildTooltip(hud);
        HoverShowsTooltip(battle, leftBars, battle.progressTooltipHost, left: true);
        HoverShowsTooltip(battle, rightBars, battle.progressTooltipHost, left: false);

        battle.textMissionTime = BuildMissionTimer(hud);
        // The top centre from the top down: the timer, the upgrades button, the targeting explanation, then the messages.
        battle.quickMessageHost = BuildQuickMessageHost(hud, "Quick Message", -295, 40, new Color(0.98f, 0.93f, 0.78f));
        battle.quickMessageHostSmall = BuildQuickMessageHost(hud, "Quick Message Small", -355, 28, TextColor);

        var popups = new SceneObject("Pop-ups", root);
        battle.hostXPAwards = new SceneObject("XP Awards", popups);
        battle.prefabXPAward = XPAwardTemplate();
        battle.hostTankTextPopups = new SceneObject("Tank Pop-ups", popups);
        battle.prefabTankTextPopup = TankPopupTemplate();
        battle.prefabSquadHealth = SquadHealthTemplate();
    }

    // ---- ground and morale bars ----------------------------------------------------------------

    static SceneObject BuildBars(BattleController battle, SceneObject hud, Skarnel.Army army, Skarnel.Game game,
        out HUDProgressBar ground, out HUDProgressBar morale)
    {
        bool left = army == Skarnel.Army.Ally;
        float side = left ? 1 : -1;
        var corner = new Vector2(left ? 0 : 1, 1);
        var panel = Element(hud, army + " Bars", corner, new Vector2(20 * side, -12), new Vector2(PanelWidth, 104));
        panel.AddComponent<Image>().Sprite = HUDArt.Panel;

        var demonym = Label(panel, "Demonym", corner, new Vector2(14 * side, -8), new Vector2(300, 28), 22, left);
        demonym.Content = Skarnel.ArmyDemonymLocalized(game, army);
        demonym.Color = ArmyColor(army);

        ground = Bar(panel, "Ground", army, -40, new Color(0.86f, 0.8f, 0.55f));
        ground.tintMinPercent = ground.tintMaxPercent = 0; // ground never turns red: every army starts with none
        morale = Bar(panel, "Morale", army, -72, ArmyColor(army));
        morale.tintColor = LowMoraleColor;
        (morale.tintMinPercent, morale.tintMaxPercent) = (15, 35);
        return panel;
    }

    static HUDProgressBar Bar(SceneObject panel, string name, Skarnel.Army army, float y, Color color)
    {
        bool left = army == Skarnel.Army.Ally;
        float side = left ? 1 : -1;
        var corner = new Vector2(left ? 0 : 1, 1);
        var label = Label(panel, name + " Label", corner, new Vector2(14 * side, y), new Vector2(110, 24), 18, left);
        label.Content = Quillet.Localized(name == "Ground" ? "GROUND" : "MORALE", BattleElements);
        label.Color = LabelColor;

        var track = Element(panel, name + " Track", corner, new Vector2(130 * side, y), new Vector2(TrackWidth, 22));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = TrackColor;
        trackImage.RaycastTarget = false;

        // The fill grows from the panel's outer edge towards the middle of the screen.
        var edge = left ? 0f : 1f;
        var fill = Element(track, name + " Bar", new Vector2(edge, 0), new Vector2(edge, 1), new Vector2(edge, 0.5f),
            new Vector2(TrackInset * side, 0), new Vector2(12, -2 * TrackInset));
        fill.AddComponent<Image>().RaycastTarget = false;
        fill.AddComponent<Flashable>();
        var bar = fill.AddComponent<HUDProgressBar>();
        bar.baseColor = bar.tintColor = color;
        bar.minWidth = 12;
        bar.maxParentWidthProportion = (TrackWidth - 2 * TrackInset) / TrackWidth;
        return bar;
    }

    /// <summary>Each army's colour in the HUD, told apart at a glance: a warm olive for the Allies, a clear field-grey blue for the Axis.</summary>
    internal static Color ArmyColor(Skarnel.Army army) =>
        army == Skarnel.Army.Ally ? new Color(0.66f, 0.71f, 0.34f) : new Color(0.55f, 0.68f, 0.88f);

    // ---- tooltip -------------------------------------------------------------------------------

    static SceneObject BuildTooltip(SceneObject hud)
    {
        var host = Element(hud, "Progress Tooltip", Vector2.UnitY, new Vector2(20, -122), new Vector2(420, 116));
        host.SetActive(false);
        host.AddComponent<CanvasGroup>();
        var popup = host.AddComponent<UIPopup>();
        popup.startShown = false;
        popup.showDuration = 0.12f;
        popup.hideDuration = 0.2f;
        popup.interactableWhenShown = false;
        // Opaque, unlike the other plates: it opens over the resource-point area.
        var backing = host.AddComponent<Image>();
        backing.Color = TooltipColor;
        backing.RaycastTarget = false;

        var labels = Element(host, "Labels", Vector2.UnitY, Vector2.Zero, new Vector2(200, 116));
        Label(labels, "Ground Taken", Vector2.UnitY, new Vector2(16, -46), new Vector2(180, 26), 20, true).Content = Quillet.Localized("Ground Taken", BattleElements);
        Label(labels, "Morale", Vector2.UnitY, new Vector2(16, -80), new Vector2(180, 26), 20, true).Content = Quillet.Localized("Morale", BattleElements);
        foreach (var (army, x) in new[] { (Skarnel.Army.Ally, 196f), (Skarnel.Army.Axis, 306f) })
        {
            var column = Element(host, army.ToString(), Vector2.UnitY, new Vector2(x, 0), new Vector2(104, 116));
            var demonym = Label(column, "Demonym", Vector2.UnitY, new Vector2(0, -12), new Vector2(104, 26), 18, false);
            demonym.Color = ArmyColor(army);
            Label(column, "Ground Taken", Vector2.UnitY, new Vector2(0, -46), new Vector2(104, 26), 20, false);
            Label(column, "Morale", Vector2.UnitY, new Vector2(0, -80), new Vector2(104, 26), 20, false);
        }
        return host;
    }

    // The tooltip opens under the bars the pointer is over, and closes when it leaves them.
    static void HoverShowsTooltip(BattleController battle, SceneObject bars, SceneObject tooltip, bool left)
    {
        var trigger = bars.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerEnter, _ =>
        {
            var rect = RectTransform.Ensure(tooltip);
            var corner = new Vector2(left ? 0 : 1, 1);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
            rect.AnchoredPosition = new Vector2(left ? 20 : -20, -122);
            battle.ShowProgressBarTooltip(true);
        });
        trigger.Add(EventTriggerType.PointerExit, _ => battle.ShowProgressBarTooltip(false));
    }

    // ---- resource points -----------------------------------------------------------------------

    static UIResourcePointsArea BuildResourcePointsArea(SceneObject hud, bool left)
    {
        var corner = new Vector2(left ? 0 : 1, 1);
        var obj = Element(hud, "Resource Points", corner, new Vector2(left ? 20 : -20, -122), new Vector2(300, 84));
        // Its backing takes the pointer, so a click on the area never reaches the field behind it.
        obj.AddComponent<Image>().Sprite = HUDArt.Panel;
        var area = obj.AddComponent<UIResourcePointsArea>();

        var clockBack = Element(obj, "Resupply Clock Back", Vector2.UnitY, new Vector2(14, -14), new Vector2(56, 56));
        var back = clockBack.AddComponent<Image>();
        back.Sprite = HUDArt.ClockWipe;
        back.Color = TrackColor;
        back.RaycastTarget = false;
        var clockObj = Element(obj, "Resupply Clock", Vector2.UnitY, new Vector2(18, -18), new Vector2(48, 48));
        area.resupplyClock = clockObj.AddComponent<Image>();
        area.resupplyClock.Sprite = HUDArt.ClockWipe;
        area.resupplyClock.Color = ClockColor;
        area.resupplyClock.FillMethod = Image.Fill.Radial360;
        area.resupplyClock.RaycastTarget = false;

        var points = Label(obj, "Available Points", Vector2.UnitY, new Vector2(84, -4), new Vector2(120, 46), 40, true);
        area.textAvailablePoints = points;
        // The supply line's grey word reads only on a light plate: the line stands on one, in dark ink.
        area.supplyRatePlate = Element(obj, "Supply Rate Plate", Vector2.UnitY, new Vector2(78, -52), new Vector2(212, 26)).AddComponent<Image>();
        area.supplyRatePlate.Color = UIResourcePointsArea.SupplyPlateColor;
        area.supplyRatePlate.RaycastTarget = false;
        area.textSupplyRate = Label(obj, "Supply Rate", Vector2.UnitY, new Vector2(84, -52), new Vector2(200, 26), 20, true);
        area.textSupplyRate.RichText = true;
        area.textSupplyRate.Color = UIResourcePointsArea.SupplyFigureColor;
        var supplyPop = Label(obj, "Supply Pop", Vector2.UnitY, new Vector2(200, -12), new Vector2(90, 30), 24, true);
        supplyPop.Color = AwardColor.WithAlpha(0);
        var spendPop = Label(obj, "Spend Pop", Vector2.UnitY, new Vector2(200, -12), new Vector2(90, 30), 26, true);
        spendPop.Color = SpendColor.WithAlpha(0);
        area.textSupplyPop = supplyPop;
        area.textSpendPop = spendPop;

        var spendFlash = Flash(spendPop, TextFlash.Kind.Pop, 0.9f);
        var supplyFlash = Flash(supplyPop, TextFlash.Kind.Pop, 0.9f);
        var pointsFlash = Flash(points, TextFlash.Kind.Swell, 0.5f);
        spendPop.Owner.AddComponent<Animator>().OnTrigger("Spend", () => spendFlash.Play(SpendColor));
        var animator = obj.AddComponent<Animator>();
        animator.OnTrigger("Spend", () => pointsFlash.Play(TextColor));
        animator.OnTrigger("Award", () =>
        {
            supplyFlash.Play(AwardColor);
            pointsFlash.Play(AwardColor);
        });
        animator.OnTrigger("Refusal", () => pointsFlash.Play(SpendColor));
        return area;
    }

    static TextFlash Flash(Text text, TextFlash.Kind kind, float seconds)
    {
        var flash = text.Owner.AddComponent<TextFlash>();
        flash.text = text;
        flash.kind = kind;
        flash.seconds = seconds;
        flash.restColor = TextColor;
        return flash;
    }

    // ---- messages ------------------------------------------------------------------------------

    static Text BuildMissionTimer(SceneObject hud)
    {
        var timer = Label(hud, "Mission Time", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(200, 36), 30, false, centre: true);
        timer.Owner.SetActive(false);
        return timer;
    }

    /// <summary>A host whose "Show" fades the message in, holds it and fades it out; a new message starts over.</summary>
    static SceneObject BuildQuickMessageHost(SceneObject hud, string name, float y, float fontSize, Color color)
    {
        var host = Element(hud, name, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(1400, fontSize * 1.6f));
        host.SetActive(false);
        var group = host.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var popup = host.AddComponent<UIPopup>();
        popup.startShown = false;
        popup.interactableWhenShown = false;
        popup.showDuration = QuickMessageFadeInSeconds;
        popup.hideDuration = QuickMessageFadeOutSeconds;

        var backing = Element(host, "Backing", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, fontSize * 1.6f));
        var backingImage = backing.AddComponent<Image>();
        backingImage.Sprite = HUDArt.Panel;
        backingImage.RaycastTarget = false;
        var text = Label(host, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1360, fontSize * 1.3f), fontSize, false, centre: true);
        text.Color = color;

        host.AddComponent<Animator>().OnTrigger("Show", () =>
        {
            RectTransform.Ensure(backing).SizeDelta = new Vector2(text.PreferredWidth + 2.5f * fontSize, fontSize * 1.6f);
            popup.Show(true);
            popup.StartRoutine(Async.InvokeAfterDelay(() => popup.Show(false), QuickMessageHoldSeconds, realTime: false));
        });
        return host;
    }

    // ---- templates in the field ----------------------------------------------------------------

    static Template XPAwardTemplate() => new("XP Award", () =>
    {
        var obj = new SceneObject("XP Award", active: false);
        var text = WorldText(obj, new Color(1f, 0.85f, 0.35f), 0.32f);
        obj.AddComponent<XPAwardDisplay>().text = text;
        var motion = obj.AddComponent<FloatingTextMotion>();
        (motion.text, motion.startHeight, motion.rise, motion.seconds) = (text, 0.7f, 0.7f, 2f);
        return obj;
    });

    /// <summary>A line over one of the player's tanks that rises, fades and is gone after 2.5 s.</summary>
    static Template TankPopupTemplate() => new("Tank Toast", () =>
    {
        var obj = new SceneObject("Tank Toast", active: false);
        var text = WorldText(obj, new Color(1f, 0.9f, 0.55f), 0.3f);
        var motion = obj.AddComponent<FloatingTextMotion>();
        (motion.text, motion.startHeight, motion.rise, motion.seconds) = (text, 0.9f, 0.6f, 2.5f);
        obj.AddComponent<SelfDestroying>().delay = 2.5f;
        return obj;
    });

    static TextRenderer WorldText(SceneObject obj, Color color, float size)
    {
        var text = obj.AddComponent<TextRenderer>();
        text.Color = color;
        text.Size = size;
        text.SortingLayerName = "In-World UI";
        text.SortingOrder = 50;
        return text;
    }

    /// <summary>
    /// The health display hung on a squad's leader: a one-unit bar over a dark track, cover shields
    /// at its right end, the officer and influence badges at its left. "Shown" shows or hides it all.
    /// </summary>
    public static Template SquadHealthTemplate() => new("Squad Health", () =>
    {
        var obj = new SceneObject("Squad Health", active: false) { LocalPosition = new Vector3(0, SquadHealthHeight, 0) };
        var health = obj.AddComponent<HUDSquadHealth>();
        var visuals = new SceneObject("Visuals", obj, active: false);
        BattleHUDBuilder.WorldPicture(new SceneObject("Frame", visuals), GaugeArt.BarFrame, 40);
        var bar = new SceneObject("Bar", visuals);
        BattleHUDBuilder.WorldPicture(bar, GaugeArt.Bar, 41);
        health.bar = bar;
        health.colorizer = bar.AddComponent<ColorOperationGroup>();

        health.defenseDisplayMedium = Marker(visuals, "Defense Medium", new Vector2(0.64f, 0), GaugeArt.ShieldMedium);
        health.defenseDisplayHigh = Marker(visuals, "Defense High", new Vector2(0.64f, 0), GaugeArt.ShieldHigh);
        health.squadIsOfficerIndicator = ArmyMarker(visuals, "Officer", new Vector2(-0.64f, 0), GaugeArt.OfficerBadge);
        health.squadIsInfluencedByOfficerIndicator = ArmyMarker(visuals, "Influenced By Officer", new Vector2(-0.64f, 0), GaugeArt.InfluenceBadge);

        health.animator = obj.AddComponent<Animator>();
        health.animator.OnBool("Shown", shown => visuals.SetActive(shown));
        return obj;
    });

    static SceneObject Marker(SceneObject parent, string name, Vector2 at, Sprite sprite)
    {
        var obj = new SceneObject(name, parent, active: false) { LocalPosition = new Vector3(at, 0) };
        BattleHUDBuilder.WorldPicture(obj, sprite, 42);
        return obj;
    }

    static SceneObject ArmyMarker(SceneObject parent, string name, Vector2 at, Func<Skarnel.Army, Sprite> sprite)
    {
        var obj = new SceneObject(name, parent, active: false) { LocalPosition = new Vector3(at, 0) };
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
            BattleHUDBuilder.WorldPicture(new SceneObject(army.ToString(), obj), sprite(army), 42);
        return obj;
    }


    // ---- UI helpers ----------------------------------------------------------------------------

    /// <summary>An element pinned by its own corner (anchors and pivot alike) to that corner of its parent.</summary>
    static SceneObject Element(SceneObject parent, string name, Vector2 corner, Vector2 position, Vector2 size) =>
        Element(parent, name, corner, corner, corner, position, size);

    static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = RectTransform.Ensure(obj);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>A single-line label pinned at its corner; it reads from its left edge, its right edge, or its middle.</summary>
    static Text Label(SceneObject parent, string name, Vector2 corner, Vector2 position, Vector2 size, float fontSize, bool leftAligned, bool centre = false)
    {
        var text = Element(parent, name, corner, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.MinFontSize = fontSize * BattleHUDBuilder.FitFloor;
        text.Color = TextColor;
        text.RaycastTarget = false;
        text.Wrap = false;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.HorizontalAlignment = centre ? Text.Horizontal.Center : leftAligned ? Text.Horizontal.Left : Text.Horizontal.Right;
        return text;
    }
}
