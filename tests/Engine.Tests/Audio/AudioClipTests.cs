/*
 * Checks that 16-bit and synthesized input become float samples from -1 to 1, and which
 * constructor arguments AudioClip refuses.
 */
using Engine;

namespace EngineTests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Clips_from_16_bit_pcm_and_synthesis_hold_samples_in_range()
    {
        // Samples are divided by 32768, so 16384 becomes 0.5.
        var pcm = new AudioClip("pcm", new short[] { short.MinValue, 0, 16384 }, 8000);
        Assert.Equal(new[] { -1f, 0f, 0.5f }, pcm.Samples.ToArray());

        // The wave peaks at 3, so it must be limited to fit.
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
