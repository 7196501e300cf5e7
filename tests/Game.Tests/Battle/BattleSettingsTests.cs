/*
 * Checks how BattleController scales damage and the opponent's delays by difficulty, how pending
 * skirmish settings are held, and how weapons are looked up by name. The scaling tests set fields
 * on a bare controller, with no scene loaded. Tests that use the static pending settings or read
 * logged warnings open a TestWorld first.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;

namespace GameTests.Battle;

public class BattleSettingsTests
{
    /// <summary>
    /// With base 10 the player's factor is 1.3 on Easy, 1 on Medium and 0.91 on Hard, while the
    /// enemy's hit stays 10 at every difficulty. God mode zeroes the enemy's hit and leaves the
    /// player's as it was.
    /// </summary>
    [Theory]
    // difficulty, god mode, player's hit, enemy's hit (base 10, tuning 1)
    [InlineData(Difficulty.Easy, false, 13f, 10f)]
    [InlineData(Difficulty.Medium, false, 10f, 10f)]
    [InlineData(Difficulty.Hard, false, 9.1f, 10f)]
    [InlineData(Difficulty.Hard, true, 9.1f, 0f)]
    [InlineData((Difficulty)7, false, 10f, 10f)] // a damaged saved value: factor 1, no crash
    public void Damage_is_scaled_for_the_players_difficulty_and_god_mode(Difficulty difficulty, bool god, float player, float enemy)
    {
        // Both armies take the player's part, so the scaling has to compare the instigator with
        // the battle's own army and not with Ally.
        foreach (var playerArmy in new[] { Army.Ally, Army.Axis })
        {
            var battle = new BattleController { army = playerArmy, difficulty = difficulty, godMode = god };
            Assert.Equal(player, battle.MogrifiedDamage(new Damage(playerArmy, Damage.Type.Normal, 10)).amount, 4);
            Assert.Equal(enemy, battle.MogrifiedDamage(new Damage(OtherArmy(playerArmy), Damage.Type.Normal, 10)).amount, 4);
        }
    }

    [Fact]
    public void Scaled_damage_is_a_copy_with_the_tuning_factor_and_every_other_field_kept()
    {
        var battle = new BattleController { army = Army.Ally, difficulty = Difficulty.Easy, tuningDamageScale = 2 };
        var hit = new Damage(Army.Ally, Damage.Type.Gas, 10);
        hit.AddTag("Artillery");
        var scaled = battle.MogrifiedDamage(hit);
        // The factors multiply: 10 × 1.3 for Easy × 2 for tuning gives 26.
        Assert.Equal(26f, scaled.amount, 4);
        Assert.Equal((Army.Ally, Damage.Type.Gas, true), (scaled.instigatorArmy, scaled.type, scaled.HasTag("Artillery")));
        // Tagging the result afterwards shows that the two hits do not share one tag collection.
        scaled.AddTag("AntiTank");
        Assert.Equal(10f, hit.amount);
        Assert.False(hit.HasTag("AntiTank"));
    }

    /// <summary>
    /// The factors for Easy, Medium and Hard are 1.75, 1 and 0.75 for spawning, and 2, 1 and 0.5
    /// for support. An undefined difficulty falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 17.5f, 20f)]
    [InlineData(Difficulty.Medium, 10f, 10f)]
    [InlineData(Difficulty.Hard, 7.5f, 5f)]
    [InlineData((Difficulty)(-1), 10f, 10f)]
    public void The_opponents_delays_are_scaled_by_difficulty(Difficulty difficulty, float spawn, float support)
    {
        var battle = new BattleController { difficulty = difficulty };
        Assert.Equal(spawn, battle.MogrifiedAISpawnDelay(10), 4);
        Assert.Equal(support, battle.MogrifiedAISupportDelay(10), 4);
    }

    [Fact]
    public void Skirmish_settings_are_pending_until_cleared_and_never_outlive_the_engine()
    {
        using var world = new TestWorld();
        Assert.Null(BattleController.SkirmishSettings.Read());
        var first = new BattleController.SkirmishSettings();
        var second = new BattleController.SkirmishSettings { army = Army.Axis };
        BattleController.SkirmishSettings.Write(first);
        BattleController.SkirmishSettings.Write(second);
        Assert.Same(second, BattleController.SkirmishSettings.Read());
        // The second read returns the same object because reading does not consume the settings;
        // Clear does that.
        Assert.Same(second, BattleController.SkirmishSettings.Read());
        BattleController.SkirmishSettings.Clear();
        Assert.Null(BattleController.SkirmishSettings.Read());

        // Written again after Clear, so that the null below can come only from the reset.
        BattleController.SkirmishSettings.Write(first);
        Runtime.Reset();
        Assert.Null(BattleController.SkirmishSettings.Read());
    }

    [Fact]
    public void Fresh_skirmish_settings_hold_their_defaults()
    {
        var s = new BattleController.SkirmishSettings();
        Assert.Equal((Army.Ally, Difficulty.Easy, ArmyAIController.Mood.Aggressive, 800, 0, 0, BattleController.MinesAmount.None),
            (s.army, s.difficulty, s.aiMood, s.maxResourcePoints, s.trenches, s.wire, s.mines));
        Assert.Null(s.availableSquadTypes);
        Assert.Null(s.availableFireSupports);
    }

    [Fact]
    public void Weapons_are_found_by_exact_name_else_the_first_with_a_warning()
    {
        using var world = new TestWorld();
        var rifle = new WeaponParameters { name = "US Garand" };
        var mg = new WeaponParameters { name = "US Machine Gun" };
        // The rifle is listed first, which makes it the fallback for a name that does not match.
        var battle = new BattleController { battleWeaponParameters = new BattleWeaponParameters { weaponParameters = [rifle, mg] } };
        Assert.Same(mg, battle.WeaponParametersForName("US Machine Gun"));
        Assert.Empty(world.Warnings);
        // The match is case-sensitive, so this name misses and yields the rifle, not the machine
        // gun.
        Assert.Same(rifle, battle.WeaponParametersForName("us machine gun"));
        Assert.Equal("BattleController.WeaponParametersForName('us machine gun'): No WeaponParameters found for that name. Using the default.",
            Assert.Single(world.Warnings));
        // With no weapon parameters set there is no first entry to fall back on, and the result is
        // null.
        Assert.Null(new BattleController().WeaponParametersForName("US Garand"));
    }
}
