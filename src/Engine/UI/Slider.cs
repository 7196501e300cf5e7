namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set left to right by pressing
/// and dragging across the control's rectangle. Setting <see cref="Value"/> from code is silent;
/// the pointer and <see cref="SetValueAndNotify"/> raise <see cref="OnValueChanged"/> when the value changes.
/// The fill rectangle stretches from the left edge to the value; the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable
{
    float minValue, maxValue = 1f, value;
    bool wholeNumbers;
    RectTransform? fillRect, handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, false); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, false); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, false); } }

    public float Value
    {
        get => value;
        set => Set(value, notify: false);
    }

    public void SetValueAndNotify(float newValue) => Set(newValue, notify: true);

    /// <summary>The value as 0 (minimum) to 1 (maximum).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Set(minValue + (maxValue - minValue) * value, notify: false);
    }

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    void Set(float newValue, bool notify)
    {
        float clamped = Clamp(newValue);
        // The visuals follow bounds changes even when the value stays.
        bool changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = System.Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (fillRect != null)
        {
            fillRect.AnchorMin = new System.Numerics.Vector2(0f, 0f);
            fillRect.AnchorMax = new System.Numerics.Vector2(n, 1f);
        }
        if (handleRect != null)
        {
            handleRect.AnchorMin = new System.Numerics.Vector2(n, 0f);
            handleRect.AnchorMax = new System.Numerics.Vector2(n, 1f);
        }
    }

    private protected override bool HandlesMore(EventTriggerType type) => type == EventTriggerType.Drag;

    private protected override void OnEvent(EventTriggerType type, PointerEventData data)
    {
        if (type is not (EventTriggerType.PointerDown or EventTriggerType.Drag) || !IsActive || !IsInteractable()) return;
        var canvas = Canvas.Of(Owner);
        if (canvas == null || !canvas.ScreenToCanvas(data.Position, out var point)) return;
        var rect = RectTransform.CanvasRectOf(Owner);
        if (rect.Width <= 0f) return;
        float n = System.Math.Clamp((point.X - rect.X) / rect.Width, 0f, 1f);
        Set(minValue + (maxValue - minValue) * n, notify: true);
    }
}
