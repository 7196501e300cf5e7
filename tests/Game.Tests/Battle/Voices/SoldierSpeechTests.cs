/*
 * Checks how a soldier's voice turns a line type into a recording: the path it builds, which
 * numbered take comes next, and what happens when a recording or the audio source is missing. Play
 * picks a take from a cycle shared by each army and line type, builds the clip name from era, army
 * and type, loads the clip and plays it. The cycles are static and start afresh with each
 * TestWorld, so a world must exist before a take is drawn.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using static SkarnelGame.SoldierSpeech;

namespace GameTests.Battle.Voices;

public class SoldierSpeechTests
{
    /// <summary>
    /// Takes are numbered from 1. Spoken lines lie in a folder for the army, while coughs and
    /// deaths are shared by both armies and carry neither army folder nor nationality in their
    /// names.
    /// </summary>
    [Theory]
    [InlineData(Game.Two, Army.Ally, SpeechType.SuppressingFire, 2, "Vaskor/Audio/Voices/Ally/sound_voice_british_suppressingFire2")]
    [InlineData(Game.Two, Army.Axis, SpeechType.EnemyDown, 5, "Vaskor/Audio/Voices/Axis/sound_voice_german_enemyDown5")]
    [InlineData(Game.One, Army.Ally, SpeechType.Advance, 6, "Ostrel/Audio/Voices/Ally/sound_voice_british_advance6")]
    [InlineData(Game.One, Army.Axis, SpeechType.MachineGun, 1, "Ostrel/Audio/Voices/Axis/sound_voice_german_machineGun1")]
    [InlineData(Game.Two, Army.Ally, SpeechType.AttackMG, 2, "Vaskor/Audio/Voices/Ally/sound_voice_british_attackMG2")]
    [InlineData(Game.One, Army.Axis, SpeechType.Cough, 4, "Ostrel/Audio/Voices/sound_soldierCough4")]
    [InlineData(Game.Two, Army.Ally, SpeechType.Death, 3, "Vaskor/Audio/Voices/sound_soldierDeath3")]
    public void Takes_lie_under_the_era_army_and_line_type(Game game, Army army, SpeechType type, int index, string path)
    {
        using var world = new TestWorld();
        var speech = VoiceProbe.Give(new SceneObject("Soldier"), game, army);
        Assert.Equal(path, speech.GetAudioClipName(type, index));
    }

    [Theory]
    [InlineData(Game.Two, Army.Axis, SpeechType.Sniper)]    // listed with no takes
    [InlineData(Game.Two, Army.Axis, SpeechType.AttackMG)]
    [InlineData(Game.One, Army.Ally, SpeechType.EnemyDown)] // not listed for the era at all
    [InlineData(Game.One, Army.Axis, SpeechType.ThrowGrenade)]
    public void A_line_without_takes_plays_nothing_and_warns_each_time(Game game, Army army, SpeechType type)
    {
        using var world = new TestWorld();
        VoiceArt.RegisterAll();
        var speech = VoiceProbe.Give(new SceneObject("Rifleman"), game, army);
        // An index of -1 asks for the next take of the cycle; null means there is none to choose.
        Assert.Null(speech.GetAudioClipName(type, -1));
        speech.Play(type);
        speech.Play(type);
        Assert.Empty(VoiceProbe.Playing(speech));
        // Two plays give two warnings: the direct query above adds none, so the warning belongs to
        // playing and not to building the name.
        Assert.Equal(2, world.Warnings.Count(w => w == $"Rifleman.SoldierSpeech.GetAudioClipName({type}, -1) returned null"));
    }

    [Fact]
    public void The_first_of_three_takes_is_never_the_last_and_the_takes_then_follow_in_turn()
    {
        var firsts = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            // A new world for each seed restarts the cycle; without that, the first draw would
            // simply continue the previous seed's and could be 3.
            using var world = new TestWorld(seed);
            int first = GetRandomizedClipIndex(Army.Ally, SpeechType.Bazooka, 3);
            firsts.Add(first);
            // The sequence is lazy, so the four draws happen while Assert.Equal reads it, still
            // inside this seed's world. If the first take was 2, they are 3, 1, 2, 3.
            var next = Enumerable.Range(0, 4).Select(_ => GetRandomizedClipIndex(Army.Ally, SpeechType.Bazooka, 3));
            Assert.Equal(Enumerable.Range(0, 4).Select(i => (first + i) % 3 + 1), next);
        }
        Assert.Equal([1, 2], firsts.Order());
        // With a single take the rule against starting on the last cannot apply, and the same take
        // repeats.
        using (new TestWorld())
            Assert.Equal([1, 1, 1], Enumerable.Range(0, 3).Select(_ => GetRandomizedClipIndex(Army.Axis, SpeechType.Gas, 1)));
    }

    [Fact]
    public void One_cycle_per_army_and_type_runs_through_every_soldier_and_across_eras()
    {
        using var world = new TestWorld();
        VoiceArt.RegisterAll();
        var first = VoiceProbe.Give(new SceneObject("First"), Game.Two, Army.Ally);
        var second = VoiceProbe.Give(new SceneObject("Second"), Game.Two, Army.Ally);
        var enemy = VoiceProbe.Give(new SceneObject("Enemy"), Game.Two, Army.Axis);
        var earlier = VoiceProbe.Give(new SceneObject("Earlier war"), Game.One, Army.Ally);

        // Takes are noted in the order spoken, across both soldiers. Starting at 5, the seven
        // would be 5, 6, 7, 1, 2, 3, 4, which is what the formula below yields.
        var takes = new List<int>();
        foreach (var speaker in new[] { first, second, first, second, first, second, first })
        {
            speaker.Play(SpeechType.Advance);
            // The newest sound is the last in the list, as earlier lines of the same soldier are
            // still playing.
            takes.Add(VoiceProbe.TakeOf(VoiceProbe.Playing(speaker)[^1]));
        }
        // Seven takes in the second era: each one once, in turn, whoever speaks.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => (takes[0] + i - 1) % 7 + 1), takes);
        Assert.Equal(7, takes.Distinct().Count());
        // The enemy's own cycle was not moved: its first of two takes can only be the first.
        enemy.Play(SpeechType.Advance);
        Assert.Equal(1, VoiceProbe.TakeOf(VoiceProbe.Playing(enemy)[0]));
        // The first era has six takes: the cycle carries on, wrapped to them.
        earlier.Play(SpeechType.Advance);
        // The next take follows from the last one spoken: after 4 comes 5, and after 7, which this
        // era does not have, 7 % 6 + 1 = 2.
        Assert.Equal($"Ostrel/Audio/Voices/Ally/sound_voice_british_advance{takes[^1] % 6 + 1}", VoiceProbe.Playing(earlier)[0]);
        // Takes overlap: the first voice is still playing all four of its lines.
        Assert.Equal(4, VoiceProbe.Playing(first).Count);
    }

    [Fact]
    public void A_missing_take_is_asked_for_and_warned_about_once_and_the_other_takes_still_play()
    {
        using var world = new TestWorld();
        var asked = new Dictionary<string, int>();
        // Only the second of the two Axis battle cries exists.
        Resources.RegisterPattern((path, type) =>
        {
            // Counts how often each path is really looked up, which tells a remembered result from
            // a repeated search.
            asked[path] = asked.GetValueOrDefault(path) + 1;
            return path.EndsWith("attack2", StringComparison.Ordinal) ? AudioClip.Synthesize(path, 0.2f, _ => 0.1f) : null;
        });
        var speech = VoiceProbe.Give(new SceneObject("Grenadier"), Game.One, Army.Axis);
        // With two takes the cycle starts at 1 and alternates, so six plays ask for each take
        // three times and three of them sound.
        for (int i = 0; i < 6; i++) speech.Play(SpeechType.Attack);

        Assert.Equal(["Ostrel/Audio/Voices/Axis/sound_voice_german_attack2"], VoiceProbe.Playing(speech).Distinct());
        Assert.Equal(3, VoiceProbe.Playing(speech).Count);
        // Chosen three times but looked up once: a failed search is remembered just like a
        // successful one.
        Assert.Equal(1, asked["Ostrel/Audio/Voices/Axis/sound_voice_german_attack1"]);
        Assert.Equal(1, asked["Ostrel/Audio/Voices/Axis/sound_voice_german_attack2"]);
        Assert.Single(world.Warnings, w => w.Contains("found unrecognized clip name", StringComparison.Ordinal));
        Assert.Contains("Grenadier.SoldierSpeech.GetAudioClip() found unrecognized clip name 'Ostrel/Audio/Voices/Axis/sound_voice_german_attack1'. Ignoring.", world.Warnings);
        // Another soldier asking for the missing take is not warned about it again.
        var other = VoiceProbe.Give(new SceneObject("Other"), Game.One, Army.Axis);
        // Names take 1 directly, bypassing the cycle. The missing clip is known to all soldiers,
        // so a second voice gets null without a new warning.
        Assert.Null(other.GetAudioClip(SpeechType.Attack, 1));
        Assert.Single(world.Warnings, w => w.Contains("found unrecognized clip name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_voice_without_a_source_is_silent_but_still_moves_the_cycle()
    {
        using var world = new TestWorld();
        VoiceArt.RegisterAll();
        // Built by hand instead of through VoiceProbe.Give, which would supply an audio source.
        var mute = new SceneObject("Mute").AddComponent<SoldierSpeech>();
        mute.Setup(Game.Two, Army.Ally);
        mute.Play(SpeechType.Incoming);
        var voiced = VoiceProbe.Give(new SceneObject("Voiced"), Game.Two, Army.Ally);
        voiced.Play(SpeechType.Incoming);
        // Whatever is sounding must come from the voiced soldier's source, so the mute one started
        // nothing.
        Assert.DoesNotContain(AudioPlayback.Voices, v => v.Source != voiced.audioSource);
        Assert.Single(VoiceProbe.Playing(voiced));
        // A missing source is accepted quietly, unlike a missing recording.
        Assert.Empty(world.Warnings);
    }
}
