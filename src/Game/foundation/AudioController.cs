namespace SkarnelGame;

/// <summary>
/// Plays battle sounds: each play picks a random clip from its list and varies pitch and loudness a
/// little, after an optional delay on game time (so it waits while the battle is paused).
/// </summary>
public sealed class AudioController : Component
{
    public AudioSource? audioSource;
    public float pitchVariance = 0f;
    public float gainVariance = 0f;
    public float delay = 0f;
    public bool playOnWake = false;
    public List<AudioClip?> clips = new();

    protected override void Start()
    {
        if (!audioSource.IsAlive()) audioSource = Owner.GetComponent<AudioSource>();
        if (playOnWake) Play(1f);
    }

    public void Play(float gainScale)
    {
        if (clips.Count == 0) return;
        var clip = Math.RandomElement(clips);
        if (clip == null)
        {
            Log.Error(Owner.Name + ".AudioController.Play() found a null clip. This should never happen.");
            return;
        }
        // A controller without a source has nothing to play through; skip rather than fail.
        if (!audioSource.IsAlive()) return;
        audioSource!.Stop();
        audioSource.Pitch = Rng.Range(1f - pitchVariance, 1f + pitchVariance);
        // A stopped player (its object was switched off) has dropped what it was waiting to play.
        if (player is not { IsRunning: true }) pending.Clear();
        pending.Enqueue(new PendingPlay(clip, gainScale, Time.GameTicks + Time.SecondsToTicks(delay), Time.FrameCount));
        if (player is not { IsRunning: true }) player = StartRoutine(PlayWhenDue());
        else player.Wake();
    }

    // A sound waits out the delay on game time, and at least until the next frame.
    readonly record struct PendingPlay(AudioClip clip, float gainScale, long dueTick, int queuedFrame);

    readonly Queue<PendingPlay> pending = new();
    Routine? player;

    // PERF: one routine for the controller's life plays every sound when it is due, instead of a
    // routine per sound; a weapon's controller plays one with every shot. It asks nothing while it
    // waits: with nothing queued it sleeps until Play wakes it, otherwise it waits for the game tick
    // at which the oldest sound is due. Sounds play in the order queued, each in the first frame
    // after the one it was queued in that has reached its due tick.
    IEnumerator<Wait> PlayWhenDue()
    {
        while (true)
        {
            if (!pending.TryPeek(out var next)) yield return Wait.UntilWoken;
            else if (Time.FrameCount <= next.queuedFrame || Time.GameTicks < next.dueTick) yield return Wait.UntilGameTick(next.dueTick);
            else
            {
                pending.Dequeue();
                if (audioSource.IsAlive()) audioSource!.PlayOneShot(next.clip, next.gainScale * Rng.Range(1f - gainVariance, 1f + gainVariance));
            }
        }
    }

    public void LoadClipNames(IReadOnlyList<string> clipNames)
    {
        clips.Clear();
        foreach (var name in clipNames)
        {
            var clip = Resources.LoadOptional<AudioClip>(name);
            if (clip == null)
            {
                Log.Warning(Owner.Name + ".AudioController.LoadClipNames() found unrecognized clip name '" + name + "'. Ignoring.");
                continue;
            }
            clips.Add(clip);
        }
    }
}
