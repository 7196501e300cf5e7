using Engine;

namespace SkarnelGame;

/// <summary>
/// The battle's pause menu: the options, a button back to the campaign (not in a skirmish), one to
/// the main menu and one to resume. Showing it pauses the battle and hiding it resumes; once the
/// battle is decided it neither shows nor hides. Escape reaches it through the battle, not by itself.
/// </summary>
public class UIPanelPause : UIOptionsPanel
{
    public SceneObject? buttonQuitBattle;

    public override void Show(bool show, bool immediate)
    {
        closeOnEscapeKey = false;
        var battle = BattleController.For(this);
        if (battle is { IsBattleWon: true }) return;
        buttonQuitBattle?.SetActive(battle is not { IsSkirmish: true });
        base.Show(show, immediate);
        if (battle != null) battle.IsBattlePaused = show;
    }
}
