namespace SkarnelGame;

// Leaving a battle: through the end screen's Continue once it is decided, or early from the pause
// panel, to the campaign or to the main menu, behind a black overlay that fades in first.
// The battle controller owns one and forwards its operations here.
public sealed class BattleLeaving(BattleController battle)
{
    // What to do once the overlay is up. One handler on the overlay serves every request, so a
    // second quit while the overlay fades replaces the first instead of changing scene twice.
    Action? onUnloadingScreenShown;
    bool unloadingHandlerRegistered;


    /// <summary>
    /// How long Continue waits on an advertisement, in real seconds, to load and then to close.
    /// An ads service that never answers must not keep the player on the end screen for ever.
    /// </summary>
    internal const float AdLoadTimeout = 15, AdShowTimeout = 120;

    /// <summary>The end screen's Continue: acts once, then (after an advertisement when the player won) goes back to the campaign.</summary>
    public void OnButtonBattleEndScreenContinue()
    {
        var button = battle.hudBattleEndScreen?.Owner.Find("Interior/Button Continue")?.GetComponent<Button>();
        if (button != null) button.Interactable = false;
        if (battle.advertising is { } ads && ads.IsAlive() && battle.victoryArmy == battle.Army)
            battle.StartRoutine(ContinueAfterAdvertisement(ads));
        else GoBackToCampaignUI();
    }

    IEnumerator<Wait> ContinueAfterAdvertisement(Advertising ads)
    {
        battle.musicWin?.Stop();
        battle.musicLose?.Stop();
        battle.battleEndCheering?.Stop();
        string? loaded = null;
        ads.LoadInterstitial(result => loaded = result);
        float until = Time.RealTime + AdLoadTimeout;
        while (loaded == null && Time.RealTime < until) yield return Wait.NextFrame;
        if (loaded != "")
        {
            // On a platform without ads this is the usual way on, not a fault of the battle.
            Log.Warning("Failed to load interstitial: " + (loaded ?? "no answer in time"));
            GoBackToCampaignUI();
            yield break;
        }
        bool closed = false;
        ads.ShowInterstitial(_ => closed = true);
        until = Time.RealTime + AdShowTimeout;
        while (!closed && Time.RealTime < until) yield return Wait.NextFrame;
        GoBackToCampaignUI();
    }

    public void GoBackToCampaignUI() => battle.CampaignController?.OnLevelFinalizing();

    /// <summary>The pause panel's quit to the campaign: unpauses at once, then leaves behind the overlay.</summary>
    public void QuitBattle()
    {
        Log.Info("BattleController.QuitBattle()");
        battle.IsBattlePaused = false;
        ShowUnloadingScreen(() =>
        {
            Log.Info("BattleController.QuitBattle() - ShowUnloadingScreen callback");
            battle.Owner.SetActive(false);
            battle.CampaignController?.ReturnFromBattle(null);
        });
    }

    /// <summary>The pause panel's quit to the main menu; the pause stays until the main menu resets it.</summary>
    public void QuitToMainMenu()
    {
        Log.Info("BattleController.QuitToMainMenu()");
        ShowUnloadingScreen(() =>
        {
            Log.Info("BattleController.QuitToMainMenu() - ShowUnloadingScreen callback");
            battle.Owner.SetActive(false);
            battle.CampaignController?.GoToMainMenu();
        });
    }

    /// <summary>Fades the black overlay in from nothing, then calls <paramref name="onComplete"/>; without an overlay, calls it at once.</summary>
    public void ShowUnloadingScreen(Action? onComplete)
    {
        if (battle.popupFadeToBlackOverlay == null)
        {
            onComplete?.Invoke();
            return;
        }
        battle.popupFadeToBlackOverlay.Show(false, true);
        onUnloadingScreenShown = onComplete;
        if (!unloadingHandlerRegistered)
        {
            unloadingHandlerRegistered = true;
            battle.popupFadeToBlackOverlay.DidShow += OnUnloadingScreenShown;
        }
        battle.popupFadeToBlackOverlay.Show(true, false);
    }

    void OnUnloadingScreenShown(UIPopup _)
    {
        var pending = onUnloadingScreenShown;
        onUnloadingScreenShown = null;
        pending?.Invoke();
    }
}
