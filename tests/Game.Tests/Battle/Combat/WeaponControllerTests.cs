/*
 * Tests the firing cycle of a weapon: opening pause, aim, bursts, and a reload once the magazine
 * is empty. Most tests build a CombatRig, start the weapon and step the world, then read the time
 * and damage of each hit from the target squad, or each request from the soldier's gate. Setting a
 * delay's variance to zero makes its timing exact; otherwise the checks use the full range a draw
 * can give. The last tests cover the weapon's parameters, sounds and JSON reading.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.WeaponParameters;

namespace GameTests.Battle.Combat;

public class WeaponControllerTests
{
    /// <summary>
    /// Length of one step of the world, in seconds.
    /// </summary>
    const float Frame = 1f / 60;

    /// <summary>
    /// Gives the time between neighbouring hits, so gaps[i] lies between hit i and hit i + 1. There
    /// is one gap fewer than hits, and none for fewer than two.
    /// </summary>
    static List<float> Gaps(List<(Damage Damage, float Time)> hits)
    {
        var gaps = new List<float>();
        for (int i = 1; i < hits.Count; i++) gaps.Add(hits[i].Time - hits[i - 1].Time);
        return gaps;
    }

    /// <summary>
    /// Allows two frames on either side, because the cycle moves on only at whole frames and
    /// several waits in a row add up their rounding. An exact time is checked by passing the same
    /// value as min and max.
    /// </summary>
    static void InRange(float value, float min, float max) => Assert.InRange(value, min - 2 * Frame, max + 2 * Frame);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(99)]
    public void Default_cycle_is_pause_aim_eight_single_shots_then_reload_and_aim_again(int seed)
    {
        using var world = new TestWorld(seed);
        var rig = new CombatRig(new WeaponParameters());
        float start = Time.GameTime;
        rig.weapon.StartFiring();
        // Long enough for nine shots even with the slowest draws: 2.75 s to the first, seven gaps
        // of 2.5 s and a last one of 7.5 s make 27.75 s.
        world.StepSeconds(40);

        var hits = rig.target.hits;
        Assert.True(hits.Count >= 9, $"only {hits.Count} shots in 40 s");
        // 0.25 s pause, then an aim of 0.5 to 2.5 s.
        InRange(hits[0].Time - start, 0.75f, 2.75f);
        var gaps = Gaps(hits);
        // Inside a magazine: the 1 s shot pause and a burst pause of 0.5 to 1.5 s.
        for (int i = 0; i < 7; i++) InRange(gaps[i], 1.5f, 2.5f);
        // After the eighth: the shot pause, a reload of 2 to 4 s and a new aim of 0.5 to 2.5 s.
        InRange(gaps[7], 3.5f, 7.5f);
        Assert.All(hits, h => Assert.Equal(Damage.Type.Normal, h.Damage.type));
    }

    [Fact]
    public void A_burst_larger_than_the_magazine_stops_when_it_is_empty_and_the_next_shots_follow_a_reload()
    {
        using var world = new TestWorld();
        // The burst asks for five rounds but the magazine holds three, and the zero variances fix
        // the aim and reload times.
        var p = new WeaponParameters
        {
            burstMin = 5, burstMax = 5, roundsPerReload = 3, maxShotsPerSecond = 10, aimDelay = 1, aimDelayVariance = 0,
            reloadDelay = 3, reloadDelayVariance = 0,
        };
        var rig = new CombatRig(p);
        rig.weapon.StartFiring();
        // Shots are due at 1.25, 1.35 and 1.45 s: the opening pause of 0.25 s, the 1 s aim, then
        // 0.1 s between rounds.
        world.StepSeconds(2);
        Assert.Equal(3, rig.target.hits.Count);
        Assert.Equal(0, rig.weapon.RoundsBeforeReloadRemaining);
        // At 6 s the second magazine, due from about 5.55 to 5.75 s, is empty too, and another
        // reload has begun.
        world.StepSeconds(4);
        // 0.1 s after the third shot, a 3 s reload and a 1 s aim; then a new magazine of three.
        Assert.Equal(6, rig.target.hits.Count);
        InRange(rig.target.hits[3].Time - rig.target.hits[2].Time, 4.1f, 4.1f);
    }

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 2)]
    [InlineData(3, true, 4)]   // 4.5 to the even neighbour
    [InlineData(4, true, 6)]
    [InlineData(5, true, 8)]   // 7.5 to the even neighbour
    [InlineData(5, false, 5)]
    public void Suppression_makes_bursts_half_as_big_again_rounded_to_even(int size, bool suppressing, int expected)
    {
        using var world = new TestWorld();
        // Equal bounds pin the draw to that size, although the upper bound is otherwise excluded.
        var rig = new CombatRig(new WeaponParameters { burstMin = size, burstMax = size });
        // Suppression is set on the soldier here and has to reach the weapon. The next test sets
        // it on the weapon itself.
        rig.soldier.IsSuppressing = suppressing;
        Assert.Equal(expected, rig.weapon.GetRandomBurstSize());
    }

    [Fact]
    public void Burst_draws_exclude_the_upper_bound_and_suppression_halves_every_delay()
    {
        using var world = new TestWorld(5);
        var rig = new CombatRig(new WeaponParameters
        {
            burstMin = 3, burstMax = 6, burstDelay = 2, burstDelayVariance = 0, reloadDelay = 4, reloadDelayVariance = 0,
            aimDelay = 1, aimDelayVariance = 0,
        });
        var sizes = new HashSet<int>();
        // With three possible sizes, 200 draws make it practically certain that each turns up, and
        // a 6 would show if the upper bound were included.
        for (int i = 0; i < 200; i++) sizes.Add(rig.weapon.GetRandomBurstSize());
        Assert.Equal([3, 4, 5], sizes.Order());
        rig.weapon.isSuppressing = true;
        // The delays of 2, 4 and 1 s are each halved.
        Assert.Equal((1f, 2f, 0.5f), (rig.weapon.GetRandomBurstDelay(), rig.weapon.GetRandomReloadDelay(), rig.weapon.GetRandomAimDelay()));
    }

    [Fact]
    public void A_refused_shot_costs_no_round_and_no_time_and_the_cycle_keeps_yielding()
    {
        using var world = new TestWorld();
        var rig = new CombatRig(new WeaponParameters { burstMin = 3, burstMax = 3, burstDelay = 0, burstDelayVariance = 0 });
        rig.soldier.gateOpen = false;
        rig.weapon.StartFiring();
        // The opening pause and the longest aim take 2.75 s together, so the weapon has been
        // asking for shots for some time.
        world.StepSeconds(5);
        Assert.Empty(rig.target.hits);
        Assert.Equal(8, rig.weapon.RoundsBeforeReloadRemaining);
        // Three refusals in the same frame, then a burst pause of no length that still lasts one frame.
        Assert.True(rig.soldier.asked.Count > 3);
        // The first and third requests share one time, so a refusal skips the pause between shots.
        Assert.Equal(rig.soldier.asked[0], rig.soldier.asked[2]);
        // Without that one-frame wait, a burst pause of zero and a shut gate would keep the cycle
        // looping inside a single frame.
        InRange(rig.soldier.asked[3] - rig.soldier.asked[2], Frame, Frame);

        // Firing is not started again: the running cycle must pick up the open gate by itself.
        rig.soldier.gateOpen = true;
        world.StepSeconds(1);
        Assert.NotEmpty(rig.target.hits);
    }

    [Fact]
    public void Stopping_keeps_the_magazine_and_starting_again_begins_with_the_opening_pause()
    {
        using var world = new TestWorld();
        var rig = new CombatRig(new WeaponParameters
        {
            aimDelay = 0.5f, aimDelayVariance = 0, maxShotsPerSecond = 4, burstDelay = 0.25f, burstDelayVariance = 0,
        });
        rig.weapon.StartFiring();
        // Shots fall at 0.75 and 1.25 s, and the next would come at 1.75 s.
        world.StepSeconds(1.5f);
        int fired = rig.target.hits.Count;
        // The magazine must be neither full nor empty here. An untouched one would not show that
        // rounds are kept, and an empty one would bring a reload into the restart.
        Assert.InRange(fired, 1, 7);
        rig.weapon.StopFiring();
        world.StepSeconds(3);
        Assert.Equal(fired, rig.target.hits.Count);
        Assert.Equal(8 - fired, rig.weapon.RoundsBeforeReloadRemaining);
        // The first shot after the restart has index fired, since the earlier hits take the
        // indexes below it.
        float restart = Time.GameTime;
        rig.weapon.StartFiring();
        world.StepSeconds(2);
        // No reload: 0.25 s and the 0.5 s aim.
        InRange(rig.target.hits[fired].Time - restart, 0.75f, 0.75f);
    }

    [Theory]
    [InlineData(WeaponType.Rifle, false, 1)]
    [InlineData(WeaponType.Artillery, false, 1)]   // no mortar on the soldier: the hit lands at once
    [InlineData(WeaponType.Artillery, true, 0)]    // the mortar fires the shell instead
    [InlineData(WeaponType.Cannon, false, 1)]
    public void Shots_hit_at_once_unless_a_mortar_fires_them(WeaponType type, bool mortar, int directHits)
    {
        using var world = new TestWorld();
        // With no aim the first shot comes after the 0.25 s opening pause, and the 1 s pause
        // between shots keeps a second one out of the 0.5 s run.
        var rig = new CombatRig(new WeaponParameters
        {
            weaponType = type, damage = 7, damageType = Damage.Type.Explosion, aimDelay = 0, aimDelayVariance = 0,
        });
        // The mortar joins the soldier after the rig has set up the weapon, and must still be
        // found when the shot is fired.
        if (mortar) rig.soldier.Owner.AddComponent<MortarController>();
        rig.weapon.StartFiring();
        world.StepSeconds(0.5f);
        Assert.Equal(directHits, rig.target.hits.Count);
        if (directHits > 0)
        {
            var hit = rig.target.hits[0].Damage;
            Assert.Equal((7f, Damage.Type.Explosion, rig.shooter.army), (hit.amount, hit.type, hit.instigatorArmy));
        }
    }

    [Fact]
    public void No_enemy_means_no_shot_and_no_round_used()
    {
        using var world = new TestWorld();
        var rig = new CombatRig(new WeaponParameters { aimDelay = 0, aimDelayVariance = 0 });
        // The weapon has to look for an enemy before it asks the soldier: the gate is open, yet no
        // request may be recorded.
        rig.shooter.enemy = null;
        rig.weapon.StartFiring();
        world.StepSeconds(2);
        Assert.Empty(rig.soldier.asked);
        Assert.Equal(8, rig.weapon.RoundsBeforeReloadRemaining);
    }

    /// <summary>
    /// Crouched fire is allowed in each row, hence the fixed true in the comparison. The value 9
    /// matches none of the named types and leaves only crouched fire and an empty suffix.
    /// </summary>
    [Theory]
    [InlineData(AnimationType.Automatic, true, true, true, "automatic")]
    [InlineData(AnimationType.BoltAction, false, true, true, "boltaction")]
    [InlineData(AnimationType.SemiAutomatic, false, true, true, "semiauto")]
    [InlineData(AnimationType.Launcher, false, false, false, "launcher")]
    [InlineData(AnimationType.Mortar, false, false, false, "mortar")]
    [InlineData(AnimationType.Pistol, false, false, true, "pistol")]
    [InlineData((AnimationType)9, false, false, false, "")]
    public void Animation_type_decides_postures_and_fire_suffix(AnimationType type, bool hip, bool prone, bool standing, string suffix)
    {
        var p = new WeaponParameters { animationType = type };
        Assert.Equal((hip, prone, true, standing, suffix), (p.mayHipFire, p.mayFireProne, p.mayFireCrouched, p.mayFireStanding, p.fireAnimationSuffix));
    }

    [Fact]
    public void Shot_delays_scale_and_the_longest_expected_delay_adds_every_pause()
    {
        using var world = new TestWorld();
        var rig = new CombatRig(new WeaponParameters { maxShotsPerSecond = 4 });
        rig.weapon.ShotDelayMultiplier = 2;
        // Four shots a second are 0.25 s apart, and the multiplier doubles that.
        Assert.Equal(0.5f, rig.weapon.ShotDelay);
        // The sum is 8.5 s: the burst pause, aim and reload, each at its longest (1 + 0.5, 1.5 + 1
        // and 3 + 1), and the scaled shot delay of 0.5. The opening pause is not part of it.
        Assert.Equal(1 + 0.5f + 1.5f + 1 + 3 + 1 + 0.5f, rig.weapon.MaxExpectedShotDelay);
    }

    [Fact]
    public void Set_up_loads_the_two_shot_sounds_of_the_era_and_a_silent_weapon_loads_none()
    {
        using var world = new TestWorld();
        var loud = new WeaponParameters { name = "rifle", fireSoundBaseName = "garand" };
        WeaponSoundArt.Register("Vaskor", [loud]);
        var rig = new CombatRig(new WeaponParameters());
        var audio = rig.soldier.Owner.AddComponent<AudioController>();
        rig.weapon.audioController = audio;
        // The rig's own Setup ran without an audio controller, so the weapon is set up again now
        // that it has one. The sound names are built from the era, the base name and the numbers 1
        // and 2.
        rig.weapon.Setup(rig.soldier, loud, () => default);
        Assert.Equal(["Vaskor/Audio/Weapons/garand1", "Vaskor/Audio/Weapons/garand2"], audio.clips.Select(c => c!.Name));
        Assert.Empty(world.Warnings);

        // Emptied first, so that a clip found below could only come from the second Setup, whose
        // parameters name no sound.
        audio.clips.Clear();
        rig.weapon.Setup(rig.soldier, new WeaponParameters(), () => default);
        Assert.Empty(audio.clips);
    }

    [Fact]
    public void An_entry_reads_from_json_and_damaged_text_gives_none_with_a_log_line()
    {
        using var world = new TestWorld();
        // The weapon type is given as a number, and a field missing from the text keeps its
        // default, here 8 rounds per reload.
        var p = WeaponParameters.CreateFromJSON("""{ "name": "MG", "burstMin": 4, "weaponType": 2 }""")!;
        Assert.Equal(("MG", 4, WeaponType.MG, 8), (p.name, p.burstMin, p.weaponType, p.roundsPerReload));
        world.ExpectError("WeaponParameters.CreateFromJSON");
        // Damaged text gives null and a logged error instead of an exception, so callers have to
        // check for null.
        Assert.Null(WeaponParameters.CreateFromJSON("{ not json"));
    }
}
