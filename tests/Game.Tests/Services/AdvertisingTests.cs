/*
 * Drives the Advertising component against fakes held in the static Advertising.Service, so no
 * advertising network is involved. The fake service answers initialisation inside the Initialize
 * call, while the fake advertisement only counts calls and waits for the test to raise its events.
 * A test opens its TestWorld first, because the constructor resets the engine, then writes the
 * settings it needs, and then calls Start. Outcomes come back through the callbacks handed to
 * LoadInterstitial and ShowInterstitial, and through log lines and mixer levels.
 */
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Services;

/// <summary>The ads component over a fake ads service: its refusals, its callbacks, and the audio it mutes and restores.</summary>
public class AdvertisingTests
{
    /// <summary>
    /// Load and Show raise nothing by themselves, so a request stays open until the test calls one
    /// of the Raise methods. That gap is what lets a test place a second request, a focus change or
    /// a deactivation in the middle of an advertisement.
    /// </summary>
    sealed class FakeInterstitial : IInterstitialAd
    {
        /// <summary>
        /// Starts false, so a show is refused until the test sets it. Show does not clear it, so
        /// one setting serves several shows in a row.
        /// </summary>
        public bool ready, destroyed;
        public int loads, shows;
        public event Action<string>? Loaded;
        public event Action<string>? LoadFailed;
        public event Action<string>? Displayed;
        public event Action<string, string>? DisplayFailed;
        public event Action<string>? Clicked;
        public event Action<string>? Closed;
        public void Load() => loads++;
        public bool IsReady() => ready;
        public void Show() => shows++;
        public void Destroy() => destroyed = true;
        public void RaiseLoaded() => Loaded?.Invoke("info");
        public void RaiseLoadFailed(string error) => LoadFailed?.Invoke(error);
        public void RaiseDisplayed() => Displayed?.Invoke("info");
        public void RaiseDisplayFailed(string error) => DisplayFailed?.Invoke("info", error);
        public void RaiseClicked() => Clicked?.Invoke("info");
        public void RaiseClosed() => Closed?.Invoke("info");
    }

    /// <summary>
    /// The answer is raised before Initialize returns, and an event without subscribers is dropped
    /// silently. The component must therefore subscribe before it calls Initialize, or it would
    /// never learn the outcome.
    /// </summary>
    sealed class FakeService(bool succeeds) : IAdsService
    {
        public readonly FakeInterstitial ad = new();
        public string? appKey, adUnitId;
        public bool ValidateIntegration() => true;
        public string Version => "fake 1";
        public event Action<string>? InitializationSucceeded;
        public event Action<string>? InitializationFailed;
        public void Initialize(string key)
        {
            appKey = key;
            if (succeeds) InitializationSucceeded?.Invoke("config");
            else InitializationFailed?.Invoke("no network");
        }
        /// <summary>
        /// Hands out the one ad object made with the service, so the test can reach the component's
        /// advertisement through service.ad.
        /// </summary>
        public IInterstitialAd CreateInterstitial(string id) { adUnitId = id; return ad; }
    }

    /// <summary>
    /// The service is put in place before Spawn, because Spawn activates the object and the
    /// component can look for it from then on. The mixer is assigned while the object is still
    /// inactive. The single frame stepped afterwards lets initialisation finish, so callers can
    /// assert on the result at once.
    /// </summary>
    static (Advertising ads, FakeService service) Start(TestWorld world, bool succeeds = true)
    {
        var service = new FakeService(succeeds);
        Advertising.Service = service;
        var ads = world.Spawn<Advertising>("Monetization", a => a.mainMixer = AudioMixer.Main);
        world.Step();
        return (ads, service);
    }

    [Fact]
    public void The_service_is_started_with_the_configured_key_and_unit_id_and_ads_are_enabled_once()
    {
        using var world = new TestWorld();
        // Both settings are written before Start, since the component passes them on during its
        // initialisation.
        Settings.SetString(AdConfig.AppKeySetting, "abc123xyz");
        Settings.SetString(AdConfig.InterstitialAdUnitIdSetting, "0123456789abcdef");
        var (ads, service) = Start(world);
        Assert.True(ads.AreAdsEnabled);
        Assert.Equal(("abc123xyz", "0123456789abcdef"), (service.appKey, service.adUnitId));
        Assert.Contains(world.Lines, l => l.Text == "[Advertising] Received SdkInitializationCompletedEvent with Config: config");
    }

    /// <summary>
    /// Each value breaks the format in its own way: the first differs from the key accepted above
    /// only in letter case, the second is another malformed text, and the third is that accepted
    /// key with extra text behind it, so a valid beginning is not enough.
    /// </summary>
    [Theory]
    [InlineData("ABC123XYZ")]
    [InlineData("short")]
    [InlineData("abc123xyz; rm")]
    public void A_malformed_app_key_setting_is_ignored_with_a_warning(string value)
    {
        using var world = new TestWorld();
        Settings.SetString(AdConfig.AppKeySetting, value);
        Assert.Equal("", AdConfig.GetAppKey());
        Assert.Contains(world.Warnings, w => w.Contains(AdConfig.AppKeySetting));
    }

    [Fact]
    public void A_failed_initialisation_refuses_every_request_at_once()
    {
        using var world = new TestWorld();
        var (ads, _) = Start(world, succeeds: false);
        Assert.False(ads.AreAdsEnabled);
        Assert.Contains(world.Lines, l => l.Text == "[Advertising] Received SdkInitializationFailedEvent with Error: no network");
        string? load = null, show = null;
        // No frame is stepped between these requests and the assertion, so both refusals must
        // arrive inside the calls themselves.
        ads.LoadInterstitial(r => load = r);
        ads.ShowInterstitial(r => show = r);
        Assert.Equal(("Ads are not enabled", "Ads are not enabled"), (load, show));
    }

    [Fact]
    public void Show_refuses_in_order_a_show_in_progress_then_not_enabled_then_not_ready()
    {
        using var world = new TestWorld();
        var (ads, service) = Start(world);
        string? result = null;
        ads.ShowInterstitial(r => result = r);
        Assert.Equal("The interstitial ad is not ready", result);
        Assert.Contains(world.Lines, l => l.Text == "[Advertising] ShowInterstitial: The interstitial ad is not ready");

        // The refusal above must not leave its callback stored, or the next show would be turned
        // away as one already in progress.
        service.ad.ready = true;
        string? first = null, second = null;
        ads.ShowInterstitial(r => first = r);
        Assert.Equal(1, service.ad.shows);
        // The second request is answered at once, while the first callback stays untouched and the
        // service sees no second Show.
        ads.ShowInterstitial(r => second = r);
        Assert.Equal("onAdShowCompleted is not null", second);
        Assert.Null(first);
        Assert.Equal(1, service.ad.shows);

        // A show in progress is named before ads being off.
        ads.Owner.SetActive(false);
        // Deactivating the owner destroys the advertisement but keeps the first caller's callback,
        // which is why the next refusal still names the show in progress.
        Assert.True(service.ad.destroyed);
        ads.ShowInterstitial(r => second = r);
        Assert.Equal("onAdShowCompleted is not null", second);
        // Closing completes the first caller even after deactivation, and frees the slot. Only
        // then does the next request get as far as the check for ads being enabled.
        service.ad.RaiseClosed();
        Assert.Equal("", first);
        ads.ShowInterstitial(r => second = r);
        Assert.Equal("Ads are not enabled", second);
    }

    [Fact]
    public void Loading_reports_success_or_the_services_error_and_an_overtaken_caller_is_not_left_waiting()
    {
        using var world = new TestWorld();
        var (ads, service) = Start(world);
        var results = new List<string>();
        ads.LoadInterstitial(results.Add);
        ads.LoadInterstitial(results.Add);
        // The second request answers the first caller straight away, before the service has
        // reported anything, so there is one result for two requests.
        Assert.Equal(["Interstitial Ad load replaced by a later request"], results);
        service.ad.RaiseLoaded();
        Assert.Equal("", results[^1]);
        ads.LoadInterstitial(results.Add);
        service.ad.RaiseLoadFailed("no fill");
        Assert.Equal("Interstitial Ad load failed: no fill", results[^1]);
        // An overtaken request still reaches the service: three requests make three loads, and the
        // three results are one replacement, one success and one failure.
        Assert.Equal(3, service.ad.loads);
        // Answers the service gives twice reach nobody the second time.
        service.ad.RaiseLoaded();
        Assert.Equal(3, results.Count);
    }

    [Fact]
    public void Showing_mutes_music_and_effects_and_closing_or_failing_restores_the_saved_levels()
    {
        using var world = new TestWorld();
        var (ads, service) = Start(world);
        service.ad.ready = true;
        // The two levels differ, so restoring them the wrong way round would show up in the
        // assertions below.
        AudioMixer.Main.SetFloat(AudioMixer.MusicVolume, -3);
        AudioMixer.Main.SetFloat(AudioMixer.SfxVolume, -7);
        string? result = null;
        ads.ShowInterstitial(r => result = r);
        Assert.Equal((-80f, -80f), (Level(AudioMixer.MusicVolume), Level(AudioMixer.SfxVolume)));
        // Being displayed or clicked does not end the show. The caller hears nothing until the
        // advertisement closes or fails to display.
        service.ad.RaiseDisplayed();
        service.ad.RaiseClicked();
        Assert.Null(result);
        service.ad.RaiseClosed();
        Assert.Equal("", result);
        Assert.Equal((-3f, -7f), (Level(AudioMixer.MusicVolume), Level(AudioMixer.SfxVolume)));

        // The second show starts from the restored levels and ends through the failure event,
        // which must bring back -3 and -7 just as closing did.
        ads.ShowInterstitial(r => result = r);
        service.ad.RaiseDisplayFailed("broken");
        Assert.Equal("Interstitial Ad display failed: broken", result);
        Assert.Equal((-3f, -7f), (Level(AudioMixer.MusicVolume), Level(AudioMixer.SfxVolume)));
    }

    [Fact]
    public void Leaving_and_returning_during_an_advertisement_is_logged_and_does_not_complete_it()
    {
        using var world = new TestWorld();
        var (ads, service) = Start(world);
        service.ad.ready = true;
        string? result = null;
        ads.ShowInterstitial(r => result = r);
        ads.OnApplicationFocus(false);
        // Pause has the opposite sense to focus: a pause value of false is logged as
        // hasFocus=True, so this call is the player's return.
        ads.OnApplicationPause(false);
        string[] expected =
        [
            "[Advertising] HandleAppFocusChange: hasFocus=False", "[Advertising] HandleAppFocusChange: Showing an ad",
            "[Advertising] HandleAppFocusChange: User is leaving the ad.", "[Advertising] HandleAppFocusChange: hasFocus=True",
            "[Advertising] HandleAppFocusChange: Showing an ad", "[Advertising] HandleAppFocusChange: User returned after leaving the ad.",
        ];
        // Filtering by the handler's name keeps other log lines out, while the comparison still
        // checks the order: three lines for leaving, then three for returning.
        Assert.Equal(expected, world.Lines.Select(l => l.Text).Where(t => t.Contains("HandleAppFocusChange")));
        Assert.Null(result);
    }

    static float Level(string parameter)
    {
        AudioMixer.Main.GetFloat(parameter, out float value);
        return value;
    }
}
