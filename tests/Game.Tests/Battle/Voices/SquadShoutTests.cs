using System.Numerics;
using Engine;
using GameTests.Battle.Soldiers;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Voices;

/// <summary>The lines a squad's leader shouts as its own orders run: leaving cover, starting and ending a fight.</summary>
public class SquadShoutTests
{
    // Every clip the voice starts, in order, gathered frame by frame while the world steps.
    sealed class Ear(TestWorld world, SoldierSpeech voice)
    {
        readonly HashSet<(AudioVoice, AudioClip)> live = new();
        public readonly List<string> heard = new();

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                world.Step();
                var now = new HashSet<(AudioVoice, AudioClip)>();
                foreach (var v in AudioPlayback.Voices)
                    if (v.Source == voice.audioSource && now.Add((v, v.Clip)) && !live.Contains((v, v.Clip))) heard.Add(v.Clip.Name);
                live.Clear();
                live.UnionWith(now);
            }
        }
    }

    [Fact]
    public void A_squad_leaving_its_trench_calls_advance_within_the_short_delay()
    {
        using var world = new TestWorld();
        VoiceArt.RegisterAll();
        var battle = SoldierField.Load(SoldierField.Trench(7.2f, 8.8f));
        world.Step();
        var squad = SoldierField.Spawn(battle, Army.Ally);
        world.StepUntil(() => squad.Cover != null, 60 * 30);
        var voice = VoiceProbe.Give(squad.leader!.Owner, battle.Game, Army.Ally);

        var ear = new Ear(world, voice);
        squad.LeaveCover();
        ear.Step(40);
        Assert.Contains(ear.heard, clip => clip.Contains("sound_voice_british_advance"));
    }

    [Fact]
    public void A_squad_that_meets_enemies_again_and_again_cries_attack_once_and_sometimes_calls_them_down()
    {
        using var world = new TestWorld();
        VoiceArt.RegisterAll();
        var battle = SoldierField.Load();
        world.Step();
        var squad = SoldierField.Spawn(battle, Army.Ally, x: 5);
        var enemy = SoldierField.Spawn(battle, Army.Axis, x: 15);
        enemy.isBlind = true; // it only stands there to be found
        var voice = VoiceProbe.Give(squad.leader!.Owner, battle.Game, Army.Ally);

        // The enemy steps into range and out of it again: each time a fight begins and its enemy is gone.
        var ear = new Ear(world, voice);
        for (int i = 0; i < 100; i++)
        {
            BattleFixture.Parked(enemy, squad.x + squad.Info.range - 0.5f);
            ear.Step(2);
            BattleFixture.Parked(enemy, squad.x + squad.Info.range + 5);
            ear.Step(2);
            squad.EachSoldier((soldier, n) => soldier.TeleportTo(new Vector2(5 - 0.2f * n, soldier.Owner.Position.Y), resetVelocity: true));
        }
        ear.Step(40);

        // One army-wide attack cry in 48 s, however many fights begin; enemy-down has no gap.
        Assert.Single(ear.heard, clip => System.Text.RegularExpressions.Regex.IsMatch(clip, "sound_voice_british_attack[0-9]+$"));
        Assert.Contains(ear.heard, clip => clip.Contains("sound_voice_british_enemyDown"));
    }
}
