namespace SkarnelGame;

/// <summary>
/// A briefing: a sequence of shots, each a picture that drifts slowly closer under a caption,
/// faded in and out on the sequence player's real-time playhead. When the playhead reaches the
/// end (or the player skips), the object's end signal tells whoever waits for the briefing.
/// </summary>
public sealed class BriefingSequence : Component
{
    public const float FadeSeconds = 1f;
    const float Drift = 0.06f;

    /// <summary>One shot: its group (faded), its picture (drifted), and when it shows.</summary>
    public sealed record Shot(CanvasGroup Group, RectTransform Picture, double Start, double End);

    public SequencePlayer? sequence;
    public List<Shot> shots = new();
    Vector2[] pictureSizes = [];
    bool signalled;

    protected override void Start()
    {
        pictureSizes = shots.Select(s => s.Picture.SizeDelta).ToArray();
        if (sequence != null) sequence.Stopped += _ => Signal();
        Apply();
    }

    protected override void Update() => Apply();

    /// <summary>Jumps to the end of the briefing.</summary>
    public void Skip()
    {
        if (sequence == null) Signal();
        else sequence.Time = sequence.Duration;
    }

    void Apply()
    {
        double t = sequence?.Time ?? 0;
        for (int i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            float fadeIn = (float)System.Math.Clamp((t - shot.Start) / FadeSeconds, 0, 1);
            float fadeOut = (float)System.Math.Clamp((shot.End - t) / FadeSeconds, 0, 1);
            shot.Group.Alpha = System.Math.Min(fadeIn, fadeOut);
            float progress = (float)System.Math.Clamp((t - shot.Start) / (shot.End - shot.Start), 0, 1);
            shot.Picture.SizeDelta = pictureSizes[i] * (1 + Drift * progress);
        }
    }

    // Once: the object's end handler (the briefing's signal) is told the sequence is over.
    void Signal()
    {
        if (signalled) return;
        signalled = true;
        SceneGraph.CallObjectMethod(Owner, "OnTutorialCompleted");
    }
}
