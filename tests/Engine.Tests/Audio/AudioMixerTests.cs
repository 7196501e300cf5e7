/*
 * Checks the decibel parameters of the shared AudioMixer.Main and the linear group gain they give.
 * That mixer and AudioListener.Pause are static state, so each test opens a TestWorld to start
 * from the defaults.
 */
using Engine;
using TestSupport;

namespace EngineTests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6f, -6f, 0.501f)]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-200f, -80f, 0f)]
    [InlineData(30f, 20f, 10f)]
    public void Parameters_are_clamped_decibels_and_give_the_group_gain(float set, float stored, float gain)
    {
        using var world = new TestWorld();
        var mixer = AudioMixer.Main;
        Assert.True(mixer.SetFloat("SFX Volume", set));
        Assert.True(mixer.GetFloat("SFX Volume", out float read));
        Assert.Equal(stored, read);
        // Gain is 10^(dB / 20): -6 gives 0.501, and 30 is clamped to 20, which gives 10. The floor
        // of -80 counts as silence.
        Assert.Equal(gain, mixer.Gain(AudioMixerGroup.SFX), 3);
        Assert.True(mixer.GetFloat("Music Volume", out float music));
        Assert.Equal(0f, music);
        Assert.Equal(1f, mixer.Gain(AudioMixerGroup.Music));
    }

    [Fact]
    public void Unknown_names_and_non_numbers_are_refused_and_leave_the_mixer_unchanged()
    {
        using var world = new TestWorld();
        var mixer = AudioMixer.Main;
        Assert.False(mixer.SetFloat("Master Volume", -10f));
        Assert.False(mixer.GetFloat("Master Volume", out _));
        Assert.False(mixer.SetFloat("SFX Volume", float.NaN));
        mixer.GetFloat("SFX Volume", out float sfx);
        Assert.Equal(0f, sfx);
        // Three calls were refused above, yet two warnings are expected.
        Assert.Equal(2, world.Warnings.Count());
    }

    [Fact]
    public void Engine_reset_restores_full_volume_and_an_unpaused_listener()
    {
        using (new TestWorld())
        {
            AudioMixer.Main.SetFloat("Music Volume", -80f);
            AudioListener.Pause = true;
        }
        // The first world is disposed at its closing brace, so this one starts after the changes
        // made there.
        using var world = new TestWorld();
        Assert.Equal(1f, AudioMixer.Main.Gain(AudioMixerGroup.Music));
        Assert.False(AudioListener.Pause);
    }
}
