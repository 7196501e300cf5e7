namespace SkarnelGame;

/// <summary>
/// Shows and hides its object by fading the alpha of its canvas group on real time (so fades run
/// while the battle is paused), raising WillShow, DidShow, WillHide and DidHide. Without a canvas
/// group it switches its object on and off instead.
/// </summary>
public class UIPopup : Component
{
    public delegate void OnShowHandler(UIPopup popup);
    public delegate void OnHideHandler(UIPopup popup);

    public float showDuration = 0.25f;
    public float hideDuration = 0.35f;
    public bool startShown = true;
    public float ifStartHiddenThenShowDelay = -1f;
    public bool interactableWhenShown = true;
    public bool deleteWhenHidden = false;

    public event OnShowHandler? WillShow;
    public event OnShowHandler? DidShow;
    public event OnHideHandler? WillHide;
    public event OnHideHandler? DidHide;

    bool isShown;

    // The fade under way, run by Update on real time rather than by a routine, so that showing
    // and hiding a popup (a hint, a message) makes no object.
    enum FadeStep : byte { None, Fading, Finishing }
    FadeStep fadeStep;
    CanvasGroup? fadeGroup;
    float fadeFrom, fadeTo, fadeDuration;
    double fadeStart;
    bool fadeShows;

    public bool IsShown => isShown;

    /// <summary>Active and not fully transparent (only asked of popups with a canvas group).</summary>
    public bool IsShowing => Owner.ActiveInHierarchy && (CanvasGroup?.Alpha ?? 0f) > 0f;

    protected CanvasGroup? CanvasGroup => Owner.GetComponent<CanvasGroup>();

    protected override void Awake()
    {
        var group = CanvasGroup;
        if (group != null)
        {
            group.Interactable = startShown;
            group.BlocksRaycasts = startShown;
            group.Alpha = startShown ? 1f : 0f;
        }
        isShown = startShown;
        if (startShown)
        {
            OnShowing();
            OnShown();
        }
        else if (ifStartHiddenThenShowDelay >= 0f)
        {
            StartRoutine(Async.InvokeAfterDelay(() => Show(true, false), ifStartHiddenThenShowDelay, realTime: false));
        }
    }

    public void Show(bool show) => Show(show, false);

    public void ToggleShown() => Show(!isShown, false);

    public virtual void Show(bool show, bool immediate) => PopupShow(show, immediate);

    /// <summary>The popup's own show or hide, for panels that extend it.</summary>
    protected void PopupShow(bool show, bool immediate)
    {
        Owner.SetActive(true);
        isShown = show;
        StopAllRoutines();
        fadeStep = FadeStep.None;
        if (show) OnShowing(); else OnHiding();

        var group = CanvasGroup;
        if (group != null)
        {
            group.Interactable = interactableWhenShown && show;
            group.BlocksRaycasts = interactableWhenShown && show;
            float target = show ? 1f : 0f;
            if (!immediate && group.Alpha != target && Owner.ActiveInHierarchy)
            {
                StartFade(group, target, show ? showDuration : hideDuration, show);
                return;
            }
            group.Alpha = target;
        }
        else
        {
            Owner.SetActive(show);
        }
        if (show) OnShown(); else OnHidden();
    }

    // The alpha eases linearly from where it is to the target over the duration; one frame after
    // the time is up it takes the target exactly, and the popup is shown or hidden.
    void StartFade(CanvasGroup group, float target, float duration, bool show)
    {
        (fadeGroup, fadeFrom, fadeTo, fadeDuration, fadeShows) = (group, group.Alpha, target, duration, show);
        fadeStart = Time.RealTimeDouble;
        fadeStep = FadeStep.Fading;
        group.Alpha = fadeFrom;
    }

    protected override void Update()
    {
        if (fadeStep == FadeStep.None || fadeGroup == null) return;
        if (fadeStep == FadeStep.Finishing)
        {
            fadeStep = FadeStep.None;
            fadeGroup.Alpha = fadeTo;
            if (fadeShows) OnShown(); else OnHidden();
            return;
        }
        double now = Time.RealTimeDouble;
        if (now < fadeStart + fadeDuration)
            fadeGroup.Alpha = fadeFrom + (fadeTo - fadeFrom) * System.Math.Clamp((float)((now - fadeStart) / fadeDuration), 0f, 1f);
        else fadeStep = FadeStep.Finishing;
    }

    // A popup switched off mid-fade drops the fade, as a routine would have stopped with it.
    protected override void OnDisable() => fadeStep = FadeStep.None;

    protected virtual void OnShowing() => WillShow?.Invoke(this);
    protected virtual void OnShown() => DidShow?.Invoke(this);
    protected virtual void OnHiding() => WillHide?.Invoke(this);

    protected virtual void OnHidden()
    {
        DidHide?.Invoke(this);
        if (deleteWhenHidden) SceneObject.Destroy(Owner);
    }
}
