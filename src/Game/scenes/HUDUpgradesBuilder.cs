using static SkarnelGame.BattleHUDBuilder;
using static SkarnelGame.ScreenWidgets;

namespace SkarnelGame;

/// <summary>
/// A campaign battle's upgrades: the upgrades screen on its own canvas above the HUD (showing it
/// pauses the battle), and the button at the top of the HUD between the two armies' gauges, with
/// the unspent points, the clock wipe of the XP towards the next point, the player's army badge
/// and a flash when a point is earned. In a skirmish the button hides itself.
/// </summary>
public static class HUDUpgradesBuilder
{
    const float Size = 104;
    static readonly Color WipeColor = new(0.96f, 0.78f, 0.32f, 0.9f);

    public static void Build(BattleController battle, SceneObject root, SceneObject hud, bool winter)
    {
        // Above the HUD, below the pause and end panels.
        var canvas = RootCanvas("Upgrades", 15, root);
        var screen = UpgradesScreenBuilder.Build(canvas, winter ? 1 : 2);
        battle.upgradesScreen = screen;

        // Under the mission timer, at the top centre between the two armies' gauges.
        var obj = Element(hud, "Upgrades Button", new Vector2(0.5f, 1), new Vector2(0, -44 - Size / 2), new Vector2(Size, Size));
        var backing = obj.AddComponent<Image>();
        backing.Sprite = HUDArt.ClockWipe;
        backing.Color = new Color(0.12f, 0.13f, 0.11f, 0.92f);
        var button = obj.AddComponent<UIButtonUpgrades>();
        button.upgradesScreen = screen;

        var wipe = Picture(obj, "Clock Wipe", ScreenArt.Ring, Vector2.Zero, new Vector2(Size, Size));
        wipe.Color = WipeColor;
        wipe.FillMethod = Image.Fill.Radial360;
        button.clockWipe = wipe;

        var badges = Element(obj, "Army Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(44, 44));
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
            Picture(badges, army.ToString(), ScreenArt.ArmyChevrons(army), Vector2.Zero, new Vector2(44, 44));
        button.armyIconHost = badges;
        button.textAvailablePoints = Heading(obj, "Points", "0", new Vector2(0, -22), 30, 90, Amber);
        var label = Plate(obj, "Label", new Vector2(0, -Size / 2 - 14), new Vector2(150, 30));
        Heading(label, "Text", Quillet.Localized("UPGRADES", StringTables.LocalizedStrings), Vector2.Zero, 18, 150, Muted);

        // The flash: the backing lights up amber and fades back over a second.
        var flash = Picture(obj, "Flash", HUDArt.ClockWipe, Vector2.Zero, new Vector2(Size, Size));
        flash.Color = WipeColor.WithAlpha(0);
        obj.AddComponent<Animator>().OnTrigger("Flash", () =>
            button.StartRoutine(Async.LerpAsync(0.8f, 0, 1f, a => flash.Color = WipeColor.WithAlpha(a), realTime: true)));
    }
}
