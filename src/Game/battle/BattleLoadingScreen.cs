namespace SkarnelGame;

/// <summary>
/// Covers the launching screen while a battle scene loads, and stays up until the battle has
/// started and at least <see cref="MinimumShownSeconds"/> have passed since it appeared. It fades
/// on real time through its canvas group, so it completes while the battle is still paused.
/// </summary>
public class BattleLoadingScreen : Component
{
    public const float MinimumShownSeconds = 2f;
    const float ShowFadeSeconds = 0.35f;
    const float HideFadeSeconds = 1f;

    public Text? textLevelTitle;
    public Text? textHint;
    /// <summary>Real time at the last <see cref="Show"/>.</summary>
    public float timeShown;

    Routine? fade;

    CanvasGroup? Group => Owner.GetComponent<CanvasGroup>();

    protected override void Awake()
    {
        if (Group is { } group) group.Alpha = 0;
    }

    /// <summary>Puts the screen up with the backdrop of the era and army; <paramref name="whenShown"/> runs once it is fully up.</summary>
    public void Show(Skarnel.Game game, Skarnel.Army army, string title, string hint, Action? whenShown)
    {
        Owner.SetActive(true);
        foreach (var g in new[] { Skarnel.Game.One, Skarnel.Game.Two })
            foreach (var a in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
                Owner.Find($"Background/{Skarnel.GetGameYearString(g)}/{a}")?.SetActive(g == game && a == army);
        if (textLevelTitle != null) textLevelTitle.Content = title;
        if (textHint != null) textHint.Content = hint;
        timeShown = Time.RealTime;
        StopRoutine(fade);
        fade = StartRoutine(ShowSteps(whenShown));
    }

    IEnumerator<Wait> ShowSteps(Action? whenShown)
    {
        yield return Wait.NextFrame;
        yield return Wait.For(FadeTo(1, ShowFadeSeconds));
        whenShown?.Invoke();
    }

    /// <summary>Fades the screen out once it has been up long enough, then removes its canvas.</summary>
    public void Hide()
    {
        StopRoutine(fade);
        fade = StartRoutine(HideSteps());
    }

    IEnumerator<Wait> HideSteps()
    {
        float remaining = MinimumShownSeconds - (Time.RealTime - timeShown);
        if (remaining > 0) yield return Wait.RealSeconds(remaining);
        // The campaign screen that launched the battle stands beside this screen on its kept
        // canvas: it goes at once, so it cannot show through while this screen fades.
        if (Owner.GetComponentInParent<Canvas>() is { } launching
            && launching.Owner.GetComponentInChildren<UICampaign>(includeInactive: true)?.Owner.GetComponent<CanvasGroup>() is { } campaignScreen)
            campaignScreen.Alpha = 0;
        yield return Wait.For(FadeTo(0, HideFadeSeconds));
        var canvas = Owner.GetComponentInParent<Canvas>();
        SceneObject.Destroy(canvas != null ? canvas.Owner : Owner);
    }

    IEnumerator<Wait> FadeTo(float alpha, float seconds)
    {
        var group = Group;
        if (group == null) yield break;
        yield return Wait.For(Async.LerpAsync(group.Alpha, alpha, seconds, a => group.Alpha = a, realTime: true));
    }

    /// <summary>The battle has started: hides the first active loading screen of the loaded scenes, if there is one.</summary>
    public static void OnLevelLoaded()
    {
        var objects = new List<SceneObject>();
        SceneManager.CollectAllObjects(objects);
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<BattleLoadingScreen>() is not { } screen || !screen.Enabled) continue;
            screen.Hide();
            return;
        }
    }
}
