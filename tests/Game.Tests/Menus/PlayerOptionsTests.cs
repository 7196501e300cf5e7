/*
 * Checks that the player's options survive from one run to the next, take effect when the game
 * starts, and show up correctly in the main menu's options panel. The first class drives the
 * options controller directly: a test writes the settings file if it needs one, spawns the
 * controller, steps one frame, then compares the display, mixer and locale with what was stored.
 * The panel class does the same through the real menu in two successive worlds, and the last class
 * covers film grain. Display, AudioMixer and Localization are static state, so a starting value
 * has to be set after the world is created and before the controller spawns.
 */
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Menus;

/// <summary>The player's options: stored in settings.json, applied at start, and a damaged file never stops the game.</summary>
public class PlayerOptionsTests
{
    /// <summary>
    /// The step after spawning gives the controller its first frame, and the tests read the applied
    /// settings straight afterwards. Anything meant to influence the start, such as a settings file
    /// or a resolution list, must therefore be in place before this call.
    /// </summary>
    static PlayerOptionsController Options(TestWorld world)
    {
        var options = world.Spawn<PlayerOptionsController>("Player Options");
        world.Step();
        return options;
    }

    /// <summary>
    /// Creates the data folder first, because File.WriteAllText throws when the directory is
    /// absent.
    /// </summary>
    static void WriteSettings(string json)
    {
        Directory.CreateDirectory(DataFolder.Root);
        File.WriteAllText(DataFolder.SettingsFile, json);
    }

    /// <summary>
    /// Both ends of the ratio range are exercised. 1024x768 and 800x600 are exactly 4:3 and drop
    /// out, while 2800x1200 is exactly 7:3 and stays; 2560x1080, at about 2.37, is just too wide.
    /// 1280x720 is offered at two refresh rates and appears once. The input is unsorted, so the
    /// expected order comes from the controller.
    /// </summary>
    [Fact]
    public void Resolutions_wider_than_four_by_three_up_to_seven_by_three_once_each_by_width_then_height()
    {
        using var world = new TestWorld();
        Display.SetAvailableResolutions([
            new(1920, 1080, 60), new(1024, 768), new(1280, 720, 60), new(1280, 720, 30), new(2560, 1080), new(2800, 1200),
            new(1280, 1024), new(1600, 900), new(1366, 768), new(800, 600), new(1280, 800),
        ]);
        var options = Options(world);
        Assert.Equal(["1280x720", "1280x800", "1366x768", "1600x900", "1920x1080", "2800x1200"], options.GetAvailableResolutionStrings());
        Assert.Equal(1, options.FindResolutionIndex("1280x800"));
        Assert.Equal(-1, options.FindResolutionIndex("1024x768"));
        // A size the list lacks counts as the largest.
        Assert.Equal(5, options.FindResolutionIndex(new Resolution(1024, 768)));
        // 1000x700 is not in the list either, so the current index falls back to the last of the
        // six entries, 5, without the window being resized.
        Display.SetResolution(1000, 700, false);
        Assert.Equal(5, options.GetCurrentResolutionIndex());

        options.SetResolutionIndex(3);
        Assert.Equal((1600, 900), (Display.Width, Display.Height));
        // Index 6 is one past the end. It is ignored, leaving both the window and the stored text
        // at the 1600x900 chosen by index 3.
        options.SetResolutionIndex(6);
        Assert.Equal((1600, 900), (Display.Width, Display.Height));
        Assert.Contains("\"Resolution\": \"1600x900\"", File.ReadAllText(DataFolder.SettingsFile));
    }

    [Fact]
    public void An_empty_store_starts_windowed_and_audible_with_film_grain_and_reduced_violence_on()
    {
        using var world = new TestWorld();
        // Quality is set to 1 before the controller starts, so finding 1 again below shows that an
        // empty store leaves the current level alone.
        Display.SetQualityLevel(1);
        Localization.SelectedLocale = "en";
        var options = Options(world);
        Assert.False(options.IsFullScreenOn());
        Assert.True(options.IsSFXAudible());
        Assert.True(options.IsMusicAudible());
        Assert.True(AudioMixer.Main.GetFloat(AudioMixer.MusicVolume, out var music) && music == 0f);
        Assert.True(options.IsFilmGrainEnabled());
        Assert.True(options.IsReducedViolence());
        Assert.Equal(1, Display.QualityLevel);
        Assert.Equal(PlayerOptionsController.Language.English, options.GetLanguage());
        // Starting with defaults must not write them out: the file comes into being when an option
        // is changed.
        Assert.False(File.Exists(DataFolder.SettingsFile));
    }

    /// <summary>
    /// The limit itself counts as off: -5 is audible and -6 is not. Values between the two extremes
    /// can come from the file, although the switch in the next test stores -80 for off.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-5f, true)]
    [InlineData(-6f, false)]
    [InlineData(-80f, false)]
    public void A_volume_counts_as_on_above_minus_six_decibels(float stored, bool audible)
    {
        using var world = new TestWorld();
        WriteSettings($$"""{ "floats": { "SFX Volume": {{stored}}, "Music Volume": {{stored}} } }""");
        var options = Options(world);
        Assert.Equal(audible, options.IsSFXAudible());
        Assert.Equal(audible, options.IsMusicAudible());
    }

    [Fact]
    public void Switching_a_volume_sets_the_mixer_to_zero_or_minus_eighty_decibels_and_saves_it()
    {
        using var world = new TestWorld();
        var options = Options(world);
        options.SetMusicAudible(false);
        Assert.True(AudioMixer.Main.GetFloat(AudioMixer.MusicVolume, out var off) && off == -80f);
        // The gain must be exactly 0. The usual conversion 10^(-80/20) would give 0.0001, so the
        // mixer has to treat -80 dB as silence.
        Assert.Equal(0f, AudioMixer.Main.Gain(AudioMixerGroup.Music));
        Assert.True(options.IsSFXAudible());
        Assert.Contains("\"Music Volume\": -80", File.ReadAllText(DataFolder.SettingsFile));
        options.SetMusicAudible(true);
        Assert.Equal(1f, AudioMixer.Main.Gain(AudioMixerGroup.Music));
    }

    /// <summary>
    /// Numbers out of range are clamped: quality 99 becomes 2, 1e9 dB becomes 0 and -1e9 dB becomes
    /// -80. Values that cannot be used, such as language "xx", a full-screen flag of 1.5 or the
    /// text "no" for reduced violence, give way to the default. One bad entry must not spoil its
    /// neighbours, which is why the valid FilmGrain 0 sits among them and still switches the grain
    /// off.
    /// </summary>
    [Fact]
    public void Bad_values_in_the_settings_file_start_with_the_nearest_valid_value_or_the_default_and_name_the_key()
    {
        using var world = new TestWorld();
        WriteSettings("""
            {
              "ints": { "QualityLevel": 99, "FilmGrain": 0 },
              "floats": { "SFX Volume": 1e9, "Music Volume": -1e9, "Fullscreen": 1.5 },
              "strings": { "Language": "xx", "Resolution": "123x45", "ReducedViolence": "no" }
            }
            """);
        var options = Options(world);
        Assert.True(AudioMixer.Main.GetFloat(AudioMixer.SfxVolume, out var sfx) && sfx == 0f);
        Assert.True(AudioMixer.Main.GetFloat(AudioMixer.MusicVolume, out var music) && music == -80f);
        Assert.Equal(2, Display.QualityLevel);
        Assert.Equal("en", Localization.SelectedLocale);
        Assert.Equal((1280, 720), (Display.Width, Display.Height));
        Assert.False(Display.FullScreen);
        Assert.False(options.IsFilmGrainEnabled());
        Assert.True(options.IsReducedViolence());
        // FilmGrain is left out of this list because its stored 0 is valid. The quotes around the
        // key make sure the warning names the key itself and not just a similar word.
        foreach (var key in new[] { "QualityLevel", "SFX Volume", "Music Volume", "Fullscreen", "Language", "Resolution", "ReducedViolence" })
            Assert.Contains(world.Warnings, w => w.Contains($"\"{key}\""));
    }

    [Fact]
    public void A_language_the_game_has_no_strings_for_is_refused_and_English_stays()
    {
        using var world = new TestWorld();
        WriteSettings("""{ "strings": { "Language": "xx" } }""");
        var options = Options(world);
        Assert.Equal("en", Localization.SelectedLocale);
        Assert.Contains(world.Warnings, w => w.Contains("\"Language\" \"xx\""));
        // English is already in use here, yet choosing it must still write "en" over the refused
        // "xx", or the next start would warn again.
        options.SetLanguage(PlayerOptionsController.Language.English);
        Assert.Contains("\"Language\": \"en\"", File.ReadAllText(DataFolder.SettingsFile));
    }

    [Fact]
    public void A_stored_language_with_tables_is_selected_and_offered()
    {
        using var world = new TestWorld();
        WriteSettings("""{ "strings": { "Language": "de" } }""");
        var options = Options(world);
        Assert.Equal("de", Localization.SelectedLocale);
        Assert.Equal(PlayerOptionsController.Language.German, options.GetLanguage());
        Assert.Contains(PlayerOptionsController.Language.German, PlayerOptionsController.AvailableLanguages);
        Assert.Contains(PlayerOptionsController.Language.French, PlayerOptionsController.AvailableLanguages);
        // English has to come first, since the drop-down in the options panel lists the languages
        // in this order.
        Assert.Equal(PlayerOptionsController.Language.English, PlayerOptionsController.AvailableLanguages[0]);
    }

    /// <summary>
    /// The text breaks off in the middle of an object, so parsing fails as a whole rather than for
    /// one key. The damaged file is kept under the added ending ".bad", and the expected error is
    /// declared before the controller starts because reading the file raises it.
    /// </summary>
    [Fact]
    public void A_settings_file_that_is_not_json_is_set_aside_and_the_game_starts_with_the_defaults()
    {
        using var world = new TestWorld();
        WriteSettings("{ \"floats\": { \"SFX Volume\": ");
        world.ExpectError("settings.json");
        var options = Options(world);
        Assert.True(options.IsSFXAudible());
        Assert.True(File.Exists(DataFolder.SettingsFile + ".bad"));
    }
}

/// <summary>The options panel of the main menu, over two runs of the game sharing one settings file.</summary>
public class OptionsPanelTests
{
    const string Rows = "Panel Options/Window/Options/";

    /// <summary>
    /// Uses the type's name both as the last part of the path and as the component to fetch:
    /// Control&lt;Toggle&gt;(m, "Option Music") looks at "Option Music/Controls/Toggle". A control
    /// object named differently from its component type cannot be reached this way.
    /// </summary>
    static T Control<T>(MainMenuTests.Menu m, string row) where T : Component =>
        m.Find(Rows + row + "/Controls/" + typeof(T).Name).GetComponent<T>()!;

    /// <summary>
    /// The file's text is carried between the worlds in a string declared outside the first using
    /// block, then written back before the second menu is built, so the second run starts from
    /// exactly what the first one saved.
    /// </summary>
    [Fact]
    public void Music_off_and_quality_low_are_kept_for_the_next_run_and_showing_the_panel_changes_nothing()
    {
        string saved;
        using (var world = new TestWorld())
        {
            var m = new MainMenuTests.Menu(world);
            // A window size the list lacks: the drop-down shows the largest entry, and showing it must not resize the window.
            Display.SetResolution(1000, 700, false);
            m.Click("Main Buttons/Button Options");
            Assert.Equal((1000, 700), (Display.Width, Display.Height));
            Assert.False(File.Exists(DataFolder.SettingsFile));
            Assert.Equal(Display.QualityNames.Count - 1, Control<Dropdown>(m, "Option Quality").Value);
            Assert.True(Control<Toggle>(m, "Option Music").IsOn);

            // Clicks the middle of the toggle on screen, so the test passes through pointer input
            // and layout instead of setting IsOn directly.
            world.Click(Control<Toggle>(m, "Option Music").Owner.GetComponent<RectTransform>()!.ScreenRect.Center);
            Assert.False(Control<Toggle>(m, "Option Music").IsOn);
            Assert.Equal("OFF", m.TextAt(Rows + "Option Music/Controls/Toggle/Background/Text"));
            // The notifying setter is needed: the quality level changes in response to the
            // drop-down's notification.
            Control<Dropdown>(m, "Option Quality").SetValueAndNotify(0);
            Assert.Equal(0, Display.QualityLevel);
            Assert.Equal(0f, AudioMixer.Main.Gain(AudioMixerGroup.Music));
            saved = File.ReadAllText(DataFolder.SettingsFile);
        }

        using var next = new TestWorld();
        Directory.CreateDirectory(DataFolder.Root);
        File.WriteAllText(DataFolder.SettingsFile, saved);
        var again = new MainMenuTests.Menu(next);
        // These are checked before the options panel is opened, which shows that the stored values
        // are applied at start and not by displaying the panel.
        Assert.Equal(0f, AudioMixer.Main.Gain(AudioMixerGroup.Music));
        Assert.Equal(1f, AudioMixer.Main.Gain(AudioMixerGroup.SFX));
        Assert.Equal(0, Display.QualityLevel);
        again.Click("Main Buttons/Button Options");
        Assert.False(Control<Toggle>(again, "Option Music").IsOn);
        Assert.Equal("OFF", again.TextAt(Rows + "Option Music/Controls/Toggle/Background/Text"));
        Assert.True(Control<Toggle>(again, "SFX Option").IsOn);
        Assert.Equal(0, Control<Dropdown>(again, "Option Quality").Value);
        var languages = Control<Dropdown>(again, "Option Language").Options.Select(o => o.Text).ToList();
        Assert.Equal(PlayerOptionsController.AvailableLanguages.Count, languages.Count);
        Assert.Equal("English", languages[0]);
        Assert.Contains("中文", languages);
        Assert.Contains("日本語", languages);
    }
}

/// <summary>
/// Shows that the film grain on screen needs both the option and an object carrying the volume tag,
/// while the option itself is remembered either way: with no such object and the option on,
/// Display.FilmGrain is false but IsFilmGrainEnabled stays true.
/// </summary>
public class FilmGrainOptionTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Film_grain_shows_where_a_scene_has_a_volume_and_the_option_is_on(bool volume, bool on, bool grain)
    {
        using var world = new TestWorld();
        // Starts from true so that the two cases expecting false prove the controller switched the
        // grain off.
        Display.FilmGrain = true;
        if (volume) new SceneObject("Post Processing") { Tag = PlayerOptionsController.PostProcessingVolumeTag };
        var options = world.Spawn<PlayerOptionsController>("Player Options");
        world.Step();
        options.EnableFilmGrain(on);
        Assert.Equal(grain, Display.FilmGrain);
        Assert.Equal(on, options.IsFilmGrainEnabled());
    }
}
