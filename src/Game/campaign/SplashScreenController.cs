namespace SkarnelGame;

/// <summary>
/// Lets the player skip the splash sequence: each pointer release (or Escape, Space or Enter)
/// jumps the sequence to its next skip point, and a release after the last one, or the end of
/// the sequence, loads the main menu (the scene at build index 1). The main menu is asked for
/// once, however the end and the releases fall.
/// </summary>
public sealed class SplashScreenController : Component
{
    public const int MainMenuBuildIndex = 1;

    public List<double> skipPoints = [79.0 / 30.0, 143.0 / 30.0, 421.0 / 60.0];
    bool completed;

    public SequencePlayer? playableDirector => GetComponent<SequencePlayer>();

    public bool IsCompleted => completed;

    /// <summary>Jumps to the first skip point after the playhead, or finishes when none is left.</summary>
    public void SkipAhead()
    {
        skipPoints.Sort();
        var director = playableDirector;
        double now = director?.Time ?? double.MaxValue;
        double destination = -1;
        foreach (var point in skipPoints)
            if (point > now) { destination = point; break; }
        if (destination < 0)
        {
            OnSplashCompleted();
            return;
        }
        director!.Time = destination;
        director.Play();
    }

    /// <summary>Loads the main menu in place of the splash; bound to the end of the sequence too.</summary>
    public void OnSplashCompleted()
    {
        if (completed) return;
        completed = true;
        Engine.Log.Info("SplashScreenController.OnSplashCompleted()");
        SceneManager.LoadScene(MainMenuBuildIndex);
    }

    protected override void LateUpdate()
    {
        if (Quillet.WasPointerReleasedThisFrame() || Input.ConsumeKeyUp(Key.Escape) || Input.GetKeyUp(Key.Space) || Input.GetKeyUp(Key.Return))
            SkipAhead();
    }
}
