namespace SkarnelGame;

/// <summary>Bobs a map marker gently up and down on real time, so the eye finds the next mission.</summary>
public sealed class MarkerBob : Component
{
    public float height = 8, period = 1.6f;
    Vector2 rest;

    protected override void Start() => rest = RectTransform.Ensure(Owner).AnchoredPosition;

    protected override void Update() =>
        RectTransform.Ensure(Owner).AnchoredPosition = rest + new Vector2(0, height * MathF.Sin(Time.RealTime * MathF.Tau / period));
}
