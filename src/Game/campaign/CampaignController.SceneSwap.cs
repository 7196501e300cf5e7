using Engine;

namespace SkarnelGame;

public sealed partial class CampaignController
{
    /// <summary>
    /// Changes scene inside a run. For now a plain load of the named scene; the additive swap that
    /// keeps the old scene on screen until the new one's first panel has appeared replaces it.
    /// </summary>
    public static void LoadSceneAsync(string sceneName, Func<Scene, bool>? onSceneLoaded = null)
    {
        Log.Info($"CampaignController.LoadSceneAsync({sceneName})");
        SceneManager.LoadScene(sceneName);
    }
}
