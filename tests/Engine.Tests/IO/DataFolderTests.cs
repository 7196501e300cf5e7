/*
 * Checks how DataFolder picks the folder for settings, saves and the log. Resolve takes its inputs
 * as arguments, so the rows can try both platforms on one machine; the other test sets the folder
 * through the command-line entry and reads the derived paths.
 */
using Engine;

namespace EngineTests;

public sealed class DataFolderTests : IoTest
{
    /// <summary>
    /// The rows go down the order of choice. A null or empty value is passed over, and so is a
    /// relative XDG path. Off Linux the XDG path is ignored even when set, and the application-data
    /// folder is used.
    /// </summary>
    [Theory]
    [InlineData("/given", "/env", true, "/xdg", "/home/p", "", "/given")]
    [InlineData(null, "/env", true, "/xdg", "/home/p", "", "/env")]
    [InlineData("", "", true, "/xdg", "/home/p", "", "/xdg/Skarnel")]
    [InlineData(null, null, true, null, "/home/p", "", "/home/p/.local/share/Skarnel")]
    [InlineData(null, null, true, "relative/xdg", "/home/p", "", "/home/p/.local/share/Skarnel")]
    [InlineData(null, null, false, "/xdg", "/home/p", "/appdata", "/appdata/Skarnel")]
    public void The_folder_is_chosen_by_option_then_environment_then_platform(
        string? commandLine, string? environment, bool isLinux, string? xdg, string home, string localAppData, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(commandLine, environment, isLinux, xdg, home, localAppData));
    }

    [Fact]
    public void A_relative_folder_is_made_absolute_and_the_files_sit_in_it()
    {
        // Replaces the folder that IoTest set in its constructor; IoTest resets it again after the
        // test.
        DataFolder.SetFromCommandLine("some-data");

        var root = DataFolder.Root;
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "some-data"), root);
        Assert.Equal(Path.Combine(root, "settings.json"), DataFolder.SettingsFile);
        Assert.Equal(Path.Combine(root, "Saves"), DataFolder.SavesFolder);
        Assert.Equal(Path.Combine(root, "skarnel.log"), DataFolder.LogFile);
    }

    [Fact]
    public void Without_any_home_folder_it_falls_back_to_the_temporary_folder_and_says_so()
    {
        // Linux with no XDG path and an empty home leaves nothing to choose from, so the temporary
        // folder is used with one warning.
        var chosen = DataFolder.Resolve(null, null, true, null, "", "");

        Assert.Equal(Path.GetFullPath(Path.Combine(Path.GetTempPath(), "Skarnel")), chosen);
        Assert.Single(Logged(LogLevel.Warning, "no home or application-data folder"));
    }
}
