using static SkarnelGame.BattleHUDBuilder;
using static SkarnelGame.ScreenWidgets;

namespace SkarnelGame;

/// <summary>
/// The three briefings the main menu offers before a new campaign: a title card, then shots of
/// the front's map and of its men, each under a caption from the "Briefings" table, with a skip
/// button at the bottom. Loaded over the menu (or a campaign screen), so it has no input
/// dispatcher of its own and its pictures let the pointer through.
/// </summary>
public static class BriefingScene
{
    public const string Table = StringTables.Briefings;
    const double ShotSeconds = 6.5;
    static readonly Vector2 PictureSize = new(1920, 1080);

    /// <summary>Scene names, the key stem of their captions and their shots' pictures in order.</summary>
    public static IReadOnlyList<(string Scene, string Stem, Func<Sprite>[] Pictures)> Briefings =>
    [
        ("Briefing-Ostrel", "Briefing Ostrel",
        [
            () => CampaignMapArt.Map(CampaignMapArt.Front.Ostrel),
            () => ScreenArt.LoadingBackdrop(Skarnel.Game.One, Skarnel.Army.Ally),
            () => ScreenArt.HomecomingPicture(Skarnel.Game.One, Skarnel.Army.Axis),
            () => ScreenArt.LoadingBackdrop(Skarnel.Game.One, Skarnel.Army.Axis),
        ]),
        ("Briefing-Vaskor", "Briefing Vaskor",
        [
            () => CampaignMapArt.Map(CampaignMapArt.Front.Vaskor),
            () => ScreenArt.LoadingBackdrop(Skarnel.Game.Two, Skarnel.Army.Ally),
            () => ScreenArt.HomecomingPicture(Skarnel.Game.Two, Skarnel.Army.Axis),
            () => ScreenArt.LoadingBackdrop(Skarnel.Game.Two, Skarnel.Army.Axis),
        ]),
        ("Intro-Qarn", "Intro Qarn",
        [
            () => CampaignMapArt.Map(CampaignMapArt.Front.Qarn),
            () => ScreenArt.HomecomingPicture(Skarnel.Game.Two, Skarnel.Army.Axis, winter: true),
            () => ScreenArt.HomecomingPicture(Skarnel.Game.Two, Skarnel.Army.Ally, winter: true),
        ]),
    ];

    public static void RegisterAll()
    {
        foreach (var (scene, stem, pictures) in Briefings)
        {
            var (s, p) = (stem, pictures);
            SceneManager.Register(scene, -1, _ => Build(s, p));
        }
    }

    static void Build(string stem, Func<Sprite>[] pictures)
    {
        var root = RootCanvas("Briefing Canvas", 60);
        var backing = new SceneObject("Backing", root);
        RectTransform.Ensure(backing).Stretch();
        var black = backing.AddComponent<Image>();
        black.Color = Color.Black;
        black.RaycastTarget = false;

        var briefing = root.AddComponent<BriefingSequence>();
        root.AddComponent<VideoSignalHandler>();
        var sequence = root.AddComponent<SequencePlayer>();
        briefing.sequence = sequence;

        // The title card, then one shot per picture, each overlapping the next by its fade.
        var title = Shot(root, "Title", null, 0, ShotSeconds - 1.5);
        Heading(title.Group.Owner, "Heading", Quillet.Localized(stem + " Title", Table), new Vector2(0, 40), 72, 1700, Amber);
        Heading(title.Group.Owner, "Subheading", Quillet.Localized(stem + " Subtitle", Table), new Vector2(0, -50), 30, 1700, Muted);
        briefing.shots.Add(title);
        double start = ShotSeconds - 2.5;
        for (int i = 0; i < pictures.Length; i++)
        {
            var shot = Shot(root, $"Shot {i + 1}", pictures[i](), start, start + ShotSeconds);
            var band = Element(shot.Group.Owner, "Caption Band", new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(1920, 170));
            var shade = band.AddComponent<Image>();
            shade.Color = new Color(0, 0, 0, 0.62f);
            shade.RaycastTarget = false;
            Paragraph(band, "Caption", Quillet.Localized($"{stem} {i + 1}", Table), Vector2.Zero, new Vector2(1500, 140), 34, Text.Horizontal.Center)
                .VerticalAlignment = Text.Vertical.Middle;
            briefing.shots.Add(shot);
            start += ShotSeconds - BriefingSequence.FadeSeconds;
        }
        sequence.Duration = start + BriefingSequence.FadeSeconds;
        TextButton(root, "Button Skip", Quillet.Localized("SKIP", StringTables.Menu), new Vector2(0, 70), new Vector2(300, 70), briefing.Skip, anchor: new Vector2(0.5f, 0));
        root.SetActive(true);
    }

    static BriefingSequence.Shot Shot(SceneObject root, string name, Sprite? picture, double from, double to)
    {
        var obj = new SceneObject(name, root);
        RectTransform.Ensure(obj).Stretch();
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var image = Picture(obj, "Picture", picture, Vector2.Zero, PictureSize);
        image.Owner.SetActive(picture != null);
        return new BriefingSequence.Shot(group, RectTransform.Ensure(image.Owner), from, to);
    }
}
