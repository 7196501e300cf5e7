namespace SkarnelGame;

/// <summary>
/// The first battle's hints: after <see cref="tutorialDelay"/> seconds of battle time the hint
/// pop-ups of each host show one after the other, each for <see cref="hintDelay"/> seconds. The
/// battle's <see cref="BattleController.ShouldShowTutorialText"/> is asked before every hint, so a
/// won battle or a seasoned player sees no further hint; one already on screen runs its time out.
/// The waits are on game time, so the sequence stands still while the battle is paused.
/// </summary>
public class HUDPopupsController : Component
{
    /// <summary>Groups of hints; every child of a host is one hint pop-up.</summary>
    public List<SceneObject> tooltipHosts = new();
    /// <summary>Seconds of game time before the first hint.</summary>
    public float tutorialDelay = 4;
    /// <summary>Seconds of game time each hint stays.</summary>
    public float hintDelay = 20;

    Routine? hints;

    protected override void Start()
    {
        HideTutorial();
        PlayTutorial();
    }

    /// <summary>Deactivates every hint of every host.</summary>
    public void HideTutorial()
    {
        foreach (var host in tooltipHosts)
            if (host.IsAlive()) SceneGraph.EachChild(host, hint => hint.SetActive(false));
    }

    /// <summary>Starts the hint sequence (again).</summary>
    public void PlayTutorial()
    {
        StopRoutine(hints);
        hints = StartRoutine(ShowHints());
    }

    IEnumerator<Wait> ShowHints()
    {
        yield return Wait.Seconds(tutorialDelay);
        foreach (var host in tooltipHosts)
        {
            if (!host.IsAlive()) continue;
            for (int i = 0; ShouldShow && i < host.ChildCount; i++)
            {
                var popup = host.GetChild(i).GetComponent<UIPopup>();
                if (popup == null) continue;
                popup.Show(true);
                yield return Wait.Seconds(hintDelay);
                popup.Show(false);
            }
        }
    }

    bool ShouldShow => BattleController.For(this)?.ShouldShowTutorialText ?? false;
}
