namespace Engine;

/// <summary>
/// Plays a timed sequence (a splash, a briefing) on real time: a playhead from 0 to
/// <see cref="Duration"/> that scripts read to drive what the sequence shows. The playhead can be
/// moved while it plays; reaching the end stops the player and raises <see cref="Stopped"/> once.
/// </summary>
public sealed class SequencePlayer : Component
{
    double time;

    internal override bool IsScript => false;

    /// <summary>Length of the sequence in seconds.</summary>
    public double Duration { get; set; }

    /// <summary>Starts playing when the object wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>The playhead in seconds, kept within [0, Duration].</summary>
    public double Time
    {
        get => time;
        set => time = System.Math.Clamp(value, 0, Duration);
    }

    /// <summary>Raised once each time the playhead reaches the end while playing.</summary>
    public event Action<SequencePlayer>? Stopped;

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        time = System.Math.Min(Duration, time + Engine.Time.UnscaledDeltaTime);
        if (time < Duration) return;
        IsPlaying = false;
        Stopped?.Invoke(this);
    }
}
