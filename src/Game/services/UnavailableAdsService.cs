namespace SkarnelGame;

/// <summary>
/// The ads service of the desktop build, which has none: initialising it fails at once, so ads
/// stay disabled and every request is refused as "not enabled" without waiting on anything.
/// </summary>
public sealed class UnavailableAdsService : IAdsService
{
    public const string Reason = "There is no ads service on this platform";

    public bool ValidateIntegration() => false;

    public string Version => "none";

    public event Action<string>? InitializationSucceeded { add { } remove { } }

    public event Action<string>? InitializationFailed;

    public void Initialize(string appKey) => InitializationFailed?.Invoke(Reason);

    public IInterstitialAd CreateInterstitial(string adUnitId) => throw new InvalidOperationException(Reason);
}
