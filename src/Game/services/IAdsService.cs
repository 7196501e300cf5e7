namespace SkarnelGame;

/// <summary>
/// What the game uses of an ads service: initialise it with the application key, then create an
/// interstitial for an ad-unit id. The service delivers every event on the main frame thread;
/// error and information objects reach the game only as their text.
/// </summary>
public interface IAdsService
{
    /// <summary>Checks that the service is wired in (diagnostic only); false when it is not.</summary>
    bool ValidateIntegration();

    /// <summary>The service's own version text, for the log.</summary>
    string Version { get; }

    /// <summary>Initialisation succeeded, with the service's configuration as text.</summary>
    event Action<string>? InitializationSucceeded;

    /// <summary>Initialisation failed, with the error as text.</summary>
    event Action<string>? InitializationFailed;

    /// <summary>Starts the service with the application key and no user id; one of the two events follows.</summary>
    void Initialize(string appKey);

    IInterstitialAd CreateInterstitial(string adUnitId);
}

/// <summary>A full-screen advertisement of an ads service, loaded and shown on request.</summary>
public interface IInterstitialAd
{
    /// <summary>An advertisement is loaded (its information as text).</summary>
    event Action<string>? Loaded;
    /// <summary>Loading failed (the error as text).</summary>
    event Action<string>? LoadFailed;
    event Action<string>? Displayed;
    /// <summary>Showing failed (the information and the error as text).</summary>
    event Action<string, string>? DisplayFailed;
    event Action<string>? Clicked;
    /// <summary>The player closed the advertisement.</summary>
    event Action<string>? Closed;

    void Load();
    bool IsReady();
    /// <summary>Shows the loaded advertisement, without a placement name.</summary>
    void Show();
    void Destroy();
}
