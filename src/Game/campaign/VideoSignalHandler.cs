namespace SkarnelGame;

/// <summary>Sits in a briefing scene: at the end of its sequence it tells whoever waits for the briefing (the object so tagged).</summary>
public sealed class VideoSignalHandler : Component
{
    public void OnTutorialCompleted()
    {
        var waiting = Tags.FindFirst(UIMainMenuProper.TutorialTimelineHandlerTag);
        if (waiting?.GetComponent<ITutorialCompletedHandler>() is { } handler) handler.OnTutorialCompleted();
        else Engine.Log.Warning("VideoSignalHandler.OnTutorialCompleted: nothing is waiting for the briefing to end.");
    }
}
