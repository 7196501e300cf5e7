/*
 * Checks which lines soldiers in a running battle really speak, from the request on the soldier
 * through the army's gaps to the sound being played. Battle sets up the world and an idle field,
 * Voiced parks a squad and gives its soldiers voices, and Says reports whether a request started a
 * new sound. The gaps are kept per army and per battle, so the order of requests within a test
 * matters: one soldier's line can silence his comrades.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using static SkarnelGame.SoldierSpeech;

namespace GameTests.Battle.Voices;

/// <summary>Soldiers of parked squads on a skirmish field (the second era's unless told), with no opponent deploying.</summary>
public class SoldierSayTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using
    /// variable.
    /// </summary>
    static (TestWorld world, BattleController battle) Battle(string scene = BattleFixture.Vaskor)
    {
        var world = new TestWorld();
        VoiceArt.RegisterAll();
        var battle = BattleFixture.Load(scene, layout =>
        {
            // Regions have controllers of their own, so both sets are switched off; otherwise
            // deployed squads could join in and use up a gap.
            foreach (var controller in layout.controllers.Concat(layout.regions.SelectMany(r => r.controllers)))
                (controller.isAIEnabled, controller.spawning) = (false, false);
        });
        // This step starts the battle. Before it the gaps are not enforced.
        world.Step();
        return (world, battle);
    }

    // The squad's soldiers, each with a voice. The frames stepped let the halt settle: halting
    // stops a soldier's routines a frame later, and with them any line still to come.
    static List<(Soldier soldier, SoldierSpeech voice)> Voiced(TestWorld world, BattleController battle, Army army, float x)
    {
        var squad = BattleFixture.Parked(battle.SpawnSquad(army, SquadType.Riflemen, lane: battle.IsVaskor ? 1 : 0, x: x)!, x);
        var soldiers = new List<(Soldier, SoldierSpeech)>();
        squad.EachSoldier((soldier, _) => soldiers.Add((soldier, VoiceProbe.Give(soldier.Owner, battle.Game, army))));
        world.Step(2);
        return soldiers;
    }

    /// <summary>
    /// Compares counts because lines overlap, so an earlier one may still be sounding. It works
    /// only for Say, which plays within the call; false can mean a refused line or a silent
    /// soldier.
    /// </summary>
    static bool Says(Soldier soldier, SoldierSpeech voice, SpeechType type)
    {
        int before = VoiceProbe.Playing(voice).Count;
        soldier.Say(type);
        return VoiceProbe.Playing(voice).Count > before;
    }

    [Fact]
    public void An_army_cries_attack_once_in_48_game_seconds_and_warns_of_gas_once_in_12()
    {
        // The first era: only its soldiers have gas warnings.
        var (world, battle) = Battle(BattleFixture.Ostrel);
        using var _ = world;
        var ally = Voiced(world, battle, Army.Ally, 5);
        var axis = Voiced(world, battle, Army.Axis, 25);
        var (leader, voice) = ally[0];
        var (other, otherVoice) = ally[1];

        Assert.True(Says(leader, voice, SpeechType.Attack));
        Assert.True(Says(leader, voice, SpeechType.Gas));
        Assert.True(Says(axis[0].soldier, axis[0].voice, SpeechType.Attack)); // the other army's gap is its own
        Assert.False(Says(other, otherVoice, SpeechType.Attack));           // the whole army waits, not just the speaker
        Assert.True(Says(other, otherVoice, SpeechType.Advance));

        // Gas is refused at 11.9 s and allowed at 12 s, so the gap's end is included.
        world.StepSeconds(11.9f);
        Assert.False(Says(other, otherVoice, SpeechType.Gas));
        world.StepSeconds(0.1f);
        Assert.True(Says(other, otherVoice, SpeechType.Gas));

        // Paused time does not count.
        battle.IsBattlePaused = true;
        world.StepSeconds(40);
        battle.IsBattlePaused = false;
        // The attack gap has now run 11.9 + 0.1 + 35.8 = 47.8 s and needs 0.2 s more. Had the 40
        // paused seconds counted, it would have ended long before.
        world.StepSeconds(35.8f);
        Assert.False(Says(leader, voice, SpeechType.Attack));
        world.StepSeconds(0.2f);
        Assert.True(Says(leader, voice, SpeechType.Attack));
        Assert.False(battle.IsBattleWon);
    }

    [Fact]
    public void A_concluding_or_voiceless_soldier_stays_silent_but_uses_up_the_gap()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var ally = Voiced(world, battle, Army.Ally, 5);
        var (concluding, concludingVoice) = ally[0];
        concluding.SetIntent(Soldier.Activity.Concluding, null);
        Assert.False(Says(concluding, concludingVoice, SpeechType.Attack));
        // This soldier is able to speak; he is refused because the silent request before him took
        // the army's gap.
        Assert.False(Says(ally[1].soldier, ally[1].voice, SpeechType.Attack));

        var mute = ally[2].soldier;
        Component.Destroy(ally[2].voice);
        // The step lets the destruction take effect before the soldier is asked. He no longer has
        // a voice to count, so Say is called directly instead of through Says.
        world.Step();
        mute.Say(SpeechType.Gas);
        Assert.False(Says(ally[1].soldier, ally[1].voice, SpeechType.Gas));
    }

    [Fact]
    public void Each_battle_opens_with_every_line_free()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var first = Voiced(world, battle, Army.Ally, 5)[0];
        Assert.True(Says(first.soldier, first.voice, SpeechType.Attack));

        // Loads a second battle into the same world. Only a few frames have passed since the first
        // cry, far less than 48 s, so the cry below is possible only if the gaps start afresh.
        battle = BattleFixture.Load();
        world.Step();
        var next = Voiced(world, battle, Army.Ally, 5)[0];
        Assert.True(Says(next.soldier, next.voice, SpeechType.Attack));
    }

    [Fact]
    public void A_battle_not_yet_started_lets_every_line_through()
    {
        using var world = new TestWorld();
        // The world is deliberately not stepped after loading. In a started battle the second of
        // two immediate attack requests would be refused.
        var battle = BattleFixture.Load();
        Assert.True(battle.MaySoldierSay(Army.Ally, SpeechType.Attack));
        Assert.True(battle.MaySoldierSay(Army.Ally, SpeechType.Attack));
    }

    [Fact]
    public void A_maybe_line_comes_after_its_short_delay_or_not_at_all()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var (soldier, voice) = Voiced(world, battle, Army.Ally, 5)[0];

        // The arguments are the line, the chance in percent and the longest delay in seconds. At
        // 100 the line is certain and only its moment varies.
        soldier.MaybeSay(SpeechType.Advance, 100, 0.6f);
        Assert.Empty(VoiceProbe.Playing(voice));
        int frames = world.StepUntil(() => VoiceProbe.Playing(voice).Count > 0, 60);
        // At 60 frames a second the delay spans 6 to 36 frames; the range allows one frame more on
        // either side.
        Assert.InRange(frames, 5, 37); // 0.1 s to 0.6 s, whole frames

        // Without a delay it still comes on a later frame, within 0.1 s.
        soldier.MaybeSay(SpeechType.Death, 100, 0);
        int count = VoiceProbe.Playing(voice).Count;
        Assert.InRange(world.StepUntil(() => VoiceProbe.Playing(voice).Count > count, 60), 0, 7);

        soldier.MaybeSay(SpeechType.Advance, 0, 0.6f);
        // Outlasts the longest delay and also lets the two earlier lines finish, which the empty
        // list requires.
        world.StepSeconds(1);
        Assert.Empty(VoiceProbe.Playing(voice));
    }

    [Fact]
    public void A_pending_line_is_dropped_with_the_soldiers_routines_or_his_object()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var ally = Voiced(world, battle, Army.Ally, 5);
        var (stopped, stoppedVoice) = ally[0];
        var (gone, goneVoice) = ally[1];

        // Both lines have a 100 percent chance, so silence afterwards can only come from dropping
        // them. No step lies between asking and dropping.
        stopped.MaybeSay(SpeechType.Attack, 100, 0.6f);
        gone.MaybeSay(SpeechType.Advance, 100, 0.6f);
        stopped.StopAllRoutines();
        SceneObject.Destroy(gone.Owner);
        world.StepSeconds(1);
        Assert.Empty(VoiceProbe.Playing(stoppedVoice));
        Assert.DoesNotContain(AudioPlayback.Voices, v => v.Source == goneVoice.audioSource);
        // The dropped battle cry never used up the gap.
        Assert.True(battle.MaySoldierSay(Army.Ally, SpeechType.Attack));
    }

    [Fact]
    public void Half_the_asked_lines_come_at_a_50_percent_chance()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var (soldier, voice) = Voiced(world, battle, Army.Ally, 5)[0];
        // Death lines have no gap, so chance alone decides. About 100 of 200 are expected, with a
        // standard deviation near 7, which makes 80 to 120 a wide margin; 0.2 s covers the delay
        // of up to 0.1 s.
        for (int i = 0; i < 200; i++) soldier.MaybeSay(SpeechType.Death, 50, 0);
        world.StepSeconds(0.2f);
        Assert.InRange(VoiceProbe.Playing(voice).Count, 80, 120);
    }
}
