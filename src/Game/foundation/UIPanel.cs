namespace SkarnelGame;

/// <summary>
/// A menu panel: showing it suppresses the panel or control that opened it (its originator) and
/// selects a default control; hiding it restores the originator. It wires a close button, can
/// close on Escape, plays its canvas's UI sounds and applies a start state when its canvas wakes.
/// </summary>
public class UIPanel : UIPopup
{
    public enum OriginatorSuppressionMethod { NoChange = 0, NonInteractable = 1, Inactive = 2 }
    public enum StartState { NoChange = 0, Active = 1, Inactive = 2 }

    public bool hideable = true;
    public bool closeOnEscapeKey = false;
    public Selectable? defaultSelection;
    public Button? closeButton;
    public Selectable? originatorSelectedControl;
    public SceneObject? originator;
    public bool isLoggingEnabled = true;
    public OriginatorSuppressionMethod originatorSuppressionMethod = OriginatorSuppressionMethod.NonInteractable;
    public StartState startState = StartState.Inactive;
    int suppressHighlightSoundsCount = 1;
    bool originatorSearched;

    // Hide listeners added to the close button while running; scene-bound listeners stay.
    readonly List<Action> closeListeners = new();

    public override void Show(bool show, bool immediate)
    {
        Log($"Show: {show}, immediate: {immediate}");
        if (show)
        {
            PopupShow(true, immediate);
            ActivateOriginator(false);
            Log($"Show: {show}, showing");
            suppressHighlightSoundsCount = 1;
            if (closeButton.IsAlive())
            {
                Action hide = () => Show(false, false);
                closeListeners.Add(hide);
                closeButton!.OnClick.AddListener(hide);
            }
            if (defaultSelection.IsAlive()) defaultSelection!.Select();
        }
        else if (hideable)
        {
            PopupShow(false, immediate);
            ActivateOriginator(true);
            Log($"Show: {show}, hiding");
            if (closeButton.IsAlive())
                foreach (var listener in closeListeners) closeButton!.OnClick.RemoveListener(listener);
            closeListeners.Clear();
        }
    }

    public void SetOriginator(SceneObject? newOriginator, Selectable? selectedControl)
    {
        Log("SetOriginator: " + (newOriginator?.Name ?? "null") + ", " + (selectedControl?.Owner.Name ?? "null"));
        originator = newOriginator;
        originatorSelectedControl = selectedControl;
        originatorSearched = true;
    }

    /// <summary>No canvas group, or an interactable one, and no shown panel inside this one.</summary>
    public bool Interactable
    {
        get
        {
            var group = CanvasGroup;
            return (group == null || group.Interactable) && FrontmostDescendantPanel == null;
        }
    }

    public UIPanel? FrontmostDescendantPanel =>
        SceneGraph.FindFirstDescendant_DepthFirst(Owner, o => o.GetComponent<UIPanel>() is { IsShown: true }, reversed: true)
            ?.GetComponent<UIPanel>();

    public UICanvas? FindUICanvas() => Owner.GetComponentInParent<UICanvas>();

    /// <summary>The stored originator, or the first object with a canvas group beside the panel (breadth first), outside the panel.</summary>
    public SceneObject? FindOriginator()
    {
        if (!originator.IsAlive() && !originatorSearched && Owner.Parent != null)
        {
            originatorSearched = true;
            originator = SceneGraph.FindFirstDescendant_BreadthFirst(Owner.Parent,
                o => o.GetComponent<CanvasGroup>() != null && o != Owner && !o.IsSelfOrDescendantOf(Owner));
        }
        return originator.IsAlive() ? originator : null;
    }

    public Selectable? FindDefaultSelection()
    {
        if (!defaultSelection.IsAlive())
            defaultSelection = SceneGraph.FindFirstDescendantWithComponentType<Selectable>(Owner);
        return defaultSelection;
    }

    public void ActivateOriginator(bool active)
    {
        Log($"ActivateOriginator: {active}");
        var found = FindOriginator();
        if (found == null) return;
        Log($"ActivateOriginator: {active}, originator: {found.Name}");
        if (originatorSuppressionMethod != OriginatorSuppressionMethod.NoChange)
        {
            var popup = found.GetComponent<UIPopup>();
            var group = found.GetComponent<CanvasGroup>();
            if (popup != null)
            {
                if (originatorSuppressionMethod == OriginatorSuppressionMethod.NonInteractable)
                {
                    if (group != null) group.Interactable = active;
                }
                else popup.Show(active, false);
            }
            else
            {
                if (group != null) group.Interactable = active;
                if (group == null || originatorSuppressionMethod == OriginatorSuppressionMethod.Inactive) found.SetActive(active);
                found.GetComponent<Animator>()?.SetTrigger(active ? "Show" : "Hide");
            }
        }
        if (active && originatorSelectedControl.IsAlive()) originatorSelectedControl!.Select();
    }

    /// <summary>Applies the start state before the popup's own creation step reads it.</summary>
    public virtual void OnCanvasActivated()
    {
        if (startState == StartState.Active) startShown = true;
        else if (startState == StartState.Inactive) startShown = false;
    }

    protected override void Start() => OnPanelStart();

    /// <summary>Runs once when the panel first becomes active: wires the UI sounds and finds the default selection.</summary>
    protected virtual void OnPanelStart()
    {
        if (!Owner.ActiveInHierarchy) return;
        Log("Start");
        SceneGraph.EachDescendant(Owner, d =>
        {
            var selectable = d.GetComponent<Selectable>();
            if (selectable != null)
            {
                RegisterSelectableListener(selectable, EventTriggerType.Select, OnButtonSelected);
                RegisterSelectableListener(selectable, EventTriggerType.PointerEnter, OnButtonHighlighted);
            }
            d.GetComponent<Button>()?.OnClick.AddListener(OnButtonClicked);
        }, d => d.GetComponent<UIPanel>() == null);
        FindDefaultSelection();
    }

    protected override void LateUpdate() => OnFrameEnd();

    /// <summary>Every end of frame: Escape released closes a hideable, interactable panel that asks for it.</summary>
    protected virtual void OnFrameEnd()
    {
        if (!hideable || !closeOnEscapeKey || !Input.KeyboardPresent || !Interactable) return;
        // Consumed, so one release closes one panel only.
        if (!Input.ConsumeKeyUp(Key.Escape)) return;
        if (closeButton.IsAlive()) closeButton!.OnClick.Invoke();
        if (IsShown) Show(false, false);
    }

    public static void RegisterSelectableListener(Selectable selectable, EventTriggerType triggerType, Action<Selectable, BaseEventData> callback)
    {
        var trigger = selectable.Owner.GetComponent<EventTrigger>() ?? selectable.Owner.AddComponent<EventTrigger>();
        trigger.Add(triggerType, data => callback(selectable, data));
    }

    public void OnButtonHighlighted(Selectable selectable, BaseEventData data)
    {
        int n = suppressHighlightSoundsCount--;
        if (n > 0) return;
        if (!SceneGraph.IsInteractableInHierarchy(selectable)) return;
        var source = FindUICanvas()?.audioButtonSelect;
        if (source.IsAlive()) source!.Play();
    }

    public void OnButtonSelected(Selectable selectable, BaseEventData data) => OnButtonHighlighted(selectable, data);

    public void OnButtonClicked()
    {
        var source = FindUICanvas()?.audioButtonClick;
        if (source.IsAlive()) source!.Play();
    }

    public void Log(string message)
    {
        if (isLoggingEnabled) Engine.Log.Info("UIPanel " + Owner.Name + ": " + message);
    }
}
