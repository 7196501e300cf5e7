namespace Engine.UI;

/// <summary>
/// A one-line text input. Selecting it (by a press or from code) focuses it with the caret at the
/// end; while focused, the frame's typed characters go in at the caret, Backspace and Delete
/// remove, Left, Right, Home and End move the caret. Each change by typing raises
/// <see cref="OnValueChanged"/>; Return, or losing the selection, ends the edit and raises
/// <see cref="OnEndEdit"/>. Setting <see cref="Text"/> from code is silent. The host feeds
/// printable characters as typed text and Backspace, Delete and Return as keys; control
/// characters in the typed text are ignored.
/// </summary>
public sealed class InputField : Selectable
{
    string text = "";
    int caret;
    int characterLimit;
    Engine.UI.Text? textComponent;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, notify: false);
    }

    public void SetTextAndNotify(string value) => SetText(value, notify: true);

    /// <summary>Longest text allowed; 0 means no limit. Longer text, typed or set, is cut.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = System.Math.Max(0, value);
            SetText(text, notify: false);
        }
    }

    /// <summary>The text component showing the value.</summary>
    public Engine.UI.Text? TextComponent
    {
        get => textComponent;
        set
        {
            if (textComponent != null && textComponent.caretOwner == this) textComponent.caretOwner = null;
            textComponent = value;
            if (value != null) value.caretOwner = this;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Caret position, 0 to the text's length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = System.Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Focuses the field and selects it.</summary>
    public void ActivateInputField()
    {
        if (!IsActive || !IsInteractable()) return;
        if (!IsSelected) Select();
        Focus();
    }

    /// <summary>Ends the edit (raising <see cref="OnEndEdit"/>) and keeps the selection.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    void Focus()
    {
        if (IsFocused) return;
        IsFocused = true;
        caret = text.Length;
    }

    void SetText(string value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        bool changed = value != text;
        text = value;
        caret = System.Math.Clamp(caret, 0, text.Length);
        ShowText();
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    void ShowText()
    {
        if (textComponent != null) textComponent.Content = text;
        if (Placeholder != null) Placeholder.hiddenByControl = text.Length > 0;
    }

    /// <summary>One frame of typing while focused; the event system calls it before the frame's updates.</summary>
    internal void ProcessTyping()
    {
        if (!IsActive || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        string before = text;
        var typed = Input.TypedCharacters;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (characterLimit > 0 && text.Length >= characterLimit) break;
            text = text.Insert(caret, c.ToString());
            caret++;
        }
        if (Input.ConsumeKeyDown(Key.Backspace) && caret > 0)
        {
            text = text.Remove(caret - 1, 1);
            caret--;
        }
        if (Input.ConsumeKeyDown(Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (Input.ConsumeKeyDown(Key.LeftArrow)) caret = System.Math.Max(0, caret - 1);
        if (Input.ConsumeKeyDown(Key.RightArrow)) caret = System.Math.Min(text.Length, caret + 1);
        if (Input.ConsumeKeyDown(Key.Home)) caret = 0;
        if (Input.ConsumeKeyDown(Key.End)) caret = text.Length;
        if (text != before)
        {
            ShowText();
            OnValueChanged.Invoke(text);
        }
        if (Input.ConsumeKeyDown(Key.Return) || Input.ConsumeKeyDown(Key.KeypadEnter)) DeactivateInputField();
    }

    private protected override bool HandlesMore(EventTriggerType type) => type == EventTriggerType.PointerClick;

    private protected override void OnEvent(EventTriggerType type, PointerEventData data)
    {
        switch (type)
        {
            case EventTriggerType.Select:
                if (IsActive && IsInteractable()) Focus();
                break;
            case EventTriggerType.Deselect:
                DeactivateInputField();
                break;
            case EventTriggerType.PointerClick:
                // A click on the selected field after Return starts a new edit.
                if (IsSelected) ActivateInputField();
                break;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }
}
