using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>. The caption shows the chosen option; a click opens the
/// list, built as child controls on top of the canvas (a full-canvas blocker that closes it, and
/// one button per option below the control, or above it when there is no room below). Choosing an
/// option sets <see cref="Value"/> and raises <see cref="OnValueChanged"/> when it changed; setting
/// <see cref="Value"/> from code is silent. After changing the options call <see cref="RefreshShownValue"/>.
/// </summary>
public sealed class Dropdown : Selectable
{
    public sealed class OptionData
    {
        public OptionData(string text, Sprite? image = null)
        {
            Text = text;
            Image = image;
        }

        public string Text { get; set; }
        public Sprite? Image { get; set; }
    }

    int value;
    SceneObject? blocker, list;

    public List<OptionData> Options { get; } = new();
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Shows the chosen option's image, when options have images.</summary>
    public Image? CaptionImage { get; set; }

    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1f);
    public Color ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);
    public Color ChosenItemColor { get; set; } = new(0.8f, 0.85f, 0.95f, 1f);

    /// <summary>Index of the chosen option, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: false);
    }

    public void SetValueAndNotify(int index) => Set(index, notify: true);

    public bool IsExpanded => list.IsAlive();

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption (after the options changed).</summary>
    public void RefreshShownValue()
    {
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText != null) CaptionText.Content = option?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    void Set(int index, bool notify)
    {
        int clamped = Options.Count == 0 ? 0 : System.Math.Clamp(index, 0, Options.Count - 1);
        bool changed = clamped != value;
        value = clamped;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Opens the list of options over the canvas.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActive || !IsInteractable() || Options.Count == 0) return;
        var canvas = Canvas.Of(Owner);
        if (canvas == null)
        {
            Log.Warning($"Dropdown '{Owner.Name}' is not on a canvas; its list cannot open.");
            return;
        }
        var root = canvas.Owner;
        var own = RectTransform.CanvasRectOf(Owner);

        blocker = new SceneObject("Dropdown Blocker", root, active: false);
        RectTransform.Ensure(blocker).Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddPersistentListener(Hide);
        blocker.SetActive(true);

        float itemHeight = own.Height;
        float height = itemHeight * Options.Count;
        bool below = own.Y - height >= 0f || own.Y + own.Height + height > canvas.Size.Y;
        list = new SceneObject("Dropdown List", root, active: false);
        var listRect = RectTransform.Ensure(list);
        listRect.AnchorMin = listRect.AnchorMax = Vector2.Zero;
        listRect.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        listRect.AnchoredPosition = below ? own.Min : new Vector2(own.X, own.Y + own.Height);
        listRect.SizeDelta = new Vector2(own.Width, height);
        list.AddComponent<Image>().Color = ListColor;
        for (int i = 0; i < Options.Count; i++) MakeItem(list, i, itemHeight);
        list.SetActive(true);
    }

    void MakeItem(SceneObject parent, int index, float itemHeight)
    {
        var item = new SceneObject("Item " + index + ": " + Options[index].Text, parent);
        var rect = RectTransform.Ensure(item);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, itemHeight);
        rect.AnchoredPosition = new Vector2(0f, -itemHeight * index);
        item.AddComponent<Image>().Color = index == value ? ChosenItemColor : ListColor;
        item.AddComponent<Button>().OnClick.AddPersistentListener(() =>
        {
            Hide();
            Set(index, notify: true);
        });

        var label = new SceneObject("Item Label", item);
        var labelRect = RectTransform.Ensure(label);
        labelRect.Stretch();
        labelRect.SizeDelta = new Vector2(-16f, 0f);
        var text = label.AddComponent<Text>();
        text.Content = Options[index].Text;
        text.Color = ItemTextColor;
        text.FontSize = CaptionText?.FontSize ?? itemHeight * 0.6f;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Wrap = false;
        text.RaycastTarget = false;
    }

    /// <summary>Closes the list (at once for the pointer; its objects are destroyed at the end of the frame).</summary>
    public void Hide()
    {
        Close(ref list);
        Close(ref blocker);
    }

    static void Close(ref SceneObject? obj)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(false);
            SceneObject.Destroy(obj);
        }
        obj = null;
    }

    private protected override bool HandlesMore(EventTriggerType type) => type == EventTriggerType.PointerClick;

    private protected override void OnEvent(EventTriggerType type, PointerEventData data)
    {
        if (type == EventTriggerType.PointerClick && IsActive && IsInteractable()) Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
