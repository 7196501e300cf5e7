using Microsoft.Xna.Framework.Audio;
using Engine;

namespace Desktop;

/// <summary>
/// Mirrors the engine's voices onto the sound device after each frame: a device sound per voice,
/// its volume (0..1), pitch (octaves within [-1, 1]; lower pitches play a slowed copy of the clip),
/// looping and pause kept in step, and the sound stopped when the engine's voice ends. Without a
/// sound device the game runs silent after one warning.
/// </summary>
public sealed class AudioHost : IDisposable
{
    sealed class Handle(SoundEffectInstance instance, int stretch)
    {
        public readonly SoundEffectInstance Instance = instance;
        public readonly int Stretch = stretch;
    }

    readonly Dictionary<AudioClip, SoundEffect> effects = new();
    readonly List<AudioVoice> playing = new();
    bool disabled;

    public void Update()
    {
        if (disabled) return;
        try { Mirror(); }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or TypeInitializationException or DllNotFoundException)
        {
            Disable(e);
        }
    }

    void Mirror()
    {
        // PERF: index loops over the engine's list and ours; device sounds are made only when a voice starts.
        var voices = AudioPlayback.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.HostHandle == null)
            {
                if (!voice.IsSounding) continue;
                Start(voice);
            }
            else if (voice.HostHandle is Handle handle) Apply(voice, handle);
        }
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var voice = playing[i];
            if (voice.IsLive) continue;
            if (voice.HostHandle is Handle h)
            {
                h.Instance.Stop();
                h.Instance.Dispose();
            }
            voice.HostHandle = null;
            playing.RemoveAt(i);
        }
    }

    void Start(AudioVoice voice)
    {
        var (stretch, _) = AudioPitch.Split(voice.Source.Pitch);
        var instance = EffectFor(voice.Clip.Stretched(stretch)).CreateInstance();
        instance.IsLooped = voice.Loops;
        var handle = new Handle(instance, stretch);
        voice.HostHandle = handle;
        playing.Add(voice);
        Apply(voice, handle);
        if (!voice.IsHeld) instance.Play();
    }

    static void Apply(AudioVoice voice, Handle handle)
    {
        var instance = handle.Instance;
        instance.Volume = voice.Gain;
        // A pitch change that crosses into another stretch keeps the copy it started with; the shift is clamped.
        float octaves = MathF.Log2(AudioPitch.Audible(voice.Source.Pitch) * handle.Stretch);
        instance.Pitch = System.Math.Clamp(octaves, -1f, 1f);
        var state = instance.State;
        if (voice.IsHeld)
        {
            if (state == SoundState.Playing) instance.Pause();
        }
        else if (state == SoundState.Paused) instance.Resume();
    }

    SoundEffect EffectFor(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        var samples = clip.Samples;
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short s = (short)System.Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        effects[clip] = effect;
        return effect;
    }

    void Disable(Exception e)
    {
        disabled = true;
        Log.Warning($"Sound: no audio device ({e.GetType().Name}: {e.Message}); the game runs silent.");
        playing.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in playing)
            if (voice.HostHandle is Handle h) { h.Instance.Dispose(); voice.HostHandle = null; }
        playing.Clear();
        foreach (var e in effects.Values) e.Dispose();
        effects.Clear();
    }
}
