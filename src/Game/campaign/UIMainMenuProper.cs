namespace SkarnelGame;

/// <summary>Told when a briefing scene has played to its end.</summary>
public interface ITutorialCompletedHandler
{
    void OnTutorialCompleted();
}

/// <summary>
/// The main menu: continue the saved campaign, start a new one (war, briefing, side, difficulty),
/// set up a custom battle, open the options or the credits, or quit. Escape asks to quit. Every
/// panel of the chain is shown and hidden with a fade; the buttons of the scene are bound to the
/// operations below.
/// </summary>
public class UIMainMenuProper : UIPanel, ITutorialCompletedHandler
{
    public const string TutorialTimelineHandlerTag = "TutorialTimelineHandler";
    const string Strings = StringTables.LocalizedStrings;
    const string Additional = StringTables.Additional;

    public SceneObject? mainButtonPanel;
    public SceneObject? backgroundOfLastResort;
    public UIPanel? panelDeveloperMenu;
    public AudioSource? mainMusic;
    public Button? buttonContinueCampaign, buttonNewCampaign;
    public UIPanel? panelNewCampaignConfirmation;
    public Text? panelNewCampaignConfirmationExplanation;
    public UIPanel? panelDifficultySelection;
    public UIPanel? panelNewCampaign;
    public UIPanel? panelCustomBattle;
    public Template? prefabCustomBattleConfigurationOstrel, prefabCustomBattleConfigurationVaskor;
    public UIPanel? panelOptions, panelCredits, panelQuitConfirmation;
    public Text? textTutorialExplanation;
    public UIPanel? panelTutorialConfirmation;
    public UIPanel? panelTutorialOstrel, panelTutorialVaskor;
    public UIPanel? panelTutorialVideoOstrel, panelTutorialVideoVaskor;
    public UIPanel? panelWhichSideOstrel, panelWhichSideVaskor;
    public Button? buttonNewCampaignWarSelectionNext, buttonCustomBattleWhichGameNext, buttonWhichSideOstrelNext, buttonWhichSideVaskorNext;
    public UIPanel? panelCustomBattleConfiguration;
    public Skarnel.Game? selectedGame;
    public Skarnel.Army? selectedArmy;
    public Campaign.ID? selectedCampaignID;
    public string? currentTutorialVideoSceneName;
    public int? whichCampaign;

    static bool s_forceFadeUpFromBlack;

    static UIMainMenuProper() => Runtime.AddResetHook(() => s_forceFadeUpFromBlack = false);

    bool IsFirstEra => selectedGame == Skarnel.Game.One;
    bool IsThirdCampaign => selectedCampaignID.HasValue;
    UIPanel? TutorialPanel => IsFirstEra ? panelTutorialOstrel : panelTutorialVaskor;
    UIPanel? TutorialVideoPanel => IsFirstEra ? panelTutorialVideoOstrel : panelTutorialVideoVaskor;
    UIPanel? WhichSidePanel => IsFirstEra ? panelWhichSideOstrel : panelWhichSideVaskor;

    /// <summary>The briefing scene of the chosen war.</summary>
    public string BriefingSceneName => IsFirstEra ? "Briefing-Ostrel" : IsThirdCampaign ? "Intro-Qarn" : "Briefing-Vaskor";

    // ---- showing and keys ----------------------------------------------------------------------

    protected override void OnShowing()
    {
        Log("UIMainMenuProper.OnShowing()");
        base.OnShowing();
        if (backgroundOfLastResort != null)
        {
            bool show = s_forceFadeUpFromBlack || SceneManager.LoadedSceneCount < 2;
            Log($"UIMainMenuProper.OnShowing() - setting backgroundOfLastResort active to {show}");
            backgroundOfLastResort.SetActive(show);
            s_forceFadeUpFromBlack = false;
        }
        Cursor.LockState = CursorLockMode.Confined;
        CampaignController.Destruct();
        BattleController.Destroy();
        if (buttonContinueCampaign != null)
        {
            bool canContinue = HaveSavedCampaign();
            buttonContinueCampaign.Interactable = canContinue;
            if (!canContinue) buttonNewCampaign?.Select();
            else buttonContinueCampaign.Select();
        }
        UpdateButtonEnablement();
    }

    /// <summary>After the panel's own end-of-frame step, Escape's release toggles the quit confirmation while nothing else is open.</summary>
    protected override void OnFrameEnd()
    {
        base.OnFrameEnd();
        if (panelQuitConfirmation == null || !Input.KeyboardPresent) return;
        if (!Interactable && !panelQuitConfirmation.IsShown) return;
        if (Input.ConsumeKeyUp(Key.Escape)) panelQuitConfirmation.Show(!panelQuitConfirmation.IsShown, false);
    }

    /// <summary>The next showing of the menu puts up its backdrop whatever else is loaded; leaving a battle asks for it.</summary>
    public static void ForceFadeUpFromBlack() => s_forceFadeUpFromBlack = true;

    public void UpdateButtonEnablement()
    {
        if (!Owner.IsAlive()) return;
        if (buttonNewCampaignWarSelectionNext != null) buttonNewCampaignWarSelectionNext.Interactable = whichCampaign.HasValue || selectedCampaignID.HasValue;
        if (buttonCustomBattleWhichGameNext != null) buttonCustomBattleWhichGameNext.Interactable = selectedGame.HasValue && CustomBattleTemplate(selectedGame.Value) != null;
        if (buttonWhichSideOstrelNext != null) buttonWhichSideOstrelNext.Interactable = selectedArmy.HasValue;
        if (buttonWhichSideVaskorNext != null) buttonWhichSideVaskorNext.Interactable = selectedArmy.HasValue;
    }

    // ---- main buttons --------------------------------------------------------------------------

    public void OnButtonContinueCampaign() => ResumeSavedRun();

    public void OnButtonNewCampaign()
    {
        var summary = SavedCampaignSummary();
        if (summary == null)
        {
            OnNewCampaignConfirmed();
            return;
        }
        panelNewCampaignConfirmation?.Show(true, false);
        if (panelNewCampaignConfirmationExplanation != null)
            panelNewCampaignConfirmationExplanation.Content = string.Join("\n\n",
                Quillet.Localized("New Campaign Overwrite Explanation", Strings), summary, Quillet.Localized("Are you sure?", Strings));
    }

    public void OnNewCampaignConfirmed()
    {
        whichCampaign = null;
        selectedArmy = null;
        selectedCampaignID = null;
        selectedGame = null;
        UpdateButtonEnablement();
        panelNewCampaignConfirmation?.Show(false, false);
        panelNewCampaign?.Show(true, false);
    }

    public void OnButtonCustomBattle()
    {
        selectedGame = null;
        UpdateButtonEnablement();
        panelCustomBattle?.Show(true, false);
    }

    public void OnButtonOptions() => panelOptions?.Show(true, false);
    public void OnButtonCredits() => panelCredits?.Show(true, false);
    public void OnButtonQuit() => panelQuitConfirmation?.Show(true, false);
    public void OnButtonQuitConfirmed() => Application.Quit();

    // ---- war choice ----------------------------------------------------------------------------

    public void OnWhichCampaignButtonSelected(int war)
    {
        if (panelNewCampaignConfirmation is { IsShown: true }) return;
        SetText(panelNewCampaign, "Interior/Description/Header", Quillet.Localized($"Campaign Header {war}", Additional));
        SetText(panelNewCampaign, "Interior/Description/Explanation", Quillet.Localized($"Campaign Description {war}", Additional));
        whichCampaign = war;
        UpdateButtonEnablement();
    }

    public void OnWhichCampaignButtonRollover(int war) => OnWhichCampaignButtonSelected(war);

    public void OnCampaignSelectionQarnButtonSelected() => OnWhichCampaignButtonSelected(3);

    public void OnWhichCampaignNext()
    {
        if (whichCampaign is int war) OnButtonNewCampaign(war);
    }

    /// <summary>
    /// Takes the war chosen. The third campaign's id is set for war 3 and cleared for the others,
    /// so going back from the briefing offer and choosing another war starts that war.
    /// </summary>
    public void OnButtonNewCampaign(int whichCampaign)
    {
        this.whichCampaign = whichCampaign;
        if (whichCampaign == 3)
        {
            selectedCampaignID = Campaign.ID.BattleOfTheThrask;
            selectedGame = Skarnel.Game.Two;
        }
        else
        {
            selectedCampaignID = null;
            selectedGame = whichCampaign == 1 ? Skarnel.Game.One : Skarnel.Game.Two;
        }
        panelNewCampaign?.Show(false, false);
        ShowTutorial();
        UpdateButtonEnablement();
    }

    /// <summary>Back from the briefing offer to the war choice.</summary>
    public void OnButtonTutorialBackToWarChoice()
    {
        OnButtonTutorialBack();
        panelNewCampaign?.Show(true, false);
    }

    // ---- briefing ------------------------------------------------------------------------------

    public void ShowTutorial() => TutorialPanel?.Show(true, false);
    public void HideTutorial() => TutorialPanel?.Show(false, false);
    public void OnButtonTutorialBack() => HideTutorial();

    public void OnButtonTutorialNext()
    {
        string gameName = IsThirdCampaign ? Quillet.Localized("BATTLE OF THE THRASK CAMPAIGN NAME", Additional)
            : Quillet.Localized(IsFirstEra ? "GameNameOstrel" : "GameNameVaskor", Strings);
        if (textTutorialExplanation != null)
            textTutorialExplanation.Content = Quillet.Localized("FirstTimePlayingMessage", Strings,
                [new Dictionary<string, object?> { ["gameName"] = gameName }]);
        // The offer stays behind the question; it takes no input (nor Escape) until the question is answered.
        panelTutorialConfirmation?.SetOriginator(TutorialPanel?.Owner, null);
        panelTutorialConfirmation?.Show(true, false);
    }

    /// <summary>Plays the war's briefing scene over the menu; a briefing this build lacks is skipped with a note in the log.</summary>
    public void ShowTutorialVideo()
    {
        panelTutorialConfirmation?.Show(false, false);
        string scene = BriefingSceneName;
        if (!SceneManager.IsRegistered(scene))
        {
            Engine.Log.Warning($"UIMainMenuProper.ShowTutorialVideo: there is no briefing scene '{scene}'; going on without it.");
            StartNewCampaign();
            return;
        }
        mainMusic?.Stop();
        TutorialVideoPanel?.SetOriginator(TutorialPanel?.Owner, null);
        TutorialVideoPanel?.Show(true, false);
        SceneManager.LoadScene(scene, LoadSceneMode.Additive);
        currentTutorialVideoSceneName = scene;
    }

    public void OnTutorialCompleted()
    {
        FinishTutorialVideo();
        StartNewCampaign();
    }

    public void OnButtonSkipTutorial()
    {
        FinishTutorialVideo();
        StartNewCampaign();
    }

    public void FinishTutorialVideo()
    {
        if (currentTutorialVideoSceneName != null && SceneManager.GetLoadedScene(currentTutorialVideoSceneName) is { } scene)
            SceneManager.UnloadScene(scene);
        currentTutorialVideoSceneName = null;
        HideTutorial();
        // Skipping the offer never stopped the music: it goes on rather than starting over.
        if (mainMusic is { IsPlaying: false }) mainMusic.Play();
    }

    // ---- side and difficulty -------------------------------------------------------------------

    public void StartNewCampaign()
    {
        panelTutorialConfirmation?.Show(false, false);
        TutorialPanel?.Show(false, false);
        TutorialVideoPanel?.Show(false, false);
        if (IsThirdCampaign)
        {
            StartNewCampaignWithAllies(true);
            return;
        }
        selectedArmy = null;
        var side = WhichSidePanel;
        if (side != null)
        {
            side.SetOriginator(TutorialPanel?.Owner, null);
            side.Show(true, false);
        }
        OnCampaignSideButtonRollout();
        UpdateButtonEnablement();
    }

    public void OnCampaignSideButtonRollover(bool ally)
    {
        if (panelDifficultySelection is { IsShown: true }) return;
        selectedArmy = ally ? Skarnel.Army.Ally : Skarnel.Army.Axis;
        UpdateButtonEnablement();
        string header = IsFirstEra ? (ally ? "British Campaign - Normal" : "German Campaign - Hard") : (ally ? "U. S. Campaign" : "German Campaign");
        string description = (IsFirstEra ? "Ostrel" : "Vaskor") + (ally ? " Ally" : " Axis") + " Campaign Description";
        SetCampaignSideExplanationText(Quillet.Localized(header, Strings), Localization.GetRaw(Strings, description));
    }

    public void OnCampaignSideButtonRollout()
    {
        if (panelDifficultySelection is { IsShown: true }) return;
        SetCampaignSideExplanationText(Quillet.Localized("Choose Your Campaign", Strings), Quillet.Localized("Choose Your Campaign Description", Strings));
    }

    public void SetCampaignSideExplanationText(string headerText, string explanationText)
    {
        SetText(WhichSidePanel, "Contents/Explanation/Header", headerText);
        SetText(WhichSidePanel, "Contents/Explanation/Description", explanationText);
    }

    public void StartNewCampaignWithAllies(bool ally)
    {
        selectedArmy = ally ? Skarnel.Army.Ally : Skarnel.Army.Axis;
        UpdateButtonEnablement();
        StartNewCampaignWithSelectedArmy();
    }

    public void StartNewCampaignWithSelectedArmy()
    {
        if (!selectedArmy.HasValue || !selectedGame.HasValue) return;
        var side = WhichSidePanel;
        if (side != null)
        {
            side.SetOriginator(null, null);
            side.Show(false, false);
        }
        if (panelDifficultySelection != null)
        {
            panelDifficultySelection.SetOriginator(side?.Owner, null);
            panelDifficultySelection.Show(true, false);
        }
    }

    /// <summary>Back from the difficulty: to the side choice, or for the third campaign to the briefing offer.</summary>
    public void OnButtonDifficultyBack()
    {
        panelDifficultySelection?.Show(false, false);
        if (IsThirdCampaign) ShowTutorial();
        else
        {
            selectedArmy = null;
            UpdateButtonEnablement();
            OnCampaignSideButtonRollout();
            WhichSidePanel?.Show(true, false);
        }
    }

    /// <summary>Back from the side choice to the briefing offer.</summary>
    public void OnButtonWhichSideBack()
    {
        WhichSidePanel?.Show(false, false);
        ShowTutorial();
    }

    /// <summary>The difficulty buttons pass 1, 2 and 3: the old save goes, the career notes the start, and the run begins.</summary>
    public void OnButtonDifficultySelected(int difficulty)
    {
        if (!selectedGame.HasValue || (!selectedArmy.HasValue && !selectedCampaignID.HasValue)) return;
        var campaign = selectedCampaignID ?? Campaign.GetCampaignIDForGameArmyTheme(selectedGame.Value, selectedArmy!.Value, BattleController.Theme.Default, true);
        StartNewRun(campaign, (BattleController.Difficulty)(difficulty - 1));
    }

    // ---- custom battle -------------------------------------------------------------------------

    public void OnButtonCustomBattle(int whichGame)
    {
        selectedGame = whichGame == 1 ? Skarnel.Game.One : Skarnel.Game.Two;
        UpdateButtonEnablement();
    }

    /// <summary>The set-up panel of an era, when this build has one.</summary>
    public Template? CustomBattleTemplate(Skarnel.Game game) =>
        game == Skarnel.Game.One ? prefabCustomBattleConfigurationOstrel : prefabCustomBattleConfigurationVaskor;

    /// <summary>Opens a fresh copy of the chosen era's skirmish set-up; it is destroyed once it has hidden.</summary>
    public void OnButtonCustomBattleNext()
    {
        if (selectedGame is not { } game || CustomBattleTemplate(game) is not { } template) return;
        panelCustomBattle?.Show(false, false);
        var copy = template.Instantiate(Owner);
        var panel = copy.GetComponent<UIPanel>() ?? SceneGraph.FindFirstDescendantWithComponentType<UIPanel>(copy);
        if (panel == null)
        {
            Engine.Log.Error($"UIMainMenuProper: the custom battle set-up '{copy.Name}' has no panel.");
            SceneObject.Destroy(copy);
            return;
        }
        panelCustomBattleConfiguration = panel;
        panel.DidHide += _ => SceneObject.Destroy(copy);
        panel.Show(true, false);
    }

    // ---- saved run -----------------------------------------------------------------------------

    /// <summary>A saved run exists that has started a level.</summary>
    public static bool HaveSavedCampaign() => SavedCampaignSummary() != null;

    /// <summary>The summary of the saved run that a new campaign would overwrite, or none when no saved run has started a level.</summary>
    static string? SavedCampaignSummary() =>
        CampaignController.GetSavedCampaignProgress() is { lastStartedLevel: >= 0 } saved ? saved.SummaryText : null;

    static void ResumeSavedRun() => CampaignController.ResumeSavedCampaign();

    /// <summary>The old save goes, the career notes the new campaign, and the run starts (its campaign screen follows).</summary>
    static void StartNewRun(Campaign.ID campaign, BattleController.Difficulty difficulty)
    {
        string user = CampaignController.PlayerUserId;
        new PlayerCampaignProgress().Clear(user);
        var career = new PlayerCareer();
        career.TryLoad(user);
        career.OnCampaignStarting(campaign, difficulty);
        career.Commit(user);
        CampaignController.StartNewCampaign(campaign, difficulty);
    }

    // ---- pieces --------------------------------------------------------------------------------

    static void SetText(UIPanel? panel, string path, string content)
    {
        if (panel?.Owner.Find(path)?.GetComponent<Text>() is { } text) text.Content = content;
    }
}
