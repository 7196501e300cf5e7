namespace Engine;

/// <summary>
/// The engine's list of sounding voices, advanced at the end of every frame on real time (sounds
/// keep playing while the game is paused, unless the listener is paused). The host reads
/// <see cref="Voices"/> after each frame and mirrors it onto the device.
/// </summary>
public static class AudioPlayback
{
    static readonly List<AudioVoice> voices = new();

    static AudioPlayback()
    {
        Runtime.AddSystem(FramePhase.EndOfFrame, Step);
        Runtime.AddResetHook(Reset);
    }

    /// <summary>Voices that are live now, in the order they were started.</summary>
    public static IReadOnlyList<AudioVoice> Voices => voices;

    internal static AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float delaySeconds)
    {
        var voice = new AudioVoice(source, clip, oneShot, volumeScale, delaySeconds);
        voices.Add(voice);
        return voice;
    }

    internal static void Stop(AudioVoice voice)
    {
        if (!voice.IsLive) return;
        voice.IsLive = false;
        voices.Remove(voice);
    }

    static void Step()
    {
        // PERF: index loop with in-place compaction; no allocation per frame.
        int kept = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Advance(Time.UnscaledDeltaTime)) voices[kept++] = voice;
            else voice.Source.OnVoiceEnded(voice);
        }
        if (kept < voices.Count) voices.RemoveRange(kept, voices.Count - kept);
    }

    static void Reset()
    {
        foreach (var v in voices) v.IsLive = false;
        voices.Clear();
    }
}
