/*
 * Each operation here looks up its target when called, whether store bridge, advertisement
 * component, battle or run, so nothing is cached between calls and the text area is the only state
 * they share. Start ties the store report to the panel's showing, and LateUpdate turns key
 * releases into showing or hiding. Store, battle and run operations empty the text area before
 * acting, while the advertisement ones append to it. Store and advertisement calls finish through
 * callbacks, so their later lines land in whatever the text area holds by then.
 */
namespace SkarnelGame;

/// <summary>
/// The testers' menu: prints the store platform's view of the player and resets it, loads and
/// shows test advertisements, decides the battle or its active region, finishes the campaign,
/// adds XP and upgrade points, refunds every ability and toggles god mode. Every aid writes a
/// short report into the menu's text area. F10 opens and closes it; Escape closes it.
/// </summary>
public class UIDeveloperMenu : Component
{
    /// <summary>The key that opens and closes the menu (otherwise unused by the game).</summary>
    public const Key ToggleKey = Key.F10;

    public Text? textOutput;
    /// <summary>
    /// Without this panel neither key does anything, and no showing triggers the store report.
    /// </summary>
    public UIPanel? panelBusinessEnd;
    /// <summary>The group of advertisement aids.</summary>
    public SceneObject? panelMobile;
    /// <summary>The group of store-platform aids.</summary>
    public SceneObject? panelSteam;

    protected override void Start()
    {
        // Runs at each showing, so the report is requested afresh every time the menu opens.
        if (panelBusinessEnd != null) panelBusinessEnd.WillShow += _ => SteamPrintPlayerInfo();
        panelMobile?.SetActive(true);
        // This is the PC build: its store platform is the one the store aids talk to, so they stay in reach.
        panelSteam?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (!Input.KeyboardPresent || panelBusinessEnd == null) return;
        // The order of the tests matters: Escape's release is consumed only while the panel is
        // shown, so a closed menu leaves it for other takers such as the main menu's quit
        // question.
        if (Input.GetKeyUp(ToggleKey) || (panelBusinessEnd.IsShown && Input.ConsumeKeyUp(Key.Escape))) ToggleShown();
    }

    public void ToggleShown() => panelBusinessEnd?.Show(!panelBusinessEnd.IsShown, false);

    // ---- the report --------------------------------------------------------------------------

    public void Print(string text)
    {
        // Appends without a line break; Log adds one. With no text area the text is dropped.
        if (textOutput != null) textOutput.Content += text;
    }

    public void Log(string text) => Print(text + "\n");

    public void ClearOutput()
    {
        if (textOutput != null) textOutput.Content = "";
    }

    // ---- store platform ------------------------------------------------------------------------

    public void SteamPrintPlayerInfo()
    {
        ClearOutput();
        var factory = SkarnelSteamFactory.Instance;
        if (factory == null)
        {
            Log("No Steam factory found.");
            return;
        }
        if (factory.SteamWorks is not { } bridge)
        {
            Log("Steam factory SteamWorks instance doesn't exist.");
            return;
        }
        Log("Requesting info...");
        // Only sends the request; the figures are written by OnUserStatsReceived once the answer
        // comes.
        bridge.GetUserStatsAsync(OnUserStatsReceived);
    }

    public void OnUserStatsReceived(ISteamWorks.UserStats statsReceived)
    {
        Log(string.Format("Steam User ID: {0}", statsReceived.steamUserID));
        // The bridge is looked up again because the answer may come after the factory or its
        // bridge has gone. The output is not cleared, so these lines follow the request's own.
        var bridge = SkarnelSteamFactory.Instance?.SteamWorks;
        if (bridge == null)
        {
            Log("Steam instance doesn't exist.");
            return;
        }
        if (!bridge.IsReady)
        {
            Log("Steam instance is not ready.");
            return;
        }
        Log("STATS -----------------");
        // A name for which GetStat returns false is left out of the list rather than shown as
        // zero.
        foreach (var name in SkarnelSteamAchievements.StatNames)
            if (bridge.GetStat(name, out int value)) Log(string.Format("   {0}: {1}", name, value));
        Log("----------------");
        Log("ACHIEVEMENTS ----");
        uint count = bridge.GetNumAchievements();
        for (uint i = 0; i < count; i++)
        {
            string? name = bridge.GetAchievementName(i);
            // An index without a name or info skips just that achievement; the rest are still
            // listed.
            if (name == null || bridge.GetAchievementInfo(name) is not { } info) continue;
            // An unlocked achievement ends in X, a locked one has nothing after the colon.
            Log("   " + name + ": " + (info.unlocked ? "X" : ""));
        }
        Log("-----------------");
    }

    public void SteamClearStats()
    {
        ClearOutput();
        SkarnelSteamFactory.Instance?.SteamWorks?.ResetAllStats();
        Log("Cleared Steam stats...");
        SteamPrintPlayerInfo();
    }

    public void SteamClearAchievementsAndStats()
    {
        ClearOutput();
        SkarnelSteamFactory.Instance?.SteamWorks?.ResetAllStatsAndAchievements();
        Log("Cleared Steam stats and achievements...");
        SteamPrintPlayerInfo();
    }

    /// <summary>
    /// This and the four methods after it ignore their arguments and change no statistic; they only
    /// append the notice.
    /// </summary>
    public void SteamAddCountStat(string statName, int count) => Log("Disabled in release builds.");
    public void SteamAddCountFireSupport(int count) => Log("Disabled in release builds.");
    public void SteamAddCountUpgrade(int count) => Log("Disabled in release builds.");
    public void SteamAddCountMine(int count) => Log("Disabled in release builds.");
    public void SteamAddCountTank(int count) => Log("Disabled in release builds.");

    // ---- advertisements ----------------------------------------------------------------------

    /// <summary>The first active ads component on or below the active scene's root objects, root by root.</summary>
    public Advertising? FindAdvertising()
    {
        if (SceneManager.ActiveScene is not { } scene) return null;
        foreach (var root in scene.RootObjects)
        {
            // An inactive root rules out everything below it.
            if (!root.ActiveInHierarchy) continue;
            // A component on the root itself wins over those below; a disabled one does not end
            // the search.
            if (root.GetComponent<Advertising>() is { Enabled: true } own) return own;
            Advertising? found = null;
            SceneGraph.EachDescendant(root, d =>
            {
                // The callback cannot end the walk by returning, so its null test keeps a later
                // match from replacing the first. The filter also turns false after a hit.
                if (found == null && d.GetComponent<Advertising>() is { Enabled: true } ads) found = ads;
            }, d => found == null && d.ActiveSelf);
            if (found != null) return found;
        }
        return null;
    }

    public void LoadAd()
    {
        if (FindAdvertising() is not { } ads)
        {
            Log("No advertising component found.");
            return;
        }
        Log("Loading ad...");
        ads.LoadInterstitial(result => Log("Ad loading completed with result: " + result));
    }

    public void ShowAd()
    {
        if (FindAdvertising() is not { } ads)
        {
            Log("No advertising component found.");
            return;
        }
        Show(ads);
    }

    /// <summary>
    /// Takes the component already found, so LoadAndShowAd shows through the same one that did the
    /// loading.
    /// </summary>
    void Show(Advertising ads)
    {
        Log("Showing ad...");
        // A null or empty result means success; other text is printed as it came.
        ads.ShowInterstitial(result => Log("Ad showing completed with result: " + (string.IsNullOrEmpty(result) ? "succeeded" : result)));
    }

    public void LoadAndShowAd()
    {
        if (FindAdvertising() is not { } ads)
        {
            Log("No advertising component found.");
            return;
        }
        Log("Loading ad...");
        ads.LoadInterstitial(result =>
        {
            // Same convention as in Show: a result of "timeout" would log "Failed to load ad:
            // timeout" and show nothing. Showing waits for this callback because only here is the
            // load known to have succeeded.
            if (!string.IsNullOrEmpty(result))
            {
                Log("Failed to load ad: " + result);
                return;
            }
            Log("Ad loading completed with result: ");
            Show(ads);
        });
    }

    // ---- the battle --------------------------------------------------------------------------

    public void WinOrLose(bool playerWin, bool ground)
    {
        ClearOutput();
        if (BattleController.For(this) is not { } battle) return;
        // The outcome is given as the winning army, so a player's loss is the enemy's victory:
        // playerWin false with ground true passes EnemyArmy and Ground.
        battle.SetArmyVictorious(playerWin ? battle.Army : battle.EnemyArmy, ground ? BattleRegion.VictoryType.Ground : BattleRegion.VictoryType.Morale);
    }

    /// <summary>
    /// True asks for a ground victory, false for one by morale.
    /// </summary>
    public void Win(bool groundElseMorale) => WinOrLose(true, groundElseMorale);
    public void Lose(bool groundElseMorale) => WinOrLose(false, groundElseMorale);

    public void WinOrLoseRegion(bool playerWin)
    {
        ClearOutput();
        BattleController.For(this)?.Dev_WinOrLoseActiveRegion(playerWin);
    }

    public void WinRegion() => WinOrLoseRegion(true);
    public void LoseRegion() => WinOrLoseRegion(false);

    public void ToggleGodMode()
    {
        ClearOutput();
        if (BattleController.For(this) is not { } battle)
        {
            Log("No battle to toggle god mode in.");
            return;
        }
        battle.ToggleGodMode();
        Log("Toggled god mode.");
    }

    // ---- the run -----------------------------------------------------------------------------

    public void WinCampaign()
    {
        // Decides the current battle first, as a ground win. Outside a battle this only clears the
        // output, and the run is still finished by the next call.
        WinOrLose(true, true);
        CampaignController.For(this)?.Dev_WinCampaign();
    }

    public void AddUpgradePoints(int count)
    {
        ClearOutput();
        if (CampaignController.For(this) is { } run) run.UpgradePointsAvailable += count;
    }

    public void AddXP(int count)
    {
        ClearOutput();
        CampaignController.For(this)?.AddXP(count);
    }

    public void DeactivateAllAbilities()
    {
        ClearOutput();
        // One pattern covers both a missing run and a run without abilities, and leaves both
        // variables set for the code below.
        if (CampaignController.For(this) is not { abilities: { } abilities } run)
        {
            Log("No campaign controller or abilities found.");
            return;
        }
        // Outside a battle the player's army is the run's.
        var army = BattleController.For(this)?.Army ?? run.Army;
        int refund = abilities.DeactivateAllAbilities(army);
        // The call above returns the points to give back, and they are credited here: 4 available
        // and a refund of 6 make 10.
        run.UpgradePointsAvailable += refund;
        Log(string.Format("Reemed {0} upgrade points.", refund));
    }
}
