namespace SkarnelGame;

/// <summary>
/// The root of a UI tree: holds the UI sounds (played even while the game is paused) and, when it
/// wakes, sends "OnCanvasActivated" to every object beneath it, so each panel applies its start
/// state before it wakes itself.
/// </summary>
public sealed class UICanvas : Component
{
    public AudioSource? audioButtonSelect;
    public AudioSource? audioButtonClick;
    public AudioSource? panelOpen;
    public AudioSource? panelClose;

    protected override void Awake()
    {
        foreach (var source in new[] { audioButtonSelect, audioButtonClick, panelOpen, panelClose })
            if (source.IsAlive()) source!.IgnoreListenerPause = true;
        // Input is read in the per-frame step by construction here, so the warning about event
        // processing outside the dynamic update never applies.
        SceneGraph.EachDescendant(Owner, d => SceneGraph.CallObjectMethod(d, "OnCanvasActivated"));
    }
}
