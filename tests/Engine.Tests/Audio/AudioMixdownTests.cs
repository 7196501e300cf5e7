/*
 * Runs AudioSource voices through AudioMixdown and checks the numbers in the buffer it fills. Each
 * test makes a TestWorld, starts sources through Play, then calls Mix, and successive calls on one
 * mixdown continue where the last stopped. Constant clips make gain and length readable from the
 * samples, and a ramp makes the play position readable.
 */
using Engine;
using TestSupport;

namespace EngineTests.Audio;

public class AudioMixdownTests
{
    const int Rate = AudioMixdown.SampleRate;

    static AudioClip Constant(float level, int frames, int sampleRate = Rate) =>
        new("level", Enumerable.Repeat(level, frames).ToArray(), sampleRate);

    static AudioSource Play(TestWorld world, AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false,
        AudioMixerGroup group = AudioMixerGroup.SFX)
    {
        var source = world.Spawn<AudioSource>("speaker", s =>
        {
            s.Clip = clip;
            s.Volume = volume;
            s.Pitch = pitch;
            s.Loop = loop;
            s.MixerGroup = group;
        });
        source.Play();
        return source;
    }

    static float[] Mix(AudioMixdown mixdown, int frames)
    {
        // Output is interleaved stereo, two floats to a frame.
        var output = new float[frames * 2];
        mixdown.Mix(output);
        return output;
    }

    [Fact]
    public void Loud_voices_summed_never_leave_the_ceiling_and_a_quiet_one_passes_unchanged()
    {
        using var world = new TestWorld();
        var mixdown = new AudioMixdown();
        Play(world, Constant(0.25f, Rate), volume: 0.5f);
        Assert.All(Mix(mixdown, 100), s => Assert.Equal(0.125f, s, 5));

        // Together with the quiet voice these sum to 6 * 0.9 + 0.125 = 5.525 before limiting.
        for (int i = 0; i < 6; i++) Play(world, Constant(0.9f, Rate));
        var loud = Mix(mixdown, Rate / 10);

        Assert.All(loud, s => Assert.InRange(s, -AudioMixdown.Ceiling, AudioMixdown.Ceiling));
        Assert.Equal(AudioMixdown.Ceiling, loud[^1], 3); // held at the ceiling, not squashed below it
    }

    [Theory]
    [InlineData(1f, 24000, Rate)]
    [InlineData(0.5f, 24000, Rate)]   // half the pitch lasts twice as long
    [InlineData(2f, 24000, Rate)]
    [InlineData(1f, 12000, Rate / 2)] // a clip at half the rate is resampled, not played fast
    public void A_voice_lasts_its_length_at_its_pitch_and_sample_rate(float pitch, int clipFrames, int clipRate)
    {
        using var world = new TestWorld();
        var mixdown = new AudioMixdown();
        Play(world, Constant(0.5f, clipFrames, clipRate), pitch: pitch);

        var output = Mix(mixdown, Rate);
        int sounding = 0;
        // Counts the first channel only; the level is constant and not zero, so the count is the
        // voice's length in frames.
        for (int f = 0; f < Rate; f++) if (output[2 * f] != 0) sounding++;

        Assert.Equal(clipFrames * (Rate / clipRate) / pitch, sounding, 1.0);
    }

    [Fact]
    public void Mixer_volumes_apply_to_their_group_and_silence_is_minus_80_decibels()
    {
        using var world = new TestWorld();
        var mixdown = new AudioMixdown();
        AudioMixer.Main.SetFloat(AudioMixer.MusicVolume, -80f);
        // -6.0206 dB is a factor of 0.5, so the SFX voice gives 0.4 * 0.5 = 0.2 and the muted
        // music adds nothing.
        AudioMixer.Main.SetFloat(AudioMixer.SfxVolume, -6.0206f);
        Play(world, Constant(0.5f, Rate), group: AudioMixerGroup.Music);
        Play(world, Constant(0.4f, Rate), group: AudioMixerGroup.SFX);

        Assert.Equal(0.2f, Mix(mixdown, 10)[^1], 3);
    }

    [Fact]
    public void A_paused_voice_holds_its_place_and_an_ended_one_is_let_go_for_reuse()
    {
        using var world = new TestWorld();
        var mixdown = new AudioMixdown();
        var ramp = new AudioClip("ramp", Enumerable.Range(0, Rate).Select(i => i / (float)Rate).ToArray(), Rate);
        var source = Play(world, ramp);
        var before = Mix(mixdown, 1000);

        source.Pause();
        Assert.All(Mix(mixdown, 1000), s => Assert.Equal(0f, s));
        source.UnPause();
        var after = Mix(mixdown, 1);
        // The ramp rises 1 / Rate per frame, so one step up from the last sample shows that the
        // paused mix used up no frames.
        Assert.Equal(before[^1] + 1f / Rate, after[0], 5);

        // Taken before Stop, which removes the voice from the list.
        var voice = AudioPlayback.Voices[0];
        source.Stop();
        Mix(mixdown, 1);
        Assert.Null(voice.HostHandle);
    }
}
