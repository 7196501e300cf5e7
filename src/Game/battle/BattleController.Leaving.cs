using Engine;
using Engine.UI;

namespace SkarnelGame;

// Leaving a battle: through the end screen's Continue once it is decided, or early from the pause
// panel, to the campaign or to the main menu, behind a black overlay that fades in first.
public partial class BattleController
{
    /// <summary>The end-of-battle screen.</summary>
    internal UIBattleEndScreen? hudBattleEndScreen;
    /// <summary>The black overlay that fades in before the battle is left.</summary>
    internal UIPopup? popupFadeToBlackOverlay;

    // What to do once the overlay is up. One handler on the overlay serves every request, so a
    // second quit while the overlay fades replaces the first instead of changing scene twice.
    Action? onUnloadingScreenShown;
    bool unloadingHandlerRegistered;

    /// <summary>The end screen's Continue: acts once, then goes back to the campaign.</summary>
    public void OnButtonBattleEndScreenContinue()
    {
        var button = hudBattleEndScreen?.Owner.Find("Interior/Button Continue")?.GetComponent<Button>();
        if (button != null) button.Interactable = false;
        // There is no advertising on this platform, so nothing plays between the battle and the campaign.
        GoBackToCampaignUI();
    }

    public void GoBackToCampaignUI() => CampaignController?.OnLevelFinalizing();

    /// <summary>The pause panel's quit to the campaign: unpauses at once, then leaves behind the overlay.</summary>
    public void QuitBattle()
    {
        Log.Info("BattleController.QuitBattle()");
        IsBattlePaused = false;
        ShowUnloadingScreen(() =>
        {
            Log.Info("BattleController.QuitBattle() - ShowUnloadingScreen callback");
            Owner.SetActive(false);
            CampaignController?.ReturnFromBattle(null);
        });
    }

    /// <summary>The pause panel's quit to the main menu; the pause stays until the main menu resets it.</summary>
    public void QuitToMainMenu()
    {
        Log.Info("BattleController.QuitToMainMenu()");
        ShowUnloadingScreen(() =>
        {
            Log.Info("BattleController.QuitToMainMenu() - ShowUnloadingScreen callback");
            Owner.SetActive(false);
            CampaignController?.GoToMainMenu();
        });
    }

    /// <summary>Fades the black overlay in from nothing, then calls <paramref name="onComplete"/>; without an overlay, calls it at once.</summary>
    public void ShowUnloadingScreen(Action? onComplete)
    {
        if (popupFadeToBlackOverlay == null)
        {
            onComplete?.Invoke();
            return;
        }
        popupFadeToBlackOverlay.Show(false, true);
        onUnloadingScreenShown = onComplete;
        if (!unloadingHandlerRegistered)
        {
            unloadingHandlerRegistered = true;
            popupFadeToBlackOverlay.DidShow += OnUnloadingScreenShown;
        }
        popupFadeToBlackOverlay.Show(true, false);
    }

    void OnUnloadingScreenShown(UIPopup _)
    {
        var pending = onUnloadingScreenShown;
        onUnloadingScreenShown = null;
        pending?.Invoke();
    }
}
