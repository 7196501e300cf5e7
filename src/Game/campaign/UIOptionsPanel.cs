using Engine;
using Engine.UI;

namespace SkarnelGame;

/// <summary>
/// The options screen: sound effects, music and film grain toggles, quality and language
/// drop-downs, and the build information with a button that copies it. The full-screen and
/// resolution rows are always hidden when it shows. Until the player options exist, the toggles
/// show on, the language shows its first entry, and changes only relabel the toggles.
/// </summary>
public class UIOptionsPanel : UIPanel
{
    public Dropdown? dropdownResolutions;
    public Dropdown? dropdownQuality;
    public Text? textBuildInfo;
    /// <summary>Parent of the option rows; each row holds its control at "row/Controls/Toggle" or "row/Controls/Dropdown".</summary>
    public SceneObject? controlsParent;

    const string OnOffTable = "Localized Strings";

    protected override void OnShowing()
    {
        base.OnShowing();
        controlsParent?.Find("Option Fullscreen")?.SetActive(false);
        controlsParent?.Find("Option Resolution")?.SetActive(false);
        if (textBuildInfo != null) textBuildInfo.Content = BuildInfoProvider.GetBuildInfoString();
        RestoreOptionsSettings();
    }

    /// <summary>Puts the controls' items and values back to the current options, without notifying their handlers.</summary>
    public void RestoreOptionsSettings()
    {
        if (dropdownResolutions != null) dropdownResolutions.ClearOptions();
        if (dropdownQuality != null)
        {
            dropdownQuality.ClearOptions();
            dropdownQuality.AddOptions([
                Quillet.Localized("Quality - Low", "Additional"),
                Quillet.Localized("Quality - Medium", "Additional"),
                Quillet.Localized("Quality - High", "Additional"),
            ]);
        }
        SetToggle("Option Fullscreen", Display.FullScreen);
        SetDropdown("Option Resolution", 0);
        SetDropdown("Option Quality", Display.QualityLevel);
        SetToggle("SFX Option", true);
        SetToggle("Option Music", true);
        SetToggle("Option FilmGrain", true);
        SetDropdown("Option Language", 0);
    }

    void SetToggle(string row, bool on)
    {
        if (Control<Toggle>(row) is { } toggle) toggle.IsOn = on;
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

    public void SetSFXOn(Toggle toggle) => Relabel(toggle);
    public void SetMusicOn(Toggle toggle) => Relabel(toggle);
    public void SetFullScreenOn(Toggle toggle) => Relabel(toggle);
    public void SetFilmGrain(Toggle toggle) => Relabel(toggle);

    /// <summary>The panel's texts follow the language. (Resolution and quality changes wait for the player options.)</summary>
    public void SetLanguage(Dropdown dropdown) => RestoreOptionsSettings();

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
