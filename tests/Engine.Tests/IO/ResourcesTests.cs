/*
 * Checks how Resources finds an asset by path and type through registered providers. A miss or a
 * failing provider gives null and is logged once for repeated requests, while a provider
 * registered later still gets its turn. The services are reset around each test by IoTest, so no
 * provider or remembered miss carries over.
 */
using Engine;

namespace EngineTests;

public sealed class ResourcesTests : IoTest
{
    sealed class Clip;

    [Fact]
    public void A_miss_returns_null_and_is_logged_once()
    {
        Assert.Null(Resources.Load<Clip>("Audio/Missing"));
        Assert.Null(Resources.Load<Clip>("Audio/Missing"));

        Assert.Single(Logged(LogLevel.Warning, "\"Audio/Missing\""));
    }

    [Fact]
    public void A_provider_registered_after_a_miss_is_asked_again()
    {
        Assert.Null(Resources.Load<Clip>("Audio/Late"));
        var clip = new Clip();

        // The earlier miss for this path must not be answered from memory once a new provider is
        // there.
        Resources.RegisterPattern((path, type) => path == "Audio/Late" ? clip : null);

        Assert.Same(clip, Resources.Load<Clip>("Audio/Late"));
    }

    [Fact]
    public void A_failing_provider_is_logged_once_and_counts_as_a_miss()
    {
        int calls = 0;
        Resources.Register<Clip>("Audio/Broken", () => { calls++; throw new InvalidOperationException("bad synth"); });

        Assert.Null(Resources.Load<Clip>("Audio/Broken"));
        Assert.Null(Resources.Load<Clip>("Audio/Broken"));

        // The second Load must not call the provider again; its failure is remembered.
        Assert.Equal(1, calls);
        Assert.Contains("bad synth", Assert.Single(Logged(LogLevel.Error, "\"Audio/Broken\"")));
    }

    [Fact]
    public void Text_files_of_a_folder_load_by_path_without_extension_and_never_from_outside_it()
    {
        var content = PathIn("content");
        Directory.CreateDirectory(Path.Combine(content, "Data"));
        File.WriteAllText(Path.Combine(content, "BuildInfo.json"), """{"product": "Skarnel"}""");
        File.WriteAllText(Path.Combine(content, "Data", "Notes.txt"), "notes");
        // This file exists one level above the registered folder, so the null for "../Secret"
        // below comes from the path being refused and not from a missing file.
        File.WriteAllText(PathIn("Secret.txt"), "outside");
        Resources.RegisterTextFolder(content);

        Assert.Equal("""{"product": "Skarnel"}""", Resources.Load<TextAsset>("BuildInfo")?.text);
        Assert.Equal("notes", Resources.Load<TextAsset>("Data/Notes")?.text);
        Assert.Null(Resources.Load<TextAsset>("../Secret"));
        // The path exists as text, but a request for another type must not be given it.
        Assert.Null(Resources.Load<Clip>("BuildInfo"));
    }
}
