namespace Engine;

/// <summary>
/// Plays clips from an object: its own clip (looping or not, delayed or at once) and any number of
/// overlapping one-shots. Playing state is tracked by the engine from clip length and pitch, so it
/// is the same with or without a sound device. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    AudioVoice? main;
    readonly List<AudioVoice> oneShots = new();
    float volume = 1f;

    internal override bool IsScript => false;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (1 normal, 0.5 an octave down); the audible range is <see cref="AudioPitch"/>'s.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (UI sounds, end-of-battle music).</summary>
    public bool IgnoreListenerPause { get; set; }

    public AudioMixerGroup MixerGroup { get; set; } = AudioMixerGroup.SFX;

    /// <summary>Starts <see cref="Clip"/> when the source wakes (an engine loop that runs from the start).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Held by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the clip or a one-shot is playing or waiting out its delay, and the source is not paused.</summary>
    public bool IsPlaying => !IsPaused && (main != null || oneShots.Count > 0);

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what the clip was playing; one-shots go on.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays <see cref="Clip"/> after a delay in real seconds.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (!CanPlay("Play")) return;
        StopMain();
        IsPaused = false;
        if (Clip == null) return;
        main = AudioPlayback.Start(this, Clip, oneShot: false, 1f, float.IsNaN(delaySeconds) ? 0f : System.Math.Max(0f, delaySeconds));
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay("PlayOneShot")) return;
        IsPaused = false;
        oneShots.Add(AudioPlayback.Start(this, clip, oneShot: true, float.IsNaN(volumeScale) ? 0f : System.Math.Max(0f, volumeScale), 0f));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < oneShots.Count; i++) AudioPlayback.Stop(oneShots[i]);
        oneShots.Clear();
        IsPaused = false;
    }

    public void Pause() { if (main != null || oneShots.Count > 0) IsPaused = true; }
    public void UnPause() => IsPaused = false;

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"AudioSource.{what} on '{owner?.Name}': the source is disabled or its object inactive; nothing plays.");
        return false;
    }

    void StopMain()
    {
        if (main == null) return;
        AudioPlayback.Stop(main);
        main = null;
    }

    internal void OnVoiceEnded(AudioVoice voice)
    {
        if (voice == main) main = null;
        else oneShots.Remove(voice);
        if (main == null && oneShots.Count == 0) IsPaused = false;
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
    internal override void OnDetached() => Stop();
}
