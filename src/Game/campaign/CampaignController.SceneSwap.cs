namespace SkarnelGame;

public sealed partial class CampaignController
{
    /// <summary>How long a swap waits for the new scene's first panel before it hands over anyway.</summary>
    public const float SwapPanelTimeoutSeconds = 10f;

    /// <summary>
    /// Changes scene inside a run without an empty frame: the next scene loads beside the current
    /// one, takes the UI input, and the old scene is unloaded once the new scene's first panel has
    /// finished appearing. <paramref name="onSceneLoaded"/>, when given, is asked with the old
    /// scene whether to unload it. After the swap the new scene is the active scene. A scene name
    /// that is not known is refused before anything changes, so the player keeps the current
    /// scene and its controls.
    /// </summary>
    public static void LoadSceneAsync(string sceneName, Func<Scene, bool>? onSceneLoaded = null)
    {
        Log.Info($"CampaignController.LoadSceneAsync({sceneName})");
        if (!SceneManager.IsRegistered(sceneName))
        {
            Log.Error($"CampaignController.LoadSceneAsync: there is no scene named '{sceneName}'; staying in the current scene.");
            return;
        }
        var prior = SceneManager.ActiveScene;
        if (prior != null && FindEventSystemObject(prior) is { } input)
        {
            // Switched off at once, so not even the rest of this frame reaches the old scene's controls.
            input.SetActive(false);
            SceneObject.Destroy(input);
        }
        var load = SceneManager.LoadScene(sceneName, LoadSceneMode.Additive)!;

        var runner = new SceneObject("Scene Swap to " + sceneName, active: false);
        SceneManager.MoveToPersistent(runner);
        var swap = runner.AddComponent<SceneSwap>();
        swap.sceneName = sceneName;
        swap.onSceneLoaded = onSceneLoaded;
        swap.prior = prior;
        runner.SetActive(true);
        load.Completed += swap.OnLoaded;
    }

    /// <summary>The object carrying a scene's UI input dispatcher, active or not: a root first, else the first below one.</summary>
    static SceneObject? FindEventSystemObject(Scene scene)
    {
        if (SceneGraph.FirstRootGameObjectWithComponentType<EventSystem>(scene) is { } atRoot) return atRoot.Owner;
        foreach (var root in scene.RootObjects)
            if (SceneGraph.FindFirstDescendantWithComponentType<EventSystem>(root) is { } below) return below.Owner;
        return null;
    }

    /// <summary>One swap in progress: it lives in the persistent scene from the call to its finish.</summary>
    sealed class SceneSwap : Component
    {
        public string sceneName = "";
        public Func<Scene, bool>? onSceneLoaded;
        public Scene? prior;
        Scene? next;
        UIPopup? firstPanel;
        bool finished;

        public void OnLoaded(SceneOperation load)
        {
            next = load.Scene ?? SceneManager.GetLoadedScene(sceneName);
            if (next == null)
            {
                Log.Error($"CampaignController.LoadSceneAsync: the scene '{sceneName}' did not load.");
                Finish();
                return;
            }
            var canvas = SceneGraph.FirstRootGameObjectWithComponentType<Canvas>(next);
            firstPanel = canvas == null ? null : SceneGraph.FindFirstDescendantWithComponentType<UIPopup>(canvas.Owner);
            if (firstPanel == null || firstPanel.IsShown)
            {
                Finish();
                return;
            }
            firstPanel.DidShow += OnFirstPanelShown;
            StartRoutine(TimeOut());
        }

        void OnFirstPanelShown(UIPopup _) => Finish();

        // A panel that never appears must not leave the player without input.
        IEnumerator<Wait> TimeOut()
        {
            yield return Wait.RealSeconds(SwapPanelTimeoutSeconds);
            Log.Error($"CampaignController.LoadSceneAsync: the first panel of '{sceneName}' ({firstPanel?.Owner.Name}) did not show " +
                      $"within {SwapPanelTimeoutSeconds} s; handing over to the scene anyway.");
            Finish();
        }

        void Finish()
        {
            if (finished) return;
            finished = true;
            if (firstPanel.IsAlive()) firstPanel!.DidShow -= OnFirstPanelShown;
            if (next is { IsLoaded: true })
            {
                // The new scene is the one the next swap leaves and where new objects go.
                SceneManager.SetActiveScene(next);
            }
            if (prior is { IsLoaded: true } && prior != next && (onSceneLoaded == null || onSceneLoaded(prior)))
                SceneManager.UnloadScene(prior);
            if (next is { IsLoaded: true } && FindEventSystemObject(next) is { } input) input.SetActive(true);
            SceneObject.Destroy(Owner);
        }
    }
}
