namespace SkarnelGame;

/// <summary>
/// Full-screen advertisements between a won battle and what follows: initialises the ads service
/// when its scene starts, creates one interstitial once the service is ready, loads and shows it
/// on request, and mutes the music and effects while it is on screen. Every request ends in its
/// callback: the empty text on success, the reason otherwise. The battle scenes carry it on the
/// battle object's child "Monetization".
/// </summary>
public sealed class Advertising : Component
{
    /// <summary>The ads service the component talks to; the desktop build has none.</summary>
    public static IAdsService Service { get; set; } = new UnavailableAdsService();

    static Advertising() => Runtime.AddResetHook(() => Service = new UnavailableAdsService());

    IInterstitialAd? interstitialAd;
    bool areAdsEnabled;
    /// <summary>The mixer whose music and effects levels are muted during an advertisement.</summary>
    public AudioMixer? mainMixer;
    public bool isLoggingEnabled = true;
    bool adWasPaused;
    Action<string>? onLoadCompleted;
    Action<string>? onAdShowCompleted;
    float originalMusicVolume;
    float originalSFXVolume;
    IAdsService? service;

    public bool AreAdsEnabled => areAdsEnabled;

    protected override void Start()
    {
        service = Service;
        Log("Validating the ads service integration");
        service.ValidateIntegration();
        Log("Ads service version: " + service.Version);
        Log("Register initialization callbacks");
        service.InitializationSucceeded += OnInitializationSucceeded;
        service.InitializationFailed += OnInitializationFailed;
        Log("Initializing the ads service");
        service.Initialize(AdConfig.GetAppKey());
    }

    void OnInitializationSucceeded(string configuration)
    {
        Log($"Received SdkInitializationCompletedEvent with Config: {configuration}");
        EnableAds();
    }

    void OnInitializationFailed(string error) => Log($"Received SdkInitializationFailedEvent with Error: {error}");

    /// <summary>Creates the interstitial and listens to it, once.</summary>
    public void EnableAds()
    {
        if (areAdsEnabled || service == null) return;
        var ad = service.CreateInterstitial(AdConfig.GetInterstitialAdUnitId());
        ad.Loaded += InterstitialOnAdLoadedEvent;
        ad.LoadFailed += InterstitialOnAdLoadFailedEvent;
        ad.Displayed += InterstitialOnAdDisplayedEvent;
        ad.DisplayFailed += InterstitialOnAdDisplayFailedEvent;
        ad.Clicked += InterstitialOnAdClickedEvent;
        ad.Closed += InterstitialOnAdClosedEvent;
        interstitialAd = ad;
        areAdsEnabled = true;
    }

    /// <summary>Loads an interstitial; <paramref name="onLoadCompleted"/> then gets the empty text, or the reason it failed.</summary>
    public void LoadInterstitial(Action<string>? onLoadCompleted)
    {
        Log("LoadInterstitial");
        if (areAdsEnabled && interstitialAd != null)
        {
            Log("Loading Interstitial Ad");
            // A caller still waiting on an earlier load is told it was overtaken, rather than
            // left waiting for ever (the service answers a load only once).
            var overtaken = this.onLoadCompleted;
            this.onLoadCompleted = onLoadCompleted;
            overtaken?.Invoke("Interstitial Ad load replaced by a later request");
            interstitialAd.Load();
        }
        else
        {
            Log("LoadInterstitial: Ads are not enabled");
            onLoadCompleted?.Invoke("Ads are not enabled");
        }
    }

    /// <summary>Shows the loaded interstitial; <paramref name="onAdShowCompleted"/> then gets the empty text once it is closed, or the reason.</summary>
    public void ShowInterstitial(Action<string>? onAdShowCompleted)
    {
        Log("ShowInterstitial");
        if (this.onAdShowCompleted != null)
        {
            Log("ShowInterstitial: onAdShowCompleted is not null. This indicates that a prior call to `ShowInterstitial` is still in progress.");
            onAdShowCompleted?.Invoke("onAdShowCompleted is not null");
            return;
        }
        if (!areAdsEnabled || interstitialAd == null)
        {
            Log("ShowInterstitial: Ads are not enabled");
            onAdShowCompleted?.Invoke("Ads are not enabled");
            return;
        }
        if (!interstitialAd.IsReady())
        {
            Log("ShowInterstitial: The interstitial ad is not ready");
            onAdShowCompleted?.Invoke("The interstitial ad is not ready");
            return;
        }
        Log("Showing Interstitial Ad");
        MuteAudio(true);
        // Stored before the show: a service may answer from inside it.
        this.onAdShowCompleted = onAdShowCompleted ?? (_ => { });
        interstitialAd.Show();
    }

    void InterstitialOnAdLoadedEvent(string info)
    {
        Log("InterstitialOnAdLoadedEvent");
        TakeLoadCallback()?.Invoke("");
    }

    void InterstitialOnAdLoadFailedEvent(string error)
    {
        Log($"InterstitialOnAdLoadFailedEvent {error}");
        TakeLoadCallback()?.Invoke($"Interstitial Ad load failed: {error}");
    }

    void InterstitialOnAdDisplayedEvent(string info) => Log("InterstitialOnAdDisplayedEvent");

    void InterstitialOnAdDisplayFailedEvent(string info, string error)
    {
        Log($"InterstitialOnAdDisplayFailedEvent {error}");
        MuteAudio(false);
        TakeShowCallback()?.Invoke($"Interstitial Ad display failed: {error}");
    }

    void InterstitialOnAdClickedEvent(string info) => Log($"Received InterstitialOnAdClickedEvent With AdInfo: {info}");

    void InterstitialOnAdClosedEvent(string info)
    {
        Log("InterstitialOnAdClosedEvent");
        MuteAudio(false);
        TakeShowCallback()?.Invoke("");
    }

    // Cleared before the call, so a caller that asks again from its callback is not refused.
    Action<string>? TakeLoadCallback()
    {
        var callback = onLoadCompleted;
        onLoadCompleted = null;
        return callback;
    }

    Action<string>? TakeShowCallback()
    {
        var callback = onAdShowCompleted;
        onAdShowCompleted = null;
        return callback;
    }

    /// <summary>Mutes the music and effects (saving their levels), or puts the saved levels back.</summary>
    public void MuteAudio(bool mute)
    {
        if (mainMixer == null) return;
        if (mute)
        {
            mainMixer.GetFloat(AudioMixer.MusicVolume, out originalMusicVolume);
            mainMixer.GetFloat(AudioMixer.SfxVolume, out originalSFXVolume);
            mainMixer.SetFloat(AudioMixer.MusicVolume, AudioMixer.MinDecibels);
            mainMixer.SetFloat(AudioMixer.SfxVolume, AudioMixer.MinDecibels);
        }
        else
        {
            mainMixer.SetFloat(AudioMixer.MusicVolume, originalMusicVolume);
            mainMixer.SetFloat(AudioMixer.SfxVolume, originalSFXVolume);
        }
    }

    /// <summary>The application lost or regained focus.</summary>
    public void OnApplicationFocus(bool hasFocus) => HandleAppFocusChange(hasFocus);

    /// <summary>The application was paused or resumed.</summary>
    public void OnApplicationPause(bool paused) => HandleAppFocusChange(!paused);

    void HandleAppFocusChange(bool hasFocus)
    {
        Log($"HandleAppFocusChange: hasFocus={hasFocus}");
        if (onAdShowCompleted == null) return;
        Log("HandleAppFocusChange: Showing an ad");
        if (!hasFocus)
        {
            adWasPaused = true;
            Log("HandleAppFocusChange: User is leaving the ad.");
        }
        else if (adWasPaused)
        {
            adWasPaused = false;
            Log("HandleAppFocusChange: User returned after leaving the ad.");
        }
    }

    protected override void OnDisable()
    {
        if (interstitialAd == null) return;
        interstitialAd.Destroy();
        interstitialAd = null;
        // A destroyed interstitial cannot be asked again: later requests are refused as not enabled.
        areAdsEnabled = false;
    }

    protected override void OnDestroy()
    {
        if (service == null) return;
        service.InitializationSucceeded -= OnInitializationSucceeded;
        service.InitializationFailed -= OnInitializationFailed;
    }

    void Log(string message)
    {
        if (isLoggingEnabled) Engine.Log.Info($"[{nameof(Advertising)}] {message}");
    }
}
