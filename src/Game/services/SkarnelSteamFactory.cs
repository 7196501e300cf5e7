namespace SkarnelGame;

/// <summary>
/// Holds the game's one store-platform bridge for the whole program and steps it every frame. The
/// first factory wins and survives every scene change; a later copy removes its own object. Once
/// the bridge reports the player's statistics, the achievements facade loads what it needs and
/// starts passing calls on.
/// </summary>
public sealed class SkarnelSteamFactory : Component
{
    static SkarnelSteamFactory? s_instance;

    static SkarnelSteamFactory() => Runtime.AddResetHook(() => s_instance = null);

    /// <summary>The store application id (configuration; 0 where there is no store platform).</summary>
    public ulong steamAppId;

    ISteamWorks? steamWorks;

    /// <summary>The live factory, or none before the first one has woken.</summary>
    public static SkarnelSteamFactory? Instance => s_instance.IsAlive() ? s_instance : null;

    /// <summary>The bridge; none only before the factory has woken.</summary>
    public ISteamWorks? SteamWorks => steamWorks;

    /// <summary>Makes the program's factory in the scene that survives scene loads, unless one lives already.</summary>
    public static SkarnelSteamFactory CreateAtBoot(ulong steamAppId = 0)
    {
        if (Instance is { } live) return live;
        var obj = new SceneObject("SkarnelSteamFactory", active: false);
        SceneManager.MoveToPersistent(obj);
        var factory = obj.AddComponent<SkarnelSteamFactory>();
        factory.steamAppId = steamAppId;
        obj.SetActive(true);
        return factory;
    }

    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            Log.Info("SkarnelSteamFactory: a factory already exists; removing this copy.");
            SceneObject.Destroy(Owner);
            return;
        }
        s_instance = this;
        SceneManager.MoveToPersistent(Owner);
        UseBridge(SteamFactory.Create(steamAppId));
    }

    /// <summary>Holds this bridge from now on and asks it for the player's statistics.</summary>
    internal void UseBridge(ISteamWorks bridge)
    {
        steamWorks = bridge;
        bridge.GetUserStatsAsync(_ => SkarnelSteamAchievements.OnUserStatsReceived());
    }

    protected override void Update()
    {
        if (s_instance != this || steamWorks == null) return;
        steamWorks.Update();
    }
}
