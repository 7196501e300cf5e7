using System.Globalization;

namespace SkarnelGame;

/// <summary>
/// The player's options, kept in the settings store and applied: full screen, screen resolution,
/// sound-effect and music volume (on or off), language, quality level, film grain and reduced
/// violence. The menu and battle scenes each carry one; the last one started is
/// <see cref="Instance"/>. At its start it applies the stored options once. The settings file is
/// outside input: a value of the wrong kind or out of range is logged with its key and replaced by
/// the nearest valid value or the key's default.
/// </summary>
public sealed class PlayerOptionsController : Component
{
    public enum Language { English = 0, German = 1, Chinese = 2, Japanese = 3, Russian = 4, French = 5, Spanish = 6 }
    public enum QualityLevel { Low = 0, Medium = 1, High = 2 }

    public const string FullscreenKey = "Fullscreen";
    public const string ResolutionKey = "Resolution";
    public const string LanguageKey = "Language";
    public const string QualityLevelKey = "QualityLevel";
    public const string FilmGrainKey = "FilmGrain";
    public const string ReducedViolenceKey = "ReducedViolence";
    public const string PostProcessingVolumeTag = "PostProcessingVolume";

    /// <summary>Decibels of a volume that is on, and of one that is off.</summary>
    public const float VolumeOn = 0f, VolumeOff = -80f;
    /// <summary>A volume is heard when it is above this many decibels.</summary>
    public const float AudibleAbove = -6f;

    static WeakReference<PlayerOptionsController>? instance;

    static readonly Dictionary<Language, string> languageLocaleCodes = new()
    {
        [Language.English] = "en", [Language.German] = "de", [Language.Chinese] = "zh-Hans", [Language.Japanese] = "ja",
        [Language.Russian] = "ru", [Language.French] = "fr", [Language.Spanish] = "es",
    };
    static readonly Dictionary<string, Language> localeCodeLanguages = languageLocaleCodes.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>The mixer whose "SFX Volume" and "Music Volume" the options set.</summary>
    public AudioMixer mainMixer = AudioMixer.Main;
    readonly List<Resolution> resolutions = new();

    /// <summary>The controller that started last, while it is alive; else none.</summary>
    public static PlayerOptionsController? Instance =>
        instance != null && instance.TryGetTarget(out var c) && c.IsAlive() ? c : null;

    public IReadOnlyList<Resolution> Resolutions => resolutions;

    protected override void Start()
    {
        instance = new WeakReference<PlayerOptionsController>(this);
        ReloadResolutions();
        LoadAndApplyStoredSettings();
        ApplyFilmGrainEnablement();
    }

    public void LoadAndApplyStoredSettings()
    {
        Display.SetFullScreen(ReadInt(FullscreenKey, 0) != 0);
        var resolution = ReadString(ResolutionKey);
        if (resolution.Length > 0)
        {
            int index = FindResolutionIndex(resolution);
            if (index < 0) Engine.Log.Warning($"PlayerOptionsController: the stored \"{ResolutionKey}\" {resolution} is not a size this screen offers; the window keeps its size.");
            SetResolutionIndex(index);
        }
        LoadAudioMixerVolumeSettings("SFX");
        LoadAudioMixerVolumeSettings("Music");
        var language = ReadString(LanguageKey);
        if (language.Length > 0) SetLanguageString(language);
        int quality = ReadInt(QualityLevelKey, -1);
        if (quality >= 0) Display.SetQualityLevel(ClampQuality(quality));
    }

    // ---- resolutions ---------------------------------------------------------------------------

    /// <summary>The screen's sizes wider than 4:3 and at most 7:3, without duplicates, by width then height.</summary>
    public void ReloadResolutions()
    {
        resolutions.Clear();
        foreach (var mode in Display.Resolutions)
        {
            var size = new Resolution(mode.Width, mode.Height, 0);
            float aspect = (float)size.Width / size.Height;
            if (aspect > 4f / 3f && aspect <= 7f / 3f && !resolutions.Contains(size)) resolutions.Add(size);
        }
        resolutions.Sort(static (a, b) => (a.Width * 100000L + a.Height).CompareTo(b.Width * 100000L + b.Height));
    }

    public List<string> GetAvailableResolutionStrings() => resolutions.Select(GetResolutionString).ToList();

    public static string GetResolutionString(Resolution resolution) =>
        string.Format(CultureInfo.InvariantCulture, "{0}x{1}", resolution.Width, resolution.Height);

    public int FindResolutionIndex(string resolutionString) =>
        resolutions.FindIndex(r => GetResolutionString(r) == resolutionString);

    /// <summary>The entry of that size; when there is none, the last (largest) one.</summary>
    public int FindResolutionIndex(Resolution resolution)
    {
        int index = resolutions.FindIndex(r => r.Width == resolution.Width && r.Height == resolution.Height);
        return index >= 0 ? index : resolutions.Count - 1;
    }

    public int GetCurrentResolutionIndex() => FindResolutionIndex(new Resolution(Display.Width, Display.Height));

    /// <summary>Sets the screen to that entry, keeping full screen or window, and stores it. An index outside the list does nothing.</summary>
    public void SetResolutionIndex(int resolutionIndex)
    {
        if ((uint)resolutionIndex >= (uint)resolutions.Count) return;
        var r = resolutions[resolutionIndex];
        Display.SetResolution(r.Width, r.Height, Display.FullScreen);
        Settings.SetString(ResolutionKey, GetResolutionString(r));
        // Saved at once, like every other option, so a choice survives a crash.
        Settings.Save();
    }

    public void SetResolutionString(string resolutionString) => SetResolutionIndex(FindResolutionIndex(resolutionString));

    public void SetFullScreenOn(bool on)
    {
        Settings.SetInt(FullscreenKey, on ? 1 : 0);
        Settings.Save();
        Display.SetFullScreen(on);
    }

    public bool IsFullScreenOn() => Display.FullScreen;

    // ---- volumes -------------------------------------------------------------------------------

    public void SetSFXAudible(bool audible) => SetAudioMixerEnabled("SFX", audible);
    public void SetMusicAudible(bool audible) => SetAudioMixerEnabled("Music", audible);
    public bool IsSFXAudible() => GetAudioMixerEnabled("SFX");
    public bool IsMusicAudible() => GetAudioMixerEnabled("Music");

    public void SetAudioMixerEnabled(string mixerName, bool enabled)
    {
        float decibels = enabled ? VolumeOn : VolumeOff;
        mainMixer.SetFloat(mixerName + " Volume", decibels);
        Settings.SetFloat(mixerName + " Volume", decibels);
        Settings.Save();
    }

    public bool GetAudioMixerEnabled(string mixerName) =>
        !mainMixer.GetFloat(mixerName + " Volume", out float decibels) || decibels > AudibleAbove;

    /// <summary>The mixer takes the stored volume, held to [-80, 0] dB.</summary>
    public void LoadAudioMixerVolumeSettings(string mixerName)
    {
        string key = mixerName + " Volume";
        float stored = ReadFloat(key, VolumeOn);
        float decibels = System.Math.Clamp(stored, VolumeOff, VolumeOn);
        if (decibels != stored) Engine.Log.Warning($"PlayerOptionsController: the stored \"{key}\" {stored} dB is outside {VolumeOff}..{VolumeOn} dB; using {decibels} dB.");
        mainMixer.SetFloat(key, decibels);
    }

    // ---- language ------------------------------------------------------------------------------

    public static string LocaleCode(Language language) => languageLocaleCodes[language];

    /// <summary>The languages that have string tables, in the order of <see cref="Language"/>: the entries of the language drop-down.</summary>
    public static IReadOnlyList<Language> AvailableLanguages =>
        Enum.GetValues<Language>().Where(l => Localization.AvailableLocales.Contains(languageLocaleCodes[l])).ToList();

    public void SetLanguage(Language language) => SetLanguageString(LocaleCode(language));

    /// <summary>
    /// Selects the stored language before the first scene builds its texts, so that scene is in the
    /// player's language too; a stored code the game does not have is left for the options' start to refuse.
    /// </summary>
    public static void SelectStoredLanguage()
    {
        var language = ReadString(LanguageKey);
        if (localeCodeLanguages.ContainsKey(language) && Localization.AvailableLocales.Contains(language)) Localization.SelectedLocale = language;
    }

    /// <summary>Selects the locale of that code and stores it. A code the game has no strings for is refused with a warning.</summary>
    public void SetLanguageString(string languageString)
    {
        if (!localeCodeLanguages.ContainsKey(languageString) || !Localization.AvailableLocales.Contains(languageString))
        {
            Engine.Log.Warning($"PlayerOptionsController: \"{LanguageKey}\" \"{languageString}\" is not a language the game has; " +
                               $"keeping \"{Localization.SelectedLocale}\".");
            return;
        }
        Localization.SelectedLocale = languageString;
        Settings.SetString(LanguageKey, languageString);
        Settings.Save();
    }

    public Language GetLanguage()
    {
        Engine.Log.Info("Locale name is " + Localization.SelectedLocale);
        return localeCodeLanguages.TryGetValue(Localization.SelectedLocale, out var language) ? language : Language.English;
    }

    // ---- quality, film grain, violence ---------------------------------------------------------

    public void SetQualityLevel(int qualityLevel)
    {
        qualityLevel = ClampQuality(qualityLevel);
        Settings.SetInt(QualityLevelKey, qualityLevel);
        Settings.Save();
        Display.SetQualityLevel(qualityLevel);
        var all = new List<SceneObject>();
        SceneManager.CollectAllObjects(all);
        foreach (var obj in all) obj.GetComponent<QualityLevelObject>()?.OnQualityLevelChanged();
    }

    public bool IsFilmGrainEnabled() => ReadInt(FilmGrainKey, 1) != 0;

    public void EnableFilmGrain(bool enable)
    {
        Settings.SetInt(FilmGrainKey, enable ? 1 : 0);
        Settings.Save();
        ApplyFilmGrainEnablement();
    }

    /// <summary>
    /// Film grain shows where a loaded scene carries a post-processing volume (an object tagged
    /// for it) and the option is on. The screen has one grain overlay for all scenes, so a scene
    /// without a volume (the menus) clears what a battle left on.
    /// </summary>
    public void ApplyFilmGrainEnablement() =>
        Display.FilmGrain = Tags.FindFirst(PostProcessingVolumeTag) != null && IsFilmGrainEnabled();

    public void SetReducedViolence(bool reducedViolence)
    {
        Settings.SetInt(ReducedViolenceKey, reducedViolence ? 1 : 0);
        Settings.Save();
    }

    public bool IsReducedViolence() => ReadInt(ReducedViolenceKey, 1) != 0;

    /// <summary>A developer aid: forgets every stored option and setting.</summary>
    public void DeleteAllSettings()
    {
        Settings.DeleteAll();
        Settings.Save();
    }

    // ---- reading the store ---------------------------------------------------------------------

    static int ClampQuality(int level)
    {
        int clamped = System.Math.Clamp(level, 0, Display.QualityNames.Count - 1);
        if (clamped != level) Engine.Log.Warning($"PlayerOptionsController: \"{QualityLevelKey}\" {level} is not a quality level; using {clamped}.");
        return clamped;
    }

    static int ReadInt(string key, int fallback) => KindIs<int>(key) ? Settings.GetInt(key, fallback) : fallback;
    static float ReadFloat(string key, float fallback) =>
        Settings.KindOf(key) == typeof(int) ? Settings.GetInt(key) : KindIs<float>(key) ? Settings.GetFloat(key, fallback) : fallback;
    static string ReadString(string key) => KindIs<string>(key) ? Settings.GetString(key) : "";

    // A key of another kind was written by hand or by another program: say so, and use the default.
    static bool KindIs<T>(string key)
    {
        var kind = Settings.KindOf(key);
        if (kind == null || kind == typeof(T)) return true;
        Engine.Log.Warning($"PlayerOptionsController: the stored \"{key}\" holds {KindName(kind)}, not {KindName(typeof(T))}; using its default.");
        return false;
    }

    static string KindName(Type kind) => kind == typeof(int) ? "a whole number" : kind == typeof(float) ? "a number" : "a text";
}
