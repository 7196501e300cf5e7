using Engine;

namespace EngineTests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1f, 1, 0f)]
    [InlineData(2f, 1, 1f)]
    [InlineData(0.5f, 1, -1f)]
    [InlineData(0.3f, 2, -0.737f)]
    [InlineData(0.25f, 2, -1f)]
    [InlineData(0.2f, 4, -0.322f)]
    [InlineData(0.125f, 4, -1f)]
    [InlineData(0.01f, 4, -1f)]
    [InlineData(16f, 1, 1f)]
    [InlineData(float.NaN, 1, 0f)]
    public void Pitch_splits_into_a_clip_stretch_and_a_device_shift_within_one_octave(float pitch, int stretch, float octaves)
    {
        var split = AudioPitch.Split(pitch);
        Assert.Equal(stretch, split.Stretch);
        Assert.Equal(octaves, split.Octaves, 3);
        Assert.InRange(split.Octaves, -1f, 1f);
    }

    [Fact]
    public void Stretched_clip_is_longer_by_its_factor_interpolated_and_made_once()
    {
        var clip = new AudioClip("stereo", new[] { 0f, 1f, 1f, -1f, 0.5f, 0f }, 100, channels: 2);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(0.03f, clip.Length, 5);

        var half = clip.Stretched(2);
        Assert.Same(half, clip.Stretched(2));
        Assert.Same(clip, clip.Stretched(1));
        Assert.Equal(6, half.Frames);
        Assert.Equal(2 * clip.Length, half.Length, 5);
        // Frame 1 sits halfway between frames 0 and 1 of the original, per channel.
        Assert.Equal(0.5f, half.Samples[2], 5);
        Assert.Equal(0f, half.Samples[3], 5);
        Assert.Equal(12, clip.Stretched(4).Frames);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Stretched(3));
    }

    [Fact]
    public void Clips_from_16_bit_pcm_and_synthesis_hold_samples_in_range()
    {
        var pcm = new AudioClip("pcm", new short[] { short.MinValue, 0, 16384 }, 8000);
        Assert.Equal(new[] { -1f, 0f, 0.5f }, pcm.Samples.ToArray());

        var tone = AudioClip.Synthesize("tone", 0.5f, t => 3f * MathF.Sin((float)(t * 440 * 2 * Math.PI)), 22050);
        Assert.Equal(11025, tone.Frames);
        foreach (var s in tone.Samples) Assert.InRange(s, -1f, 1f);
    }

    [Fact]
    public void Bad_clip_shapes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 100, channels: 3));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[3], 100, channels: 2));
    }
}
