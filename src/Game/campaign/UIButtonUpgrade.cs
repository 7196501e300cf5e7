namespace SkarnelGame;

/// <summary>
/// One slot of the upgrades screen: its icon, and its state shown through the animator's booleans
/// "available" and "active". A click opens the slot's tooltip, with a buy button when the slot can
/// be bought with the points the run has.
/// </summary>
public class UIButtonUpgrade : Component, IPointerClickHandler
{
    public enum State { Unavailable = 0, Available = 1, Active = 2 }

    public Image? iconImage;
    Animator? animator;
    State state = State.Available;
    UIUpgrades? upgradesUI;
    Skarnel.Army army;
    int index;

    public int Index => index;
    public State CurrentState => state;

    public void Setup(UIUpgrades upgrades, Skarnel.Army army, int index, Sprite? icon)
    {
        upgradesUI = upgrades;
        this.army = army;
        this.index = index;
        animator = Owner.GetComponent<Animator>();
        if (iconImage != null) iconImage.Sprite = icon;
        SetState(upgrades.IsAbilityActive(army, index) ? State.Active
            : upgrades.IsAbilityActiveatableInPrinciple(army, index) ? State.Available
            : State.Unavailable);
    }

    public void SetState(State newState)
    {
        state = newState;
        if (animator == null) return;
        animator.SetBool("available", state == State.Available);
        animator.SetBool("active", state == State.Active);
    }

    public void OnPointerClick(System.Numerics.Vector2 worldPosition)
    {
        if (upgradesUI == null) return;
        bool offerBuy = state == State.Available && upgradesUI.CouldAffordAbility(army, index);
        upgradesUI.ShowToolTip(RectTransform.Ensure(Owner), army, index, CloseTooltip, offerBuy ? TryBuyUpgrade : null);
        upgradesUI.PlayRollover();
    }

    public bool TryActivatingAbility() => state == State.Available && upgradesUI != null && upgradesUI.TryActivatingAbility(index);

    /// <summary>The tooltip's buy button.</summary>
    public void TryBuyUpgrade()
    {
        if (upgradesUI == null) return;
        if (TryActivatingAbility()) upgradesUI.PlayChosen();
        else upgradesUI.PlayFailed();
        upgradesUI.HideToolTip(index);
    }

    /// <summary>The tooltip's close button.</summary>
    public void CloseTooltip()
    {
        if (upgradesUI == null) return;
        upgradesUI.PlayFailed();
        upgradesUI.HideToolTip(index);
    }
}
