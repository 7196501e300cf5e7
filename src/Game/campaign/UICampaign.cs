/*
 * Each showing first tidies up after the last battle, then either loads a briefing scene on top or
 * goes straight to the one-time elements; the end of a briefing, reported through
 * OnTutorialCompleted, leads to those same elements. They are two routines running side by side:
 * the chain of unlock pop-ups and the delayed voice-over. The texts, map marker and XP bar are
 * filled by UpdateDisplays, which reads the run afresh and is called again when the upgrades panel
 * hides. Launching locks the buttons and passes the start of the battle to the loading screen as a
 * callback, or starts it directly when there is no such screen.
 */
namespace SkarnelGame;

/// <summary>
/// The screen between the battles of a campaign: the next level's title and description, its
/// marker on the map of the front, the unspent upgrade points and the XP bar towards the next one,
/// the upgrades screen, the pop-ups of what the level introduces, the level's briefing voice-over,
/// and the launch of the battle behind the loading screen. It reads everything from the live run
/// and changes it only through the upgrades screen and the launch.
/// </summary>
public class UICampaign : UIPanel, ITutorialCompletedHandler
{
    const string ElementsTable = StringTables.BattleElements;
    /// <summary>
    /// Waited before each pop-up, the first included, so it also separates one pop-up from the
    /// hiding of the one before.
    /// </summary>
    const float UnlockSpacingSeconds = 0.35f;
    const float VoiceOverDelaySeconds = 0.75f;

    public AudioSource? audioVoiceOver;
    public UIPanel? panelUpgrades;
    public Text? textLevelTitle, textLevelDescription;
    public Text? textUpgradePoints;
    public Text? textExperiencePoints;
    public SceneObject? transformXPBar;
    public SceneObject? transformMapDecorationsHostAlly, transformMapDecorationsHostAxis;
    public UIPanel? panelNewThingAvailable;
    public Text? textNewThingHeading, textNewThingName, textNewThingDescription;
    public Image? imageNewThing;
    public UIPanel? panelTutorialVideo;
    public BattleLoadingScreen? battleLoadingScreen;
    public SceneObject? backgroundOfLastResort;
    /// <summary>
    /// Static because the request can be made before the screen that will honour it exists;
    /// OnShowing uses it up.
    /// </summary>
    static bool s_forceFadeUpFromBlack;
    /// <summary>
    /// Set from the moment OnShowing asks for a briefing scene until HideTutorialVideo has dealt
    /// with it, otherwise null.
    /// </summary>
    string? briefingSceneName;
    bool subscribedToUpgrades;

    /// <summary>
    /// A static field outlives every screen, so a request nobody used is dropped at a runtime
    /// reset. The static constructor runs once, which registers the hook once.
    /// </summary>
    static UICampaign() => Runtime.AddResetHook(() => s_forceFadeUpFromBlack = false);

    /// <summary>
    /// Looked up at each use and not cached, so delayed callbacks see the run as it is then. It can
    /// be null, which the callers have to allow for.
    /// </summary>
    CampaignController? Run => CampaignController.For(this);

    /// <summary>The next campaign screen to show puts up its opaque background first (coming back from a battle).</summary>
    public static void ForceFadeUpFromBlack()
    {
        Engine.Log.Info("UICampaign.ForceFadeUpFromBlack()");
        s_forceFadeUpFromBlack = true;
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        if (backgroundOfLastResort != null)
        {
            // With fewer than two scenes loaded there is nothing else behind this screen, so the
            // background goes up even without a request. OnShown takes it down again.
            backgroundOfLastResort.SetActive(s_forceFadeUpFromBlack || SceneManager.LoadedSceneCount < 2);
            // Cleared only where a background exists: a screen without one leaves the request
            // standing for the next screen.
            s_forceFadeUpFromBlack = false;
        }
        // The briefing voice stays audible while the audio listener is paused.
        if (audioVoiceOver != null) audioVoiceOver.IgnoreListenerPause = true;
        panelNewThingAvailable?.Show(false, true);
        Cursor.LockState = CursorLockMode.Confined;
        BattleController.Destroy();

        var run = Run;
        // No panel, no run, or a null or empty scene name all lead to the else branch. With a
        // briefing, the pop-ups and the voice-over wait for HideTutorialVideo, so they do not
        // compete with it.
        if (panelTutorialVideo != null && run?.BriefingSceneToShow is { Length: > 0 } briefing)
        {
            briefingSceneName = briefing;
            panelTutorialVideo.Show(true);
            SceneManager.LoadScene(briefing, LoadSceneMode.Additive);
        }
        else PresentOneTimeElements();

        // OnShowing runs at each showing, but the handler must be added once; without the flag,
        // every return to the screen would add another refresh per hide.
        if (panelUpgrades != null && !subscribedToUpgrades)
        {
            subscribedToUpgrades = true;
            panelUpgrades.DidHide += _ => UpdateDisplays();
        }
        UpdateDisplays();
    }

    protected override void OnShown()
    {
        base.OnShown();
        backgroundOfLastResort?.SetActive(false);
    }

    /// <summary>The briefing scene has ended.</summary>
    public void OnTutorialCompleted() => HideTutorialVideo();

    void HideTutorialVideo()
    {
        // The scene is looked up by name, and the unload is skipped when no name is stored or the
        // scene is not loaded. The steps after it run in either case.
        if (briefingSceneName != null && SceneManager.GetLoadedScene(briefingSceneName) is { } scene) SceneManager.UnloadScene(scene);
        briefingSceneName = null;
        panelTutorialVideo?.Show(false);
        PresentOneTimeElements();
    }

    // ---- buttons -------------------------------------------------------------------------------

    public void OnButtonMainMenu() => Run?.GoToMainMenu();

    public void OnBattleUpgrade() => panelUpgrades?.Show(true);

    public void OnBattleUpgradeDone() => UpdateDisplays();

    public void OnButtonLaunchBattle()
    {
        Engine.Log.Info("UICampaign.OnButtonLaunchBattle()");
        var run = Run;
        if (run == null) return;
        // Switched off before anything else happens, so a second click cannot launch the battle
        // again while the loading screen is up.
        if (Owner.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        audioVoiceOver?.Stop();
        string title = GetLevelTitleAndDescription(run.CampaignID, run.Game, run.Army, run.MissionIndex).title;
        string hint = Quillet.Localized("HINT", StringTables.Additional) + " " + Skarnel.GetLocalizedHintText(run.Game);
        // Done before the launch, so the canvas and all that hangs under it outlive the unloading
        // of the scene they came from.
        if (Owner.GetComponentInParent<Canvas>() is { } canvas) SceneManager.MoveToPersistent(RootOf(canvas.Owner));
        if (battleLoadingScreen != null)
            battleLoadingScreen.Show(run.Game, run.Army, title, hint, () =>
            {
                Engine.Log.Info("UICampaign.OnButtonLaunchBattle() calling LaunchBattle()");
                run.LaunchBattle(null);
            });
        else run.LaunchBattle(null);
        Engine.Log.Info("UICampaign.OnButtonLaunchBattle() END");
    }

    // Only a root object can move to the persistent scene: the canvas is a root in every campaign screen.
    static SceneObject RootOf(SceneObject obj)
    {
        while (obj.Parent != null) obj = obj.Parent;
        return obj;
    }

    // ---- texts ---------------------------------------------------------------------------------

    /// <summary>The level's localised title and description; the third campaign numbers its levels 1 to 11 across both sides.</summary>
    public static (string title, string description) GetLevelTitleAndDescription(Campaign.ID campaignId, Skarnel.Game game, Skarnel.Army army, int levelIndex)
    {
        bool qarn = campaignId == Campaign.ID.BattleOfTheThrask;
        string table = qarn ? StringTables.LevelDescriptionsQarn : StringTables.LevelDescriptions;
        // The keys contain the army's enum name, so renaming an Army member breaks the lookup.
        // Level 7 of the third campaign gives "Qarn Level 7 Title"; there the game and army play
        // no part.
        string keyBase = qarn ? $"Qarn Level {levelIndex}" : $"{Skarnel.GetGameYearString(game)} {army} Level {levelIndex}";
        return (Quillet.Localized(keyBase + " Title", table), Quillet.Localized(keyBase + " Description", table));
    }

    /// <summary>The resource path of a mission's briefing voice-over.</summary>
    public static string VoiceOverPath(Campaign.ID campaignId, Skarnel.Game game, Skarnel.Army army, int missionIndex)
    {
        // The allied recordings of the third campaign count from 1 again, while its level numbers
        // run on across both sides: allied mission 6 becomes 1 and mission 11 becomes 6. Axis
        // numbers stay as they are.
        int number = campaignId == Campaign.ID.BattleOfTheThrask && army == Skarnel.Army.Ally ? missionIndex - 5 : missionIndex;
        string side = army == Skarnel.Army.Axis ? "German" : game == Skarnel.Game.Two ? "US" : "British";
        return $"Campaign Voice/CampaignBrief-{Skarnel.GetCampaignGameString(campaignId, game)}-{side}-Mission{number}";
    }

    public void PlayMissionVoiceOver(Campaign.ID campaignId, Skarnel.Game game, Skarnel.Army army, int missionIndex)
    {
        string path = VoiceOverPath(campaignId, game, army, missionIndex);
        var clip = Resources.Load<AudioClip>(path);
        // Assigned even when nothing was found, so an earlier mission's clip does not stay on the
        // source.
        if (audioVoiceOver != null) audioVoiceOver.Clip = clip;
        if (clip != null) audioVoiceOver?.Play();
        else Engine.Log.Warning("Campaign UI found an unrecognized voiceover clip name '" + path + "'. Ignoring.");
    }

    // ---- what the level introduces ---------------------------------------------------------------

    void PresentOneTimeElements()
    {
        var run = Run;
        if (run == null) return;
        var level = run.MissionInformation;
        // A run without mission information passes null lists, which the chain treats as empty.
        ShowUnlocks(level?.newGoalTypes, level?.newSquadTypes, level?.newCommandTypes);
        // Started without waiting for the pop-ups, so the voice may speak over them. The run is
        // read again when the delay ends, and nothing plays if it has gone by then.
        StartRoutine(Async.InvokeAfterDelay(() =>
        {
            if (Run is { } live) PlayMissionVoiceOver(live.CampaignID, live.Game, live.Army, live.MissionIndex);
        }, VoiceOverDelaySeconds, realTime: false));
    }

    void ShowUnlocks(IReadOnlyList<BattleRegion.VictoryType>? goals, IReadOnlyList<Skarnel.SquadType>? squads, IReadOnlyList<Skarnel.CommandType>? supports) =>
        StartRoutine(UnlockChain(goals, squads, supports));

    /// <summary>
    /// Shows goals first, then squads, then supports, one at a time: one goal and two squads make
    /// three pop-ups, each held until the player has closed the one before. With no panel the wait
    /// ends after a single frame.
    /// </summary>
    IEnumerator<Wait> UnlockChain(IReadOnlyList<BattleRegion.VictoryType>? goals, IReadOnlyList<Skarnel.SquadType>? squads, IReadOnlyList<Skarnel.CommandType>? supports)
    {
        yield return Wait.NextFrame;
        var pending = new List<Action>();
        foreach (var goal in goals ?? []) pending.Add(() => ShowNewVictoryType(goal));
        foreach (var squad in squads ?? []) pending.Add(() => ShowNewSquadType(squad));
        foreach (var support in supports ?? []) pending.Add(() => ShowNewSupportType(support));
        foreach (var show in pending)
        {
            yield return Wait.Seconds(UnlockSpacingSeconds);
            show();
            // Shown, or still fading out. The shown flag also covers the frame after the show, when
            // the fade-in may not have raised the alpha yet.
            do yield return Wait.NextFrame;
            while (panelNewThingAvailable != null && (panelNewThingAvailable.IsShown || panelNewThingAvailable.IsShowing));
        }
    }

    string Era => Skarnel.GetGameYearString(Run?.Game ?? Skarnel.Game.One);

    /// <summary>
    /// Called from the chain some time after it started, and relies on the run still being there.
    /// </summary>
    void ShowNewVictoryType(BattleRegion.VictoryType type)
    {
        var run = Run!;
        ShowNewThing("NEW WAY TO WIN AVAILABLE", $"{Era} Victory {type} Name", $"{Era} Victory {type} Description",
            Skarnel.GetVictoryIcon(run.Game, run.Army, type));
    }

    void ShowNewSquadType(Skarnel.SquadType type)
    {
        var run = Run!;
        // Squad names and descriptions are keyed by army as well as era; the support texts below
        // are shared by both armies, and only their icon depends on the side.
        ShowNewThing("NEW UNIT AVAILABLE", $"{Era} {run.Army} Squad Name - {type}", $"{Era} {run.Army} Squad Description - {type}",
            Skarnel.GetSquadIcon(run.Game, run.Theme, run.Army, type, true));
    }

    void ShowNewSupportType(Skarnel.CommandType type)
    {
        var run = Run!;
        ShowNewThing("NEW SUPPORT AVAILABLE", $"{Era} Support Name - {type}", $"{Era} Support Description - {type}",
            Skarnel.GetCommandIcon(run.Game, run.Army, type, true));
    }

    /// <summary>
    /// The heading is a string-table key too, not the text shown. Everything is filled in before
    /// the panel shows, so it never fades in with the previous item's content.
    /// </summary>
    void ShowNewThing(string keyHeading, string keyThingName, string keyThingDescription, Sprite? icon)
    {
        if (textNewThingHeading != null) textNewThingHeading.Content = Quillet.Localized(keyHeading, ElementsTable).ToUpperInvariant();
        if (textNewThingName != null) textNewThingName.Content = Quillet.Localized(keyThingName, ElementsTable).ToUpperInvariant();
        if (textNewThingDescription != null) textNewThingDescription.Content = Quillet.Localized(keyThingDescription, ElementsTable);
        if (imageNewThing != null) imageNewThing.Sprite = icon;
        panelNewThingAvailable?.Show(true);
    }

    // ---- displays ------------------------------------------------------------------------------

    public void UpdateDisplays()
    {
        var run = Run;
        if (run == null) return;
        int levelIndex = run.MissionIndex;
        var (title, description) = GetLevelTitleAndDescription(run.CampaignID, run.Game, run.Army, levelIndex);
        if (textLevelTitle != null) textLevelTitle.Content = title;
        if (textLevelDescription != null) textLevelDescription.Content = description;
        transformMapDecorationsHostAlly?.SetActive(run.Army == Skarnel.Army.Ally);
        transformMapDecorationsHostAxis?.SetActive(run.Army == Skarnel.Army.Axis);
        var host = run.Army == Skarnel.Army.Ally ? transformMapDecorationsHostAlly : transformMapDecorationsHostAxis;
        // Markers are matched by position: child 0 belongs to level 1, so level 3 switches on
        // child 2 and switches off the others. Reordering the host's children would move the
        // marker to the wrong mission.
        if (host != null)
            for (int i = 0; i < host.ChildCount; i++) host.GetChild(i).SetActive(levelIndex == i + 1);
        SetXPDisplays(run.UpgradePointsAvailable, run.PlayerXP, run.NextUpgradePointXPTarget);
    }

    public void SetXPDisplays(int points, int xp, int xpToNextLevel)
    {
        if (textUpgradePoints != null) textUpgradePoints.Content = points.ToString();
        if (textExperiencePoints != null) textExperiencePoints.Content = $"{xp} / {xpToNextLevel} XP";
        if (transformXPBar != null)
        {
            // The cast avoids whole-number division, which would give 0 until the target is
            // reached. 30 of 120 XP gives 0.25, 150 of 120 is held to 1, and a target of 0 or less
            // shows a full bar.
            float fraction = xpToNextLevel > 0 ? System.Math.Clamp((float)xp / xpToNextLevel, 0, 1) : 1;
            transformXPBar.LocalScale = new Vector2(fraction, transformXPBar.LocalScale.Y);
        }
    }
}
