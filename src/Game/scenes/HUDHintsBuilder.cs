using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The first battle's hint pop-ups, laid out over the HUD beside what each one explains, in three
/// groups of two per era: sending squads in, fighting, and winning. Their texts come from the
/// "Tutorial Hints" table ("Ostrel Tutorial 3 Heading", "Ostrel Tutorial 3 Text"...). The
/// sequence is run by the <see cref="HUDPopupsController"/> on the HUD.
/// </summary>
public static class HUDHintsBuilder
{
    public const string Table = StringTables.TutorialHints;
    static readonly Vector2 HintSize = new(600, 124);
    static readonly Color HeadingColor = new(0.96f, 0.78f, 0.32f);

    /// <summary>Where a hint stands (anchor and position on the HUD) and which way its pointer shows.</summary>
    public readonly record struct Hint(Vector2 Anchor, Vector2 Position, ScreenArt.Pointing Pointer);

    // Bottom-left above the deploy bar and its tooltip; top-left under the gauges; bottom-right above the commands.
    static readonly Hint AboveDeployBar = new(Vector2.Zero, new Vector2(340, 380), ScreenArt.Pointing.Down);
    static readonly Hint UnderGauges = new(Vector2.UnitY, new Vector2(340, -300), ScreenArt.Pointing.Up);
    static readonly Hint AboveCommands = new(Vector2.UnitX, new Vector2(-340, 330), ScreenArt.Pointing.Down);
    static readonly Hint MidField = new(new Vector2(0.5f, 0.5f), new Vector2(0, 120), ScreenArt.Pointing.None);

    /// <summary>Per era, the hosts in order and their hints in order; the hint numbers run on across hosts.</summary>
    public static IReadOnlyList<IReadOnlyList<Hint>> HostsFor(Skarnel.Game game) => game == Skarnel.Game.One
        ? [[AboveDeployBar, AboveDeployBar], [MidField, AboveCommands], [UnderGauges, MidField]]
        : [[AboveDeployBar, UnderGaugesSupply], [MidField, AboveCommands], [UnderGauges, MidField]];

    // The second era's supply plate sits under its gauges: the hint stands below it.
    static readonly Hint UnderGaugesSupply = new(Vector2.UnitY, new Vector2(340, -330), ScreenArt.Pointing.Up);

    public static HUDPopupsController Build(SceneObject hud, Skarnel.Game game)
    {
        var obj = new SceneObject("Tutorial Hints", hud);
        RectTransform.Ensure(obj).Stretch();
        var controller = obj.AddComponent<HUDPopupsController>();
        string era = Skarnel.GetGameYearString(game);
        int number = 1;
        var hosts = HostsFor(game);
        for (int h = 0; h < hosts.Count; h++)
        {
            var host = new SceneObject($"Hints {h + 1}", obj);
            RectTransform.Ensure(host).Stretch();
            foreach (var hint in hosts[h]) BuildHint(host, hint, $"{era} Tutorial {number++}");
            controller.tooltipHosts.Add(host);
        }
        return controller;
    }

    static void BuildHint(SceneObject host, Hint hint, string key)
    {
        var obj = Element(host, key, hint.Anchor, hint.Position, HintSize);
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<UIPopup>().startShown = false;
        var plate = obj.AddComponent<Image>();
        plate.Sprite = ScreenArt.PlateFor(HintSize, ScreenArt.PlateStyle.Accent);
        plate.RaycastTarget = false;
        if (hint.Pointer != ScreenArt.Pointing.None)
        {
            bool down = hint.Pointer == ScreenArt.Pointing.Down;
            var pointer = Element(obj, "Pointer", new Vector2(0.5f, down ? 0 : 1), new Vector2(-200, down ? -18 : 18), new Vector2(44, 36)).AddComponent<Image>();
            pointer.Sprite = ScreenArt.HintPointer(hint.Pointer);
            pointer.RaycastTarget = false;
        }
        var heading = Label(obj, "Heading", new Vector2(0, 34), new Vector2(550, 34), 26);
        heading.Color = HeadingColor;
        heading.Content = Quillet.Localized(key + " Heading", Table);
        var text = Label(obj, "Text", new Vector2(0, -20), new Vector2(550, 70), 22);
        text.Wrap = true;
        text.Content = Quillet.Localized(key + " Text", Table);
    }
}
