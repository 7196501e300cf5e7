using Engine;
using SkarnelGame;

namespace GameTests.Battle;

/// <summary>Battle scenes for tests: the two authored layouts, or a changed copy of one, built as the program builds them.</summary>
public static class BattleFixture
{
    public const string Vaskor = "Scenes/Vaskor/Skirmish/Battle_Skirmish_1";
    public const string Ostrel = "Scenes/Ostrel/Skirmish/Battle_Skirmish_Small";

    static string ContentRoot => WeaponListLoader.DefaultContentRoot;

    /// <summary>Loads a battle scene (woken, not yet started: the next frame starts it).</summary>
    public static BattleController Load(string scene = Vaskor)
    {
        GameScenes.RegisterAll();
        ArtRegistry.RegisterAll();
        SceneManager.LoadSceneNow(scene);
        return BattleController.For() ?? throw new InvalidOperationException("The battle did not wake.");
    }

    /// <summary>Loads a scene built from the named layout after <paramref name="change"/> has edited it.</summary>
    public static BattleController Load(string scene, Action<BattleLayout> change)
    {
        ArtRegistry.RegisterAll();
        var layout = BattleLayoutLoader.Load(scene, ContentRoot).value!;
        change(layout);
        var weapons = WeaponListLoader.Load(layout.weaponSet!, ContentRoot).value!;
        SceneManager.Register("Test battle", -1, _ => BattleSceneBuilder.Build(layout, weapons));
        SceneManager.LoadSceneNow("Test battle");
        return BattleController.For() ?? throw new InvalidOperationException("The battle did not wake.");
    }

    /// <summary>Every declared scene value of the two is the same (lists by their entries).</summary>
    public static void AssertSameSettings<T>(T expected, T actual) where T : class
    {
        foreach (var field in TunedFields.Of(typeof(T)))
            Assert.Equivalent(field.GetValue(expected), field.GetValue(actual), strict: true);
    }

    /// <summary>
    /// Halts a freshly spawned squad and lines its soldiers up exactly: the leader at x on the
    /// lane's centre line, the others <paramref name="spacing"/> apart behind him, so that a test
    /// about positions needs no allowance for staggers, random heights or the first step.
    /// </summary>
    public static Squad Parked(Squad squad, float x, float spacing = 0.18f)
    {
        squad.Halt();
        var battle = BattleController.For()!;
        squad.EachSoldier((soldier, i) =>
            soldier.TeleportTo(new System.Numerics.Vector2(x - squad.direction * spacing * i, battle.LaneMiddle(squad.lane)), resetVelocity: true));
        return squad;
    }

    /// <summary>Activates abilities by id in the live run's registry.</summary>
    public static void Activate(CampaignController run, Skarnel.Army army, params string[] ids)
    {
        foreach (var id in ids) run.abilities.ActivateAbility(army, new PlayerAbilities.AbilityID(id));
    }
}
