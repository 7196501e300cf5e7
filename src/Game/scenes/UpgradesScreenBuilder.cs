/*
 * Builds the whole screen in one pass from Build, which returns the UIUpgrades component with its
 * panels, points text, tooltip template, close button and sounds assigned. Build calls BuildGroup
 * once per tree; that works out the slot places first, then hands them to Join for the lines and
 * to BuildSlot for the buttons. Slot colours are not set during the build: each slot registers
 * handlers on its Animator's two flags and repaints itself from them. The tooltip is only
 * described here, as a factory that makes a fresh object when it is run.
 */
using static SkarnelGame.BattleHUDBuilder;
using static SkarnelGame.ScreenWidgets;

namespace SkarnelGame;

/// <summary>
/// The upgrades screen as its scenes lay it out, for a campaign screen and for a campaign battle:
/// a window over a dimmed screen with the army's backdrop, the unspent points, one or two trees of
/// eleven slot buttons (rows of four, four and three, each row bought after the one above, joined
/// by lines), the tooltip's host and template, and the three sounds.
/// </summary>
public static class UpgradesScreenBuilder
{
    const string Table = StringTables.LocalizedStrings;
    static readonly Vector2 WindowSize = new(1560, 900);
    /// <summary>
    /// Steps run from centre to centre, so neighbouring slots are 28 apart across (140 - 112) and
    /// 58 apart down (170 - 112). The connecting lines have to show in that 58.
    /// </summary>
    const float SlotSize = 112, SlotStepX = 140, SlotStepY = 170;
    static readonly Color Line = new(0.86f, 0.70f, 0.30f, 0.5f);
    static readonly Color FaceUnavailable = new(0.4f, 0.4f, 0.4f, 0.9f);
    static readonly Color FaceAvailable = new(1f, 1f, 1f, 1f);
    static readonly Color FaceActive = new(1f, 0.86f, 0.45f, 1f);

    /// <param name="groups">2 for the two eras' trees, 1 for the winter campaign's shared one</param>
    public static UIUpgrades Build(SceneObject canvas, int groups)
    {
        var obj = FullScreen(canvas, "Upgrades Screen", Dim);
        var screen = obj.AddComponent<UIUpgrades>();
        screen.startShown = false;
        screen.closeOnEscapeKey = true;
        screen.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;

        var contents = Element(obj, "Contents", new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        var backgrounds = Element(contents, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        // Both backdrops are made at the same place and size, each named after its army, and
        // neither is hidden here.
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
            Picture(backgrounds, army.ToString(), PanelArt.Backdrop(army), Vector2.Zero, WindowSize);

        Heading(contents, "Title", Quillet.Localized("UPGRADES", Table), new Vector2(0, 395), 52);
        var points = Plate(contents, "Points", new Vector2(0, 320), new Vector2(420, 64));
        Heading(points, "Label", Quillet.Localized("UPGRADE POINTS", Table), new Vector2(-60, 0), 24, 280, Muted);
        screen.textAvailableUpgradePoints = Heading(points, "Value", "0", new Vector2(140, 0), 36, 100, Amber);

        // A single tree sits in the middle. With two, each centre is 380 out, so the outermost
        // slot edge is at 380 + 210 + 56 = 646, inside the window's half width of 780.
        float groupX = groups == 1 ? 0 : 380;
        screen.panelButtonsLeft = BuildGroup(contents, "Buttons Left", new Vector2(-groupX, -60));
        // With one group panelButtonsRight is never assigned here, so code using it must allow for
        // that.
        if (groups > 1) screen.panelButtonsRight = BuildGroup(contents, "Buttons Right", new Vector2(groupX, -60));

        Element(contents, "TooltipHost", new Vector2(0.5f, 0.5f), new Vector2(0, -40), WindowSize - new Vector2(60, 180));
        screen.prefabTooltip = TooltipTemplate();
        screen.closeButton = TextButton(contents, "Button Done", Quillet.Localized("DONE", Table), new Vector2(0, -395), new Vector2(280, 72), null);

        screen.audioUpgradeButtonRollover = Sound(obj, PanelArt.TrenchRolloverPath);
        screen.audioUpgradeButtonChosen = Sound(obj, ScreenArt.UpgradeChosenPath);
        screen.audioUpgradeButtonFailed = Sound(obj, PanelArt.TrenchClickPath, 0.6f);
        return screen;
    }

    // Eleven slots in rows of four, four and three, the third row set between the slots it follows.
    static SceneObject BuildGroup(SceneObject contents, string name, Vector2 at)
    {
        var group = Element(contents, name, new Vector2(0.5f, 0.5f), at, new Vector2(4 * SlotStepX, 3 * SlotStepY));
        var lines = Element(group, "Lines", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var places = new Vector2[UIUpgrades.SlotsPerGroup];
        for (int i = 0; i < places.Length; i++)
        {
            // Indices 0 to 3 are the top row, 4 to 7 the middle and 8 onwards the last. The last
            // row is centred for exactly three slots, so a different SlotsPerGroup needs this
            // arithmetic changed.
            int row = i < 4 ? 0 : i < 8 ? 1 : 2;
            int column = row < 2 ? i - 4 * row : i - 8;
            // Four columns centre on 1.5, giving x of -210, -70, 70 and 210; three centre on 1,
            // giving -140, 0 and 140, midway between the slots above.
            float x = row < 2 ? (column - 1.5f) * SlotStepX : (column - 1f) * SlotStepX;
            places[i] = new Vector2(x, (1 - row) * SlotStepY);
        }
        // The top row has nothing above it, so lines start at slot 4. A middle slot joins the one
        // straight above (i - 4); a last-row slot also joins i - 3, so slot 8 hangs from 4 and 5,
        // and slot 10 from 6 and 7.
        for (int i = 4; i < places.Length; i++)
        {
            Join(lines, places[i - 4], places[i]);
            if (i >= 8) Join(lines, places[i - 3], places[i]);
        }
        for (int i = 0; i < places.Length; i++) BuildSlot(group, i, places[i]);
        return group;
    }

    static void Join(SceneObject lines, Vector2 from, Vector2 to)
    {
        // Straight down, or down then across: two thin bars make the elbow.
        float midY = (from.Y + to.Y) / 2;
        // The heights are plain differences, so "from" must be the upper point; swapped ends would
        // give negative sizes.
        Bar(lines, new Vector2(from.X, (from.Y + midY) / 2), new Vector2(4, from.Y - midY));
        // The extra 4 is one bar's thickness, which fills the corners: from x -210 to -140 the bar
        // is 74 wide and spans -212 to -138. For a straight drop it shrinks to a 4 by 4 square
        // inside the vertical line.
        Bar(lines, new Vector2((from.X + to.X) / 2, midY), new Vector2(MathF.Abs(to.X - from.X) + 4, 4));
        Bar(lines, new Vector2(to.X, (midY + to.Y) / 2), new Vector2(4, midY - to.Y));
    }

    static void Bar(SceneObject parent, Vector2 at, Vector2 size)
    {
        var image = Element(parent, "Line", new Vector2(0.5f, 0.5f), at, size).AddComponent<Image>();
        image.Color = Line;
        image.RaycastTarget = false;
    }

    static void BuildSlot(SceneObject group, int i, Vector2 at)
    {
        var obj = Element(group, $"Upgrade Button ({i})", new Vector2(0.5f, 0.5f), at, new Vector2(SlotSize, SlotSize));
        var face = obj.AddComponent<Image>();
        face.Sprite = ScreenArt.SlotFace;
        var button = obj.AddComponent<UIButtonUpgrade>();
        button.iconImage = Picture(obj, "Icon", null, new Vector2(0, 4), new Vector2(SlotSize - 18, SlotSize - 18));
        var tick = Picture(obj, "Bought", ScreenArt.Tick, new Vector2(36, -36), new Vector2(36, 36));
        // Hidden by hand because Apply does not run during the build, only when a flag's handler
        // is called.
        tick.Owner.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        void Apply()
        {
            // Both flags are read afresh whichever one fired, so the order they are set in does
            // not affect the final look. Active wins over available: a slot with both set gets the
            // active face and the tick.
            bool active = animator.GetBool("active"), available = animator.GetBool("available");
            face.Color = active ? FaceActive : available ? FaceAvailable : FaceUnavailable;
            button.iconImage!.Color = active || available ? Color.White : new Color(0.5f, 0.5f, 0.5f, 0.8f);
            tick.Owner.SetActive(active);
        }
        animator.OnBool("active", _ => Apply());
        animator.OnBool("available", _ => Apply());
    }

    static Template TooltipTemplate() => new("Upgrade Tooltip", () =>
    {
        var size = new Vector2(560, 360);
        // Created inactive, and without the Element helper, so its RectTransform is ensured and
        // sized by hand.
        var obj = new SceneObject("Upgrade Tooltip", active: false);
        var rect = RectTransform.Ensure(obj);
        rect.SizeDelta = size;
        obj.AddComponent<CanvasGroup>();
        var popup = obj.AddComponent<UIPopup>();
        popup.startShown = false;
        // A hidden tooltip is deleted, not reused, so each showing needs a new one from the
        // template.
        popup.deleteWhenHidden = true;
        popup.showDuration = 0.15f;
        popup.hideDuration = 0.15f;
        var plate = obj.AddComponent<Image>();
        plate.Sprite = ScreenArt.PlateFor(size, ScreenArt.PlateStyle.Accent);
        var host = Element(obj, "Host", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var info = Element(host, "Info", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // The texts start empty and no reference to them is kept here, so whatever fills them has
        // to find them in the finished object; take care when renaming or moving these elements.
        Heading(info, "Title", "", new Vector2(0, 140), 30, 500, Amber);
        Heading(info, "Cost", "", new Vector2(0, 100), 22, 500, Muted);
        Paragraph(info, "Description", "", new Vector2(0, 30), new Vector2(500, 90), 22);
        var effects = Paragraph(info, "Effects", "", new Vector2(0, -60), new Vector2(500, 70), 22);
        effects.Color = new Color(0.7f, 0.85f, 0.5f);
        var buttons = Element(host, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0, -135), new Vector2(500, 64));
        TextButton(buttons, "Button Close", Quillet.Localized("CLOSE", Table), new Vector2(-130, 0), new Vector2(220, 60), null);
        TextButton(buttons, "Button BUY", Quillet.Localized("BUY", Table), new Vector2(130, 0), new Vector2(220, 60), null);
        return obj;
    });
}
