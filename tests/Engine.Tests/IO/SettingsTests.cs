/*
 * Checks the Settings store: typed values held in memory, written to settings.json by Save and
 * read back after Reset. Reset drops what is in memory, so a read after it shows what reached the
 * disk. The tests never ask for a load; the first access reads the file. Further tests cover the
 * file's layout, damaged files and a save that fails.
 */
using Engine;

namespace EngineTests;

public sealed class SettingsTests : IoTest
{
    /// <summary>One case: what is done to the store, and what reading it must give.</summary>
    public sealed record Case(string Name, Action Change, Func<object> Read, object Expected)
    {
        /// <summary>
        /// Replaces the record's built-in text, which would list all its members, with the short
        /// name of the case.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Change and Read are functions because the theory runs them itself, and Read twice. A key
    /// holds one value of one kind: reading it as another kind gives the default, and setting
    /// another kind drops the old value. A refused NaN leaves the -80 set before it.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("an absent int reads as its default", () => { }, () => Settings.GetInt("Fullscreen", 7), 7),
        new Case("an absent float reads as 0 without a default", () => { }, () => Settings.GetFloat("SFX Volume"), 0f),
        new Case("an absent string reads as empty without a default", () => { }, () => Settings.GetString("Language"), ""),
        new Case("an int", () => Settings.SetInt("QualityLevel", -1), () => Settings.GetInt("QualityLevel", 5), -1),
        new Case("a float", () => Settings.SetFloat("SFX Volume", -80f), () => Settings.GetFloat("SFX Volume", 1f), -80f),
        new Case("a fractional float", () => Settings.SetFloat("Music Volume", -5.5f), () => Settings.GetFloat("Music Volume"), -5.5f),
        new Case("a string", () => Settings.SetString("Resolution", "1920x1080"), () => Settings.GetString("Resolution", "none"), "1920x1080"),
        new Case("a key read as another kind gives the default", () => Settings.SetInt("FilmGrain", 0), () => Settings.GetFloat("FilmGrain", 0.5f), 0.5f),
        new Case("setting another kind replaces the value",
            () => { Settings.SetInt("Language", 3); Settings.SetString("Language", "de"); },
            () => $"{Settings.GetInt("Language", -1)} {Settings.GetString("Language")}", "-1 de"),
        new Case("a later set wins", () => { Settings.SetInt("Fullscreen", 1); Settings.SetInt("Fullscreen", 0); }, () => Settings.GetInt("Fullscreen", 9), 0),
        new Case("a deleted key is gone",
            () => { Settings.SetInt("ReducedViolence", 0); Settings.DeleteKey("ReducedViolence"); },
            () => $"{Settings.HasKey("ReducedViolence")} {Settings.GetInt("ReducedViolence", 1)}", "False 1"),
        new Case("a float that is not finite is refused",
            () => { Settings.SetFloat("SFX Volume", -80f); Settings.SetFloat("SFX Volume", float.NaN); },
            () => Settings.GetFloat("SFX Volume"), -80f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Values_read_back_the_same_before_and_after_a_save_and_reload(Case c)
    {
        c.Change();
        Assert.Equal(c.Expected, c.Read());

        Assert.True(Settings.Save());
        // Forgets the values in memory, so the same read must now be answered from the file.
        Settings.Reset();

        Assert.Equal(c.Expected, c.Read());
    }

    [Fact]
    public void The_file_holds_one_readable_section_per_kind_in_the_data_folder()
    {
        Settings.SetInt("Fullscreen", 1);
        Settings.SetFloat("SFX Volume", -80f);
        Settings.SetString("Language", "de");

        Assert.True(Settings.Save());

        // The whole float is written as -80, without a fraction, and the three kinds stand in a
        // fixed order.
        Assert.Equal("""
            {
              "ints": {
                "Fullscreen": 1
              },
              "floats": {
                "SFX Volume": -80
              },
              "strings": {
                "Language": "de"
              }
            }
            """.ReplaceLineEndings("\n"), File.ReadAllText(PathIn("settings.json")));
    }

    [Fact]
    public void DeleteAll_empties_the_store_on_disk_too()
    {
        Settings.SetInt("Fullscreen", 1);
        Settings.SetString("Language", "fr");
        // Puts both keys on disk first, so they would come back after the reset if the later save
        // did not write the emptied store.
        Settings.Save();

        Settings.DeleteAll();
        Assert.True(Settings.Save());
        Settings.Reset();

        Assert.False(Settings.HasKey("Fullscreen"));
        Assert.False(Settings.HasKey("Language"));
    }

    /// <summary>
    /// In order: an empty file, JSON cut short, text that is not JSON, and valid JSON whose value
    /// is of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Fullscreen\": 1")]
    [InlineData("Fullscreen=1")]
    [InlineData("{\"ints\": {\"Fullscreen\": \"yes\"}}")]
    public void A_damaged_file_gives_the_defaults_is_logged_and_kept_beside(string content)
    {
        var file = PathIn("settings.json");
        File.WriteAllText(file, content);

        // This read is what loads the file, so the warning and the .bad copy checked below come
        // from it.
        Assert.Equal(0, Settings.GetInt("Fullscreen", 0));

        Assert.Single(Logged(LogLevel.Warning, file));
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        Settings.SetInt("Fullscreen", 1);
        Assert.True(Settings.Save());
        // The new save must leave the copy of the damaged file alone.
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        Settings.Reset();
        Assert.Equal(1, Settings.GetInt("Fullscreen", 0));
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_next_save_writes_again()
    {
        var file = PathIn("settings.json");
        Settings.SetInt("Fullscreen", 1);
        // A folder at the file's own path keeps the save from putting a file there.
        Directory.CreateDirectory(file);

        Assert.False(Settings.Save());
        Assert.Single(Logged(LogLevel.Error, file));

        Directory.Delete(file);
        // Nothing was set since the failed save, so the change must still count as unsaved;
        // otherwise this call could return true without writing, and the read after the reset
        // would give 0.
        Assert.True(Settings.Save());
        Settings.Reset();
        Assert.Equal(1, Settings.GetInt("Fullscreen", 0));
    }
}
