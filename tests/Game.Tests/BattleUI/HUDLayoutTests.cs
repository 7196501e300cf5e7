/*
 * Measures the laid-out interface rather than its behaviour, in two ways. The window tests set the
 * screen size, load a scene and compare screen rectangles through Inside and Overlap. The language
 * tests select a locale, load scenes and pass their texts through Overflows, gathering the
 * offenders so that one failure names them together. The selected locale is static state, so those
 * tests put the fallback locale back in a finally block.
 */
using Engine;
using Engine.UI;
using GameTests.Battle;
using GameTests.Battle.Regions;
using SkarnelGame;
using TestSupport;

namespace GameTests.BattleUI;

/// <summary>
/// The battle HUD fits every window from 800x600 to 21:9: each standing piece lies on screen, no
/// two of them overlap, and the end screen's button stands inside its frame.
/// </summary>
public class HUDLayoutTests
{
    /// <summary>
    /// Two scenes by five window sizes give ten rows.
    /// </summary>
    public static TheoryData<string, int, int> Windows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { BattleFixture.Vaskor, BattleFixture.Ostrel })
            foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080) })
                data.Add(scene, w, h);
        return data;
    }

    // The pieces that stay on screen through a battle (the timer and the upgrades button only in some battles, but then with the rest).
    static readonly string[] Standing =
    [
        "Ally Bars", "Axis Bars", "Resource Points", "Mission Time", "Upgrades Button", "Upgrades Button/Label",
        "Deploy Bar", "Button Next Officer", "Command Area", "Fire Support Area",
    ];

    static string Show(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    /// <summary>
    /// The comparisons are strict, so pieces that only touch do not overlap: one spanning 0 to 10
    /// and one starting at 10 are accepted.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The margin narrows the outer rectangle on all four sides; with a margin of 0 an edge lying
    /// exactly on the outer edge still counts as inside.
    /// </summary>
    static bool Inside(Rect inner, Rect outer, float margin = 0) =>
        inner.X >= outer.X + margin && inner.Y >= outer.Y + margin &&
        inner.X + inner.Width <= outer.X + outer.Width - margin && inner.Y + inner.Height <= outer.Y + outer.Height - margin;

    public static TheoryData<string, string> Languages()
    {
        var data = new TheoryData<string, string>();
        foreach (var locale in Localization.AvailableLocales)
            foreach (var scene in new[] { BattleFixture.Vaskor, BattleFixture.Ostrel })
                data.Add(locale, scene);
        return data;
    }

    // A single line wider than its box, or wrapped lines taller than it, at the size the text is drawn.
    static bool Overflows(Text t)
    {
        var box = t.RectTransform.LocalRect;
        float size = t.FittedFontSize;
        // PreferredWidth belongs to the nominal FontSize, so it is scaled to the fitted size: 200
        // units at size 20 become 150 at size 15. Wrapped text is judged by line count times line
        // height instead. Up to half a unit of excess is tolerated in both cases.
        return t.Wrap
            ? t.LineCount(box.Width, size) * Text.Measurer.LineHeight(size) > box.Height + 0.5f
            : t.PreferredWidth * size / t.FontSize > box.Width + 0.5f;
    }

    // Every label of the battle's HUD and panels fits its box in every language, shrunk at most to its floor.
    [Theory, MemberData(nameof(Languages))]
    public void Every_label_fits_its_box_in_every_language(string locale, string scene)
    {
        using var world = new TestWorld();
        // Chosen before the scene loads, so that labels filled in during loading are already in
        // this language.
        Localization.SelectedLocale = locale;
        try
        {
            var battle = RegionFixture.Quiet(world, scene);
            var texts = new List<Text>();
            // Inactive objects are included because panels such as the end screen are hidden
            // during a quiet battle, yet their labels must fit too.
            foreach (var root in new[] { battle.deployBar!.Parent!, battle.hudBattleEndScreen!.Owner.Parent! })
                root.GetComponentsInChildren(texts, includeInactive: true);
            // Empty texts and those without a minimum font size are left out of the check.
            var over = texts.Where(t => t.PlainText.Length > 0 && t.MinFontSize > 0).Where(Overflows)
                .Select(t => $"{t.Owner.Name} \"{t.PlainText}\"").ToList();
            Assert.True(over.Count == 0, $"{locale}: " + string.Join(", ", over));
        }
        finally { Localization.SelectedLocale = Localization.FallbackLocale; }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_campaign_screen_s_buttons_lie_on_screen(int width, int height)
    {
        using var world = new TestWorld();
        (Screen.Width, Screen.Height) = (width, height);
        GameTests.Screens.ScreenFixture.Run(world, Campaign.ID.OriginalVaskorAxis, withScreen: true);
        var buttons = new List<Button>();
        GameTests.Screens.ScreenFixture.CampaignScreen().Owner.GetComponentsInChildren(buttons);
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(rect, new Rect(0, 0, width, height)), $"{button.Owner.Name} {Show(rect)} is off the {width}x{height} screen");
        }
    }

    public static TheoryData<string> Locales() => new(Localization.AvailableLocales);

    // The menus, a campaign screen and the briefings, in every language.
    [Theory, MemberData(nameof(Locales))]
    public void Every_label_of_the_menus_and_screens_fits_in_every_language(string locale)
    {
        using var world = new TestWorld();
        Localization.SelectedLocale = locale;
        try
        {
            // Starts a campaign run first, so that the campaign screen and briefings loaded below
            // have one to work with.
            GameTests.Screens.ScreenFixture.Run(world, Campaign.ID.OriginalVaskorAxis, withScreen: true);
            var over = new List<string>();
            foreach (var scene in new[] { MainMenuScene.SceneName, "CampaignVaskorAxis", "Briefing-Vaskor", "Briefing-Ostrel" })
            {
                var texts = new List<Text>();
                foreach (var root in SceneManager.LoadSceneNow(scene).RootObjects) root.GetComponentsInChildren(texts, includeInactive: true);
                world.Step();
                // The filters run here, after the step, so the texts are measured once a frame has
                // passed; AddRange evaluates them before the next scene is loaded.
                over.AddRange(texts.Where(t => t.PlainText.Length > 0 && t.MinFontSize > 0).Where(Overflows).Select(t => $"{scene}/{t.Owner.Name} \"{t.PlainText}\""));
            }
            Assert.True(over.Count == 0, $"{locale}: " + string.Join(", ", over));
        }
        finally { Localization.SelectedLocale = Localization.FallbackLocale; }
    }

    [Theory, MemberData(nameof(Windows))]
    public void The_HUD_lies_on_screen_without_overlaps(string scene, int width, int height)
    {
        using var world = new TestWorld();
        (Screen.Width, Screen.Height) = (width, height);
        var battle = RegionFixture.Quiet(world, scene);
        var hud = battle.deployBar!.Parent!;
        var screen = new Rect(0, 0, width, height);
        // Pieces that this battle does not have are dropped instead of failing, since some names
        // in Standing exist only in certain battles.
        var pieces = Standing.Select(name => (name, obj: hud.Find(name))).Where(p => p.obj != null)
            .Select(p => (p.name, rect: p.obj!.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        // Guards against the lookup quietly finding too little: at least one of these two areas
        // must be there.
        Assert.Contains(pieces, p => p.name == "Command Area" || p.name == "Fire Support Area");

        foreach (var (name, rect) in pieces) Assert.True(Inside(rect, screen), $"{name} {Show(rect)} is off the {width}x{height} screen");
        // Each pair is compared once. A child such as "Upgrades Button/Label" is allowed to lie on
        // its own parent, which the prefix test recognises only because the parent comes before
        // the child in Standing.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                if (!pieces[j].name.StartsWith(pieces[i].name + "/"))
                    Assert.False(Overlap(pieces[i].rect, pieces[j].rect), $"{pieces[i].name} {Show(pieces[i].rect)} overlaps {pieces[j].name} {Show(pieces[j].rect)}");

        // The bands the field is framed between hold the pieces along the top and the bottom.
        var (top, bottom) = HUDLayout.BandPixels(width, height);
        // Y grows upwards, so the top band begins at height - top. In a 600-pixel window with a
        // 60-pixel band, a bar's lower edge may lie no lower than 539.5. Single also fails the
        // test when a bar is missing.
        foreach (var name in new[] { "Ally Bars", "Axis Bars" })
            Assert.True(pieces.Single(p => p.name == name).rect.Y >= height - top - 0.5f, $"{name} reaches below the top band");
        foreach (var (name, rect) in pieces.Where(p => p.name is "Deploy Bar" or "Button Next Officer" or "Command Area" or "Fire Support Area"))
            Assert.True(rect.Y + rect.Height <= bottom + 0.5f, $"{name} reaches above the bottom band");

        // The battle's panels: the pause window and the end screen lie on screen, the end screen's button inside its frame.
        var panels = battle.hudBattleEndScreen!.Owner;
        var frame = panels.Find("Background")!.GetComponent<RectTransform>()!.ScreenRect;
        var pause = battle.panelPause!.Owner.Find("Window")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Inside(frame, screen) && Inside(pause, screen), $"a panel is off the {width}x{height} screen");
        var button = panels.Find("Interior/Button Continue")!.GetComponent<RectTransform>()!.ScreenRect;
        // FrameInset is measured on a backdrop of BackdropHeight, so it is scaled to the height at
        // which the frame is drawn: an inset of 10 on a height of 200 becomes a margin of 20 when
        // the frame is 400 high.
        Assert.True(Inside(button, frame, PanelArt.FrameInset * frame.Height / PanelArt.BackdropHeight), $"Continue {Show(button)} crosses the frame {Show(frame)}");
    }
}
