/*
 * Checks the battle's music and sound beds, both as voices played during a battle and as generated
 * clips. The playback test loads a battle, steps the world so that sources can start, and then
 * reads the active voices instead of trusting any flag on the source. The clip tests load or
 * render the audio and measure its samples. The last one changes static soundfont settings, which
 * outlive a test world and so have to be put back by hand.
 */
using Engine;
using GameTests.Battle;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Art;

public class BattleSoundTests
{
    /// <summary>
    /// A missing source counts as silent, so a negative assertion also passes when the battle has
    /// no such source.
    /// </summary>
    static bool Sounding(AudioSource? source) =>
        source != null && AudioPlayback.Voices.Any(v => v.Source == source && v.IsSounding);

    [Theory]
    [InlineData(Army.Ally, true)]
    [InlineData(Army.Axis, false)]
    public void The_ending_music_and_the_cheering_start_at_the_decision_and_play_on_while_paused(Army winner, bool playerWon)
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var ambience = battle.Owner.Find("Sound/Ambience")!.GetComponent<AudioSource>()!;
        Assert.True(Sounding(ambience));
        Assert.False(Sounding(battle.musicWin) || Sounding(battle.musicLose) || Sounding(battle.battleEndCheering));

        battle.SetArmyVictorious(winner, BattleRegion.VictoryType.Morale);
        world.Step();
        var music = playerWon ? battle.musicWin : battle.musicLose;
        Assert.True(Sounding(music));
        Assert.False(Sounding(playerWon ? battle.musicLose : battle.musicWin));
        world.StepSeconds(0.6f);
        Assert.True(Sounding(battle.battleEndCheering));

        AudioListener.Pause = true; // as the pause panel and the upgrade screen pause the battle's sound
        world.Step();
        Assert.True(Sounding(music) && Sounding(battle.battleEndCheering));
        // The ambience is the control: it shows that the pause really took hold and that the music
        // and cheering are exempt.
        Assert.False(Sounding(ambience));
    }

    [Fact]
    public void Every_piece_and_sound_bed_exists_in_stereo_under_full_scale()
    {
        using var world = new TestWorld();
        ArtRegistry.RegisterAll();
        var paths = new List<string> { MusicArt.MainThemePath };
        foreach (var word in new[] { "Ostrel", "Vaskor", "Qarn" })
            paths.AddRange([MusicArt.EndingPath(word, true), MusicArt.EndingPath(word, false), MusicArt.CheeringPath(word), MusicArt.AmbiencePath(word)]);
        foreach (var path in paths)
        {
            var clip = Resources.Load<AudioClip>(path);
            Assert.True(clip != null, path);
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.Length, 3f, 120f);
            float peak = 0;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The lower bound catches a silent or nearly silent clip, the upper one leaves
            // headroom of about 3 dB.
            Assert.InRange(peak, 0.2f, 0.71f);
        }
    }

    [Fact]
    public void Without_a_soundfont_the_music_is_played_by_the_built_in_synthesiser_after_one_warning()
    {
        using var world = new TestWorld();
        var searched = SoundFontLocator.standardPaths;
        SoundFontLocator.standardPaths = [];
        // The paths are emptied before the soundfont is forgotten, so the next render has to
        // search again and finds nothing.
        MusicRenderer.ForgetSoundFont();
        try
        {
            var first = MusicRenderer.Render(MusicPieces.Win("Ostrel"));
            var second = MusicRenderer.Render(MusicPieces.Lose("Ostrel"));
            Assert.True(first.Length > 8 && second.Length > 8);
            Assert.Contains(first.Samples.ToArray(), s => MathF.Abs(s) > 0.1f);
            // Two pieces were rendered, yet exactly one warning may appear; none at all fails as
            // well.
            Assert.Single(world.Warnings, w => w.Contains("SoundFont"));
        }
        finally
        {
            SoundFontLocator.standardPaths = searched;
            // Forgotten again so that later renders search the restored paths.
            MusicRenderer.ForgetSoundFont();
        }
    }
}
