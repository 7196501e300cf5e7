namespace SkarnelGame;

/// <summary>
/// The options screen of the main menu and of the battle's pause menu: full screen, resolution,
/// sound effects, music and film grain, quality and language, and the build information with a
/// button that copies it. It works through the player options when a scene carries them; without
/// them the toggles show on, the drop-downs their first entry, and changes only relabel the
/// toggles. Filling the controls from the stored options never calls their change handlers.
/// </summary>
public class UIOptionsPanel : UIPanel
{
    public Dropdown? dropdownResolutions;
    public Dropdown? dropdownQuality;
    public Text? textBuildInfo;
    /// <summary>Parent of the option rows; each row holds its control at "row/Controls/Toggle" or "row/Controls/Dropdown".</summary>
    public SceneObject? controlsParent;

    const string OnOffTable = StringTables.LocalizedStrings;

    protected override void OnShowing()
    {
        base.OnShowing();
        if (textBuildInfo != null) textBuildInfo.Content = BuildInfoProvider.GetBuildInfoString();
        RestoreOptionsSettings();
    }

    /// <summary>Puts the controls' items and values back to the current options, without notifying their handlers.</summary>
    public void RestoreOptionsSettings()
    {
        var options = PlayerOptionsController.Instance;
        if (dropdownResolutions != null)
        {
            dropdownResolutions.ClearOptions();
            if (options != null) dropdownResolutions.AddOptions(options.GetAvailableResolutionStrings());
        }
        if (dropdownQuality != null)
        {
            dropdownQuality.ClearOptions();
            dropdownQuality.AddOptions([
                Quillet.Localized("Quality - Low", StringTables.Additional),
                Quillet.Localized("Quality - Medium", StringTables.Additional),
                Quillet.Localized("Quality - High", StringTables.Additional),
            ]);
        }
        if (Control<Dropdown>("Option Language") is { } language)
        {
            language.ClearOptions();
            language.AddOptions(PlayerOptionsController.AvailableLanguages.Select(LanguageName));
        }
        SetToggle("Option Fullscreen", Display.FullScreen);
        SetDropdown("Option Resolution", options?.GetCurrentResolutionIndex() ?? 0);
        SetDropdown("Option Quality", Display.QualityLevel);
        SetToggle("SFX Option", options?.IsSFXAudible() ?? true);
        SetToggle("Option Music", options?.IsMusicAudible() ?? true);
        SetToggle("Option FilmGrain", options?.IsFilmGrainEnabled() ?? true);
        SetDropdown("Option Language", options == null ? 0 : LanguageIndex(options.GetLanguage()));
    }

    /// <summary>A language as its speakers name it, from the string tables.</summary>
    static string LanguageName(PlayerOptionsController.Language language) => Quillet.Localized(language.ToString(), OnOffTable);

    static int LanguageIndex(PlayerOptionsController.Language language) =>
        System.Math.Max(0, PlayerOptionsController.AvailableLanguages.ToList().IndexOf(language));

    void SetToggle(string row, bool on)
    {
        if (Control<Toggle>(row) is not { } toggle) return;
        toggle.IsOn = on;
        Relabel(toggle);
    }

    void SetDropdown(string row, int index)
    {
        if (Control<Dropdown>(row) is not { } dropdown) return;
        dropdown.Value = index;
        dropdown.RefreshShownValue();
    }

    T? Control<T>(string row) where T : Component =>
        controlsParent?.Find(row + "/Controls/" + typeof(T).Name)?.GetComponent<T>();

    // ---- change handlers, bound to the controls ------------------------------------------------

    public void SetSFXOn(Toggle toggle) => Apply(toggle, static (options, on) => options.SetSFXAudible(on));
    public void SetMusicOn(Toggle toggle) => Apply(toggle, static (options, on) => options.SetMusicAudible(on));
    public void SetFullScreenOn(Toggle toggle) => Apply(toggle, static (options, on) => options.SetFullScreenOn(on));
    public void SetFilmGrain(Toggle toggle) => Apply(toggle, static (options, on) => options.EnableFilmGrain(on));

    static void Apply(Toggle toggle, Action<PlayerOptionsController, bool> set)
    {
        if (PlayerOptionsController.Instance is { } options) set(options, toggle.IsOn);
        Relabel(toggle);
    }

    /// <summary>The drop-down lists the languages the game has; the panel's texts then follow the new one.</summary>
    public void SetLanguage(Dropdown dropdown)
    {
        var languages = PlayerOptionsController.AvailableLanguages;
        if (PlayerOptionsController.Instance is { } options && (uint)dropdown.Value < (uint)languages.Count)
            options.SetLanguage(languages[dropdown.Value]);
        RestoreOptionsSettings();
    }

    public void SetResolution(Dropdown dropdown) => PlayerOptionsController.Instance?.SetResolutionIndex(dropdown.Value);

    public void SetQuality(Dropdown dropdown) => PlayerOptionsController.Instance?.SetQualityLevel(dropdown.Value);

    /// <summary>Every toggle, whatever it switches, reads "on" or "off".</summary>
    static void Relabel(Toggle toggle)
    {
        if (toggle.Owner.Find("Background/Text")?.GetComponent<Text>() is { } label)
            label.Content = Quillet.Localized(toggle.IsOn ? "SFX ON" : "SFX OFF", OnOffTable);
    }

    /// <summary>Puts the build information on the clipboard.</summary>
    public void CopyBuildInfo()
    {
        if (textBuildInfo != null) Clipboard.Text = BuildInfoProvider.GetBuildInfoString();
    }
}
