using Microsoft.Xna.Framework.Audio;
using Engine;

namespace Desktop;

/// <summary>
/// Plays the engine's sound: after each frame the engine's voices are mixed into one stereo
/// stream (<see cref="AudioMixdown"/>, which also keeps it under full scale) and handed to the
/// device a frame at a time, a few frames ahead so that a slow frame does not starve it. Without a
/// sound device the game runs silent after one warning.
/// </summary>
public sealed class AudioHost : IDisposable
{
    // A frame of sound at 60 frames a second, and how many such chunks are queued ahead (about 67 ms).
    const int ChunkFrames = AudioMixdown.SampleRate / 60;
    const int ChunksAhead = 4;

    readonly AudioMixdown mixdown = new();
    readonly float[] chunk = new float[ChunkFrames * 2];
    readonly byte[] pcm = new byte[ChunkFrames * 2 * sizeof(short)];
    DynamicSoundEffectInstance? stream;
    bool disabled;

    public void Update()
    {
        if (disabled) return;
        try
        {
            stream ??= Open();
            while (stream.PendingBufferCount < ChunksAhead) SubmitChunk(stream);
            if (stream.State != SoundState.Playing) stream.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or TypeInitializationException
                                      or DllNotFoundException or InvalidOperationException)
        {
            Disable(e);
        }
    }

    static DynamicSoundEffectInstance Open() => new(AudioMixdown.SampleRate, AudioChannels.Stereo);

    void SubmitChunk(DynamicSoundEffectInstance device)
    {
        mixdown.Mix(chunk);
        for (int i = 0; i < chunk.Length; i++)
        {
            // The mixdown holds the stream under full scale, so this never wraps.
            short s = (short)MathF.Round(chunk[i] * short.MaxValue);
            pcm[2 * i] = (byte)s;
            pcm[2 * i + 1] = (byte)(s >> 8);
        }
        device.SubmitBuffer(pcm); // the device copies the buffer, so one is enough
    }

    void Disable(Exception e)
    {
        disabled = true;
        Log.Warning($"Sound: no audio device ({e.GetType().Name}: {e.Message}); the game runs silent.");
        mixdown.ReleaseAll();
        stream?.Dispose();
        stream = null;
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
        mixdown.ReleaseAll();
    }
}
