/*
 * Combines a remembered pointer state with an enable switch and pushes the result to the animator
 * on pointer events, on activation and when the property is set.
 */
namespace SkarnelGame;

/// <summary>Drives the animator flag "Highlighted" from the pointer being over the control.</summary>
public sealed class ButtonHoverHighlighter : Component, IPointerEnterHandler, IPointerExitHandler
{
    public bool highlightingEnabled = true;
    /// <summary>
    /// Kept up to date even while highlighting is off, so switching it on under a resting pointer
    /// lights the control at once.
    /// </summary>
    bool isPointerInside;

    Animator? Animator => Owner.GetComponent<Animator>();

    public void OnPointerEnter(Vector2 worldPosition)
    {
        isPointerInside = true;
        Animator?.SetBool("Highlighted", highlightingEnabled);
    }

    public void OnPointerExit(Vector2 worldPosition)
    {
        isPointerInside = false;
        Animator?.SetBool("Highlighted", false);
    }

    /// <summary>
    /// Pushes the flag again on activation, because the setter skips the animator while the object
    /// is inactive.
    /// </summary>
    protected override void OnEnable() => Animator?.SetBool("Highlighted", highlightingEnabled && isPointerInside);

    public bool HighlightingEnabled
    {
        get => highlightingEnabled;
        set
        {
            highlightingEnabled = value;
            if (Owner.ActiveInHierarchy) Animator?.SetBool("Highlighted", highlightingEnabled && isPointerInside);
        }
    }

    public void EnableHighlighting(bool enable) => HighlightingEnabled = enable;
}
