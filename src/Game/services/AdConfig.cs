using System.Text.RegularExpressions;

namespace SkarnelGame;

/// <summary>
/// The ads service's two configuration values, read from the settings store rather than written
/// into the code: the application key (9 lower-case letters and digits) and the interstitial
/// ad-unit id (16 of them). A missing or malformed value reads as empty, which no service accepts.
/// </summary>
public static partial class AdConfig
{
    /// <summary>The settings key of the application key.</summary>
    public const string AppKeySetting = "Ads App Key";
    /// <summary>The settings key of the interstitial ad-unit id.</summary>
    public const string InterstitialAdUnitIdSetting = "Ads Interstitial Ad Unit Id";

    public static string AppKey => Read(AppKeySetting, AppKeyPattern());

    public static string InterstitalAdUnitId => Read(InterstitialAdUnitIdSetting, AdUnitIdPattern());

    public static string GetAppKey() => AppKey;

    public static string GetInterstitialAdUnitId() => InterstitalAdUnitId;

    static string Read(string key, Regex pattern)
    {
        string value = Settings.GetString(key, "");
        if (value.Length == 0 || pattern.IsMatch(value)) return value;
        Log.Warning($"AdConfig: the setting \"{key}\" is not in the expected form; it is ignored.");
        return "";
    }

    [GeneratedRegex("^[a-z0-9]{9}$")]
    private static partial Regex AppKeyPattern();

    [GeneratedRegex("^[a-z0-9]{16}$")]
    private static partial Regex AdUnitIdPattern();
}
