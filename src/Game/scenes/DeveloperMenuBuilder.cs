/*
 * Builds the whole menu in one call: Build makes the canvas host and its UIDeveloperMenu first,
 * then the window, the groups and the report, and returns the menu. Group places a titled area,
 * Buttons fills it from label and action pairs, and Caption writes the centred texts. The buttons
 * call straight into that one menu instance, and the menu is handed the panel, two of the groups
 * and the report text through its fields. Positions are fixed numbers measured from the window's
 * centre, so a change in one group can push into the next.
 */
using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The testers' menu of a battle scene, on its own canvas above the battle's panels: a window at
/// the right with the report area and the aids in four groups (battle, campaign, store platform,
/// advertisements). It starts hidden; F10 opens it. Its texts are for testers and stay in English.
/// </summary>
public static class DeveloperMenuBuilder
{
    static readonly Color Window = new(0.08f, 0.09f, 0.1f, 0.96f);
    static readonly Color Face = new(0.22f, 0.24f, 0.26f, 1f);
    static readonly Color Ink = new(0.9f, 0.92f, 0.94f);
    static readonly Color Muted = new(0.6f, 0.64f, 0.68f);

    public static UIDeveloperMenu Build(SceneObject parent)
    {
        var host = new SceneObject("Developer Menu", parent);
        RectTransform.Ensure(host).Stretch();
        host.AddComponent<Canvas>().SortOrder = 40;
        // The menu sits on the host, not on the window, so it is outside the object that its panel
        // shows and hides. It must exist before the groups, whose buttons bind to it.
        var menu = host.AddComponent<UIDeveloperMenu>();

        var window = Element(host, "Panel", new Vector2(1, 0.5f), new Vector2(-380, 0), new Vector2(720, 1000));
        window.AddComponent<CanvasGroup>();
        window.AddComponent<Image>().Color = Window;
        var panel = window.AddComponent<UIPanel>();
        panel.startShown = false;
        panel.startState = UIPanel.StartState.NoChange;
        panel.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;
        menu.panelBusinessEnd = panel;
        Caption(window, "Title", "DEVELOPER", new Vector2(0, 465), 30, Ink);

        // Seven aids need two rows, so the next group stands 170 lower; the one-row groups stand
        // 110 apart. A fifth aid in one of those would run into the title below it.
        var battle = Group(window, "Battle", "BATTLE", 400);
        Buttons(battle,
            ("Win (ground)", () => menu.Win(true)), ("Win (morale)", () => menu.Win(false)),
            ("Lose (ground)", () => menu.Lose(true)), ("Lose (morale)", () => menu.Lose(false)),
            ("Win region", menu.WinRegion), ("Lose region", menu.LoseRegion), ("God mode", menu.ToggleGodMode));
        var campaign = Group(window, "Campaign", "CAMPAIGN", 230);
        Buttons(campaign,
            ("Win campaign", menu.WinCampaign), ("+1 upgrade point", () => menu.AddUpgradePoints(1)),
            ("+100 XP", () => menu.AddXP(100)), ("Refund upgrades", menu.DeactivateAllAbilities));
        // Kept in a field, as the advertisements group is, so the menu can reach the group as a
        // whole; the battle and campaign groups stay local.
        menu.panelSteam = Group(window, "Steam", "STORE PLATFORM", 120);
        Buttons(menu.panelSteam,
            ("Player info", menu.SteamPrintPlayerInfo), ("Clear stats", menu.SteamClearStats), ("Clear all", menu.SteamClearAchievementsAndStats));
        menu.panelMobile = Group(window, "Mobile", "ADVERTISEMENTS", 10);
        Buttons(menu.panelMobile, ("Load ad", menu.LoadAd), ("Show ad", menu.ShowAd), ("Load and show", menu.LoadAndShowAd));

        // Spans -480 to -40 in a window that ends at -500, just below the last group's single row.
        var report = Element(window, "Report", new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(680, 440));
        report.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        var text = Label(report, "Text", Vector2.Zero, new Vector2(660, 420), 20);
        text.Wrap = true;
        text.VerticalAlignment = Text.Vertical.Top;
        text.Color = Ink;
        menu.textOutput = text;
        return menu;
    }

    static SceneObject Group(SceneObject window, string name, string title, float y)
    {
        var group = Element(window, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(680, 100));
        Caption(group, "Label", title, new Vector2(0, 36), 20, Muted);
        return group;
    }

    // The aids of a group, four to a row under its title.
    static void Buttons(SceneObject group, params (string label, Action onClick)[] aids)
    {
        const float width = 162, height = 44;
        for (int i = 0; i < aids.Length; i++)
        {
            // Columns fall at -255, -85, 85 and 255, centred on the group. Whole-number division
            // gives the row: the fifth aid (i = 4) starts again at -255, 52 lower.
            var at = new Vector2(-255 + i % 4 * (width + 8), -(i / 4) * (height + 8));
            var obj = Element(group, "Button " + aids[i].label, new Vector2(0.5f, 0.5f), at, new Vector2(width, height));
            var face = obj.AddComponent<Image>();
            face.Color = Face;
            var button = obj.AddComponent<Button>();
            button.TargetGraphic = face;
            button.OnClick.AddPersistentListener(aids[i].onClick);
            Caption(obj, "Text", aids[i].label, Vector2.Zero, 18, Ink);
        }
    }

    /// <summary>
    /// The box is 660 wide even on a 162-wide button, so a long label is not held to the button's
    /// width.
    /// </summary>
    static void Caption(SceneObject parent, string name, string content, Vector2 at, float size, Color colour) =>
        SkirmishSetupBuilder.Centred(parent, name, content, at, new Vector2(660, size * 1.5f), size).Color = colour;
}
