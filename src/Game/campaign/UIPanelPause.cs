namespace SkarnelGame;

/// <summary>
/// The battle's pause menu: the options, a button back to the campaign (not in a skirmish), one to
/// the main menu and one to resume. Showing it pauses the battle and hiding it resumes; once the
/// battle is decided it neither shows nor hides. Escape reaches it through the battle, not by itself.
/// </summary>
public class UIPanelPause : UIOptionsPanel
{
    public SceneObject? buttonQuitBattle;
    /// <summary>The buttons of the bottom row, left to right (scene value); the shown ones are spread evenly about the centre.</summary>
    public SceneObject[] bottomRowButtons = [];
    /// <summary>Distance between the centres of neighbouring buttons of the bottom row (scene value).</summary>
    public float bottomRowSpacing = 270;

    public override void Show(bool show, bool immediate)
    {
        closeOnEscapeKey = false;
        var battle = BattleController.For(this);
        if (battle is { IsBattleWon: true }) return;
        buttonQuitBattle?.SetActive(battle is not { IsSkirmish: true });
        CloseUpBottomRow();
        base.Show(show, immediate);
        if (battle != null) battle.IsBattlePaused = show;
    }

    // A hidden button leaves no gap: the shown ones are placed side by side, centred.
    void CloseUpBottomRow()
    {
        int shown = 0;
        foreach (var button in bottomRowButtons) if (button.ActiveSelf) shown++;
        float x = -bottomRowSpacing * (shown - 1) / 2;
        foreach (var button in bottomRowButtons)
        {
            if (!button.ActiveSelf || button.GetComponent<Engine.UI.RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            x += bottomRowSpacing;
        }
    }
}
