namespace SkarnelGame;

/// <summary>
/// The motion of a pop-up line of text in the field: it rises from where it was placed and fades
/// out over its life, on game time. What removes the pop-up is up to its template.
/// </summary>
public sealed class FloatingTextMotion : Component
{
    // ---- template values ---------------------------------------------------------------------
    public TextRenderer? text;
    /// <summary>How far above its placement the text starts, in world units.</summary>
    public float startHeight;
    /// <summary>How far it rises over its life.</summary>
    public float rise = 0.6f;
    public float seconds = 2;

    protected override void Start()
    {
        var origin = Owner.Position;
        StartRoutine(Async.LerpAsync(0, 1, seconds, t =>
        {
            Owner.Position = origin + new Vector3(0, startHeight + rise * t, 0);
            // The text holds for most of its life and fades quickly at the end.
            if (text != null) text.Color = text.Color.WithAlpha(1 - t * t);
        }, realTime: false));
    }
}
