using Engine;
using SkarnelGame;

namespace Desktop;

/// <summary>The program: parse the command line, then run the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Compiling the game's code takes a few seconds of one core; the splash and the menus give it
        // them, and a battle's loading screen waits for what is left.
        CodeWarmUp.Start();
        GameScenes.RegisterAll();
        var (options, skirmish, exitCode) = HostCommandLine.Parse(args, GameScenes.StartScene);
        if (options == null) return exitCode;

        DataFolder.SetFromCommandLine(options.DataDir);
        Log.OpenFile(DataFolder.LogFile);
        // Writes killed half-way (a crash, a power cut) leave their temporary files behind.
        AtomicFile.RemoveStaleTemporaryFiles(DataFolder.Root, TimeSpan.FromMinutes(10));
        if (options.Seed is int seed) Rng.Seed(seed);
        GameStartup.Initialize();
        // As the skirmish set-up screen would: the battle that loads next applies these and clears them.
        if (skirmish != null) BattleController.SkirmishSettings.Write(skirmish);
        try
        {
            return options.Headless ? HeadlessRun.Run(options) : RunWindow(options);
        }
        finally
        {
            Settings.Save();
            Log.CloseFile();
        }
    }

    static int RunWindow(HostOptions options)
    {
        var font = FontLocator.Find(Settings.GetString(FontLocator.SettingsKey));
        if (font == null)
        {
            Console.Error.WriteLine("skarnel: no TrueType font found. Install one (Debian: apt-get install fonts-dejavu-core), " +
                                    $"or put the path of a .ttf file in the setting \"{FontLocator.SettingsKey}\".");
            return 1;
        }
        using var game = new HostGame(options, font);
        game.Run();
        return game.ExitCode;
    }
}
