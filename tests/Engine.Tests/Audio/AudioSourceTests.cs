/*
 * Follows AudioSource through play, pause, delay, one-shots and stop, with no sound device.
 * Sources start voices that appear in AudioPlayback.Voices, and each world step moves them on by
 * one frame of the game loop. Clip lengths are given in those frames, so expected times are plain
 * step counts. A voice leaves the list when it ends or is stopped, which is why tests keep a
 * reference to one they inspect later.
 */
using Engine;
using TestSupport;

namespace EngineTests.Audio;

public class AudioSourceTests
{
    /// <summary>A silent clip of exactly this many frames of the game loop.</summary>
    static AudioClip ClipOfFrames(int frames) => new("test", new float[frames * 1000], Time.FramesPerSecond * 1000);

    static AudioSource MakeSource(TestWorld world, AudioClip? clip = null) =>
        world.Spawn<AudioSource>("speaker", s => s.Clip = clip);

    /// <summary>
    /// Returns the number of steps taken until the source falls silent; the limit keeps a sound
    /// that does not end from hanging the test.
    /// </summary>
    static int FramesUntilSilent(TestWorld world, AudioSource source) =>
        world.StepUntil(() => !source.IsPlaying, maxFrames: 10_000);

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    [InlineData(0.25f, 120)]
    [InlineData(0.01f, 240)] // below the audible range: plays at the lowest pitch, three octaves down
    [InlineData(9f, 15)]     // above it: one octave up
    public void Playing_state_follows_clip_length_and_audible_pitch(float pitch, int expectedFrames)
    {
        using var world = new TestWorld();
        var source = MakeSource(world, ClipOfFrames(30));
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        // Frames are the clip's 30 divided by the pitch after clamping to 0.125..2: 0.01 gives 30
        // / 0.125 = 240, and 9 gives 30 / 2 = 15.
        Assert.Equal(expectedFrames, FramesUntilSilent(world, source));
        Assert.Empty(AudioPlayback.Voices);
    }

    [Fact]
    public void Looping_clip_plays_until_stopped_and_pause_holds_its_place()
    {
        using var world = new TestWorld();
        var source = MakeSource(world, ClipOfFrames(10));
        source.Loop = true;
        source.Play();
        world.Step(35);
        Assert.True(source.IsPlaying);
        var voice = Assert.Single(AudioPlayback.Voices);
        // 35 steps through a 10-frame loop are three full rounds and 5 frames, and Position is in
        // seconds at 60 frames each.
        Assert.Equal(5f / 60f, voice.Position, 4);

        source.Pause();
        world.Step(20);
        Assert.False(source.IsPlaying);
        Assert.False(voice.IsSounding);
        Assert.Equal(5f / 60f, voice.Position, 4);

        source.UnPause();
        world.Step(1);
        Assert.True(voice.IsSounding);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(voice.IsLive);
        Assert.Empty(AudioPlayback.Voices);
    }

    [Fact]
    public void Delayed_play_waits_in_real_time_even_when_game_time_is_frozen()
    {
        using var world = new TestWorld();
        var source = MakeSource(world, ClipOfFrames(30));
        Time.TimeScale = 0f;
        source.PlayDelayed(0.5f);
        var voice = Assert.Single(AudioPlayback.Voices);
        // The delay is 0.5 * 60 = 30 frames. A waiting source already counts as playing, though
        // its voice does not sound until the 30th step.
        world.Step(29);
        Assert.True(source.IsPlaying);
        Assert.False(voice.IsSounding);
        world.Step(1);
        Assert.True(voice.IsSounding);
        // The clip still lasts its full 30 frames, so the delay takes nothing from it.
        Assert.Equal(30, FramesUntilSilent(world, source));
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_one_another_and_stop_with_the_source()
    {
        using var world = new TestWorld();
        var source = MakeSource(world, ClipOfFrames(60));
        var shot = ClipOfFrames(10);
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot);
        Assert.Equal(3, AudioPlayback.Voices.Count);

        // Play again restarts the clip only.
        world.Step(5);
        source.Play();
        // Still three: the restarted clip replaces its own voice and leaves both one-shots
        // running.
        Assert.Equal(3, AudioPlayback.Voices.Count);
        world.Step(5);
        // Ten steps in all have ended both 10-frame shots, while the clip is 5 frames past its
        // restart.
        Assert.Single(AudioPlayback.Voices);
        Assert.Equal(5f / 60f, AudioPlayback.Voices[0].Position, 4);

        source.PlayOneShot(shot);
        source.Stop();
        Assert.Empty(AudioPlayback.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shot_alone_plays_without_a_clip_of_its_own()
    {
        using var world = new TestWorld();
        var source = MakeSource(world);
        // Without a clip, Play starts nothing.
        source.Play();
        Assert.False(source.IsPlaying);
        source.PlayOneShot(ClipOfFrames(12));
        Assert.Equal(12, FramesUntilSilent(world, source));
    }

    [Fact]
    public void Listener_pause_holds_every_source_except_those_that_ignore_it()
    {
        using var world = new TestWorld();
        var battle = MakeSource(world, ClipOfFrames(30));
        var ui = MakeSource(world, ClipOfFrames(30));
        ui.IgnoreListenerPause = true;
        battle.Play();
        ui.Play();
        AudioListener.Pause = true;
        // 40 steps outlast the 30-frame clip of the source that ignores the pause.
        world.Step(40);
        Assert.False(ui.IsPlaying);
        // Unlike Pause on the source itself, a listener pause leaves IsPlaying true.
        Assert.True(battle.IsPlaying);
        Assert.False(AudioPlayback.Voices[0].IsSounding);
        AudioListener.Pause = false;
        // The full 30 frames remain, since the voice was held from its start.
        Assert.Equal(30, FramesUntilSilent(world, battle));
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it_and_a_disabled_source_does_not_start()
    {
        using var world = new TestWorld();
        var a = MakeSource(world, ClipOfFrames(100));
        var b = MakeSource(world, ClipOfFrames(100));
        a.Play();
        b.Play();
        a.Enabled = false;
        SceneObject.Destroy(b.Owner);
        // Destruction takes effect during a step, so the list is checked after one.
        world.Step();
        Assert.Empty(AudioPlayback.Voices);

        a.Play();
        Assert.False(a.IsPlaying);
        Assert.Contains(world.Warnings, w => w.Contains("AudioSource.Play on 'speaker'"));
    }

    [Fact]
    public void Voice_gain_is_source_volume_times_one_shot_scale_times_group_gain_clamped()
    {
        using var world = new TestWorld();
        var music = MakeSource(world);
        music.MixerGroup = AudioMixerGroup.Music;
        music.Volume = 0.8f;
        music.PlayOneShot(ClipOfFrames(100), 0.5f);
        music.PlayOneShot(ClipOfFrames(100), 4f);
        var quiet = AudioPlayback.Voices[0];
        var loud = AudioPlayback.Voices[1];
        Assert.Equal(0.4f, quiet.Gain, 4);
        // 0.8 * 4 = 3.2 is clamped to 1.
        Assert.Equal(1f, loud.Gain);

        AudioMixer.Main.SetFloat(AudioMixer.MusicVolume, -80f);
        // Gain follows the mixer while the voice is live, with no need to play again.
        Assert.Equal(0f, quiet.Gain);
        AudioMixer.Main.SetFloat(AudioMixer.SfxVolume, -80f);
        AudioMixer.Main.SetFloat(AudioMixer.MusicVolume, -6f);
        // Muting SFX leaves this Music voice alone: 0.8 * 0.5 * 0.501.
        Assert.Equal(0.4f * 0.501f, quiet.Gain, 3);
    }

    [Fact]
    public void An_ended_voice_is_used_again_only_once_the_host_has_let_go_of_it()
    {
        using var world = new TestWorld();
        var source = MakeSource(world);
        var clip = ClipOfFrames(2);
        source.PlayOneShot(clip);
        var held = AudioPlayback.Voices[0];
        held.HostHandle = "device sound"; // as the host marks a voice it plays
        FramesUntilSilent(world, source);
        Assert.False(held.IsLive);

        // While the host holds it, a new sound gets a voice of its own.
        world.Step(3);
        source.PlayOneShot(clip);
        Assert.NotSame(held, AudioPlayback.Voices[0]);
        FramesUntilSilent(world, source);

        // Let go, it comes back as a new sound, from its start.
        held.HostHandle = null;
        world.Step();
        // Two voices are free by now, the held one and the one that replaced it. Starting two
        // sounds brings the held one back whichever is picked first.
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip, 0.5f);
        Assert.Contains(held, AudioPlayback.Voices);
        Assert.True(held.IsLive);
        // Position and scale belong to the new sound; the first use ran to its end at full scale.
        Assert.Equal((0f, 0.5f), (held.Position, held.VolumeScale));
    }
}
