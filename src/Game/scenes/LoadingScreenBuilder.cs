using static SkarnelGame.BattleHUDBuilder;
using static SkarnelGame.ScreenWidgets;

namespace SkarnelGame;

/// <summary>
/// The battle loading screen as the launching screens lay it out: a painted backdrop per era and
/// army ("Background/Ostrel/Ally" ...), the level's title, the word "LOADING" and the hint along
/// the bottom. It starts hidden; <see cref="BattleLoadingScreen.Show"/> puts it up.
/// </summary>
public static class LoadingScreenBuilder
{
    public static BattleLoadingScreen Build(SceneObject canvas)
    {
        var obj = new SceneObject("Battle Loading Screen", canvas, active: false);
        RectTransform.Ensure(obj).Stretch();
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<Image>().Color = Color.Black;
        var screen = obj.AddComponent<BattleLoadingScreen>();

        var backgrounds = new SceneObject("Background", obj);
        RectTransform.Ensure(backgrounds).Stretch();
        foreach (var game in new[] { Skarnel.Game.One, Skarnel.Game.Two })
        {
            var era = new SceneObject(Skarnel.GetGameYearString(game), backgrounds);
            RectTransform.Ensure(era).Stretch();
            foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
            {
                var picture = Picture(era, army.ToString(), ScreenArt.LoadingBackdrop(game, army), Vector2.Zero, new Vector2(1920, 1080));
                picture.Owner.SetActive(false);
            }
        }

        var band = Element(obj, "Title Band", new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(1920, 150));
        band.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        screen.textLevelTitle = Heading(band, "Level Title", "", Vector2.Zero, 60, 1700);
        var foot = Element(obj, "Hint Band", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1920, 180));
        foot.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        Heading(foot, "Loading", Quillet.Localized("LOADING", StringTables.LocalizedStrings), new Vector2(0, 50), 28, 600, Amber);
        screen.textHint = Paragraph(foot, "Hint", "", new Vector2(0, -20), new Vector2(1500, 90), 28, Text.Horizontal.Center);
        return screen;
    }
}
