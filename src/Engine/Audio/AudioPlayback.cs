namespace Engine;

/// <summary>
/// The engine's list of sounding voices, advanced at the end of every frame on real time (sounds
/// keep playing while the game is paused, unless the listener is paused). The host reads
/// <see cref="Voices"/> after each frame and mirrors it onto the device. Voices that have ended
/// are used again for later sounds once the host has let go of them (see
/// <see cref="AudioVoice.HostHandle"/>), so a battle's steady gunfire allocates none.
/// </summary>
public static class AudioPlayback
{
    static readonly List<AudioVoice> voices = new();
    // Ended voices the host may still hold, and those free to be used again.
    static readonly List<AudioVoice> retired = new();
    static readonly Stack<AudioVoice> free = new();

    static AudioPlayback()
    {
        Runtime.AddSystem(FramePhase.EndOfFrame, Step);
        Runtime.AddResetHook(Reset);
    }

    /// <summary>Voices that are live now, in the order they were started.</summary>
    public static IReadOnlyList<AudioVoice> Voices => voices;

    internal static AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float delaySeconds)
    {
        AudioVoice voice;
        if (free.TryPop(out var reused))
        {
            reused.Reuse(source, clip, oneShot, volumeScale, delaySeconds);
            voice = reused;
        }
        else voice = new AudioVoice(source, clip, oneShot, volumeScale, delaySeconds);
        voices.Add(voice);
        return voice;
    }

    internal static void Stop(AudioVoice voice)
    {
        if (!voice.IsLive) return;
        voice.IsLive = false;
        voices.Remove(voice);
        retired.Add(voice);
    }

    static void Step()
    {
        // PERF: index loops with in-place compaction; no allocation per frame.
        // The host has had a frame to let go of the voices that ended before this one.
        int held = 0;
        for (int i = 0; i < retired.Count; i++)
        {
            var voice = retired[i];
            if (voice.HostHandle == null) free.Push(voice);
            else retired[held++] = voice;
        }
        if (held < retired.Count) retired.RemoveRange(held, retired.Count - held);

        int kept = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Advance(Time.UnscaledDeltaTime)) voices[kept++] = voice;
            else
            {
                voice.Source.OnVoiceEnded(voice);
                retired.Add(voice);
            }
        }
        if (kept < voices.Count) voices.RemoveRange(kept, voices.Count - kept);
    }

    static void Reset()
    {
        foreach (var v in voices) v.IsLive = false;
        voices.Clear();
        retired.Clear();
        free.Clear();
    }
}
