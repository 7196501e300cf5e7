using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The deployment bar along the bottom left of the battle HUD: one button per squad type the
/// player's army fields, each with its backing, icon, clock wipe, lane-wait glow and shortcut
/// key, and one tooltip above the bar that every button fills in. In the second era also the
/// next-officer button beside the bar; in both, the cancel button of the targeting explanation.
/// </summary>
public static class HUDDeployBarBuilder
{
    /// <summary>The order of the bar's squad types, left to right; an era offers those its table has.</summary>
    static readonly Skarnel.SquadType[] BarOrder =
    [
        Skarnel.SquadType.Riflemen, Skarnel.SquadType.Assault, Skarnel.SquadType.MachineGun, Skarnel.SquadType.Sniper,
        Skarnel.SquadType.Officer, Skarnel.SquadType.Mortar, Skarnel.SquadType.Bazooka, Skarnel.SquadType.Tank,
    ];

    /// <summary>The squad types both armies field in the era, in bar order (bunkers are never deployed).</summary>
    public static List<Skarnel.SquadType> BarSquadTypes(Skarnel.Game game)
    {
        var (ally, axis) = (Skarnel.SquadTypeRows(game, Skarnel.Army.Ally), Skarnel.SquadTypeRows(game, Skarnel.Army.Axis));
        var types = new List<Skarnel.SquadType>();
        foreach (var type in BarOrder)
            if (ally.ContainsKey(type) && axis.ContainsKey(type)) types.Add(type);
        return types;
    }

    /// <summary>Shortcut keys by place on the bar: the top letter row, clear of the digits, Tab, Z, the arrows, Escape and Enter.</summary>
    public static readonly IReadOnlyList<Key> ShortcutKeys = [Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I];

    const float ButtonSize = 88;
    const float ButtonSpacing = 96;
    const float BarLeft = 20;
    const float ButtonsY = 70;
    const float BarHeight = 150;
    static readonly Color Backing = new(0.1f, 0.1f, 0.09f, 0.9f);
    static readonly Color BackingHovered = new(0.3f, 0.3f, 0.24f, 0.95f);
    static readonly Color BackingOverpriced = new(0.22f, 0.07f, 0.06f, 0.92f);
    static readonly Color BackingLocked = new(0.06f, 0.06f, 0.05f, 0.92f);
    static readonly Color WipeColor = new(1f, 0.95f, 0.8f, 0.35f);
    static readonly Color CostColor = Quillet.ColorFromARGB(0xFFADADAD);

    public static void Build(BattleController battle, SceneObject hud, Skarnel.Game game)
    {
        var types = BarSquadTypes(game);
        float width = types.Count * ButtonSpacing;
        var bar = Element(hud, "Deploy Bar", Vector2.Zero, new Vector2(BarLeft + width / 2, BarHeight / 2), new Vector2(width, BarHeight));
        battle.deployBar = bar;
        var tooltip = BuildTooltip(hud);
        for (int i = 0; i < types.Count; i++) BuildButton(bar, i, types[i], tooltip);

        if (game == Skarnel.Game.Two) battle.buttonNextOfficer = BuildNextOfficerButton(hud, battle, BarLeft + width);
        if (battle.explanationTargeting is { } explanation) BuildCancelTargetingButton(explanation.Owner, battle);
    }

    static void BuildButton(SceneObject bar, int index, Skarnel.SquadType type, UIPopup tooltip)
    {
        float x = ButtonSize / 2 + index * ButtonSpacing;
        var obj = Element(bar, $"Deploy {type}", Vector2.Zero, new Vector2(x, ButtonsY), new Vector2(ButtonSize, ButtonSize));
        // The clear plate on the button itself takes the pointer; its children only draw.
        obj.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var control = obj.AddComponent<HUDDeployControl>();
        control.squadType = type;
        control.shortcutKey = ShortcutKeys[index];
        control.tooltipHost = tooltip;

        var glow = Picture(obj, "Selection Glow", ButtonSize + 16);
        glow.Sprite = SelectionArt.Glow;
        glow.Owner.SetActive(false);

        var backing = Picture(obj, "Backing", ButtonSize);
        backing.Sprite = HUDArt.Panel;
        backing.Color = Backing;
        var animator = backing.Owner.AddComponent<Animator>();
        void Recolour() => backing.Color = animator.GetBool("locked") ? BackingLocked
            : animator.GetBool("overpriced") ? BackingOverpriced
            : animator.GetBool("hovered") ? BackingHovered : Backing;
        animator.OnBool("hovered", _ => Recolour());
        animator.OnBool("locked", _ => Recolour());
        animator.OnBool("overpriced", _ => Recolour());

        Picture(obj, "Squad Icon", ButtonSize - 14).Owner.AddComponent<Flashable>();

        var mask = Element(obj, "ClockMask", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize - 14, ButtonSize - 14));
        var wipe = Picture(mask, "ClockWipe", ButtonSize - 14);
        wipe.Sprite = HUDArt.ClockWipe;
        wipe.Color = WipeColor;
        wipe.FillMethod = Image.Fill.Radial360;
        wipe.Owner.AddComponent<Flashable>();

        var hint = Element(obj, "Hot Key", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(24, 24));
        Label(hint, "Key Hint", Vector2.Zero, new Vector2(24, 24), 16);
        hint.SetActive(false);
        control.hotKeyHint = hint;
    }

    static Image Picture(SceneObject parent, string name, float size)
    {
        var image = Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)).AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    // One tooltip above the bar, filled in by the button under the pointer.
    static UIPopup BuildTooltip(SceneObject hud)
    {
        var obj = Element(hud, "Deploy Tooltip", Vector2.Zero, new Vector2(BarLeft + 300, 215), new Vector2(600, 120));
        obj.AddComponent<CanvasGroup>();
        var popup = obj.AddComponent<UIPopup>();
        popup.startShown = false;
        popup.showDuration = 0.1f;
        popup.hideDuration = 0.15f;
        var backing = obj.AddComponent<Image>();
        backing.Sprite = HUDArt.Panel;
        backing.RaycastTarget = false;
        var title = Label(obj, "Title", new Vector2(-60, 36), new Vector2(440, 32), 26);
        // The cost stands on its own plate, whose shade follows the cost's colour.
        var plate = Element(obj, "Point Cost Plate", new Vector2(0.5f, 0.5f), new Vector2(215, 36), new Vector2(130, 34)).AddComponent<Image>();
        plate.RaycastTarget = false;
        plate.Enabled = false;
        var cost = Label(obj, "Point Cost", new Vector2(215, 36), new Vector2(130, 32), 24);
        cost.HorizontalAlignment = Text.Horizontal.Right;
        cost.Color = CostColor;
        var explanation = Label(obj, "Explanation", new Vector2(0, -16), new Vector2(560, 64), 20);
        explanation.Wrap = true;
        title.Content = cost.Content = explanation.Content = "";
        return popup;
    }

    static Button BuildNextOfficerButton(SceneObject hud, BattleController battle, float barRight)
    {
        float x = barRight + 20 + ButtonSize / 2;
        var obj = Element(hud, "Button Next Officer", Vector2.Zero, new Vector2(x, ButtonsY), new Vector2(ButtonSize - 8, ButtonSize - 8));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddPersistentListener(battle.OnButtonNextOfficer);
        return button;
    }

    static void BuildCancelTargetingButton(SceneObject explanation, BattleController battle)
    {
        var obj = Element(explanation, "Button Cancel Targeting", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(44, 44));
        obj.AddComponent<Image>().Sprite = SelectionArt.Cancel;
        obj.AddComponent<Button>().OnClick.AddPersistentListener(battle.OnButtonCancelTargetSelection);
    }
}
