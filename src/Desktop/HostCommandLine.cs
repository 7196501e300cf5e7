using System.CommandLine;
using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>
/// The program's options. Parsing yields the options, or an exit code: 0 after help, 2 after a
/// bad argument (with a message on the error stream saying what was wrong).
/// </summary>
public static class HostCommandLine
{
    public const int BadArguments = 2;

    public static (HostOptions? Options, int ExitCode) Parse(string[] args, string defaultScene)
    {
        var scene = new Option<string>("--scene") { Description = "Start in this scene.", HelpName = "NAME" };
        var dataDir = new Option<string>("--data-dir") { Description = "Keep settings, saves and the log in this folder.", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Fix the random seed.", HelpName = "N" };
        var window = new Option<string>("--window") { Description = "Window size in pixels, e.g. 1280x720.", HelpName = "WxH" };
        var headless = new Option<bool>("--headless") { Description = "No window: step --frames frames, print a summary and exit." };
        var frames = new Option<int?>("--frames") { Description = "Frames to run with --headless or --screenshot.", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot") { Description = "Draw --frames frames in the window, save the picture as a PNG and exit.", HelpName = "FILE" };
        var perf = new Option<int?>("--perf-sprites") { Hidden = true };

        var root = new RootCommand("Skarnel: trench warfare, seen from the side.")
        {
            scene, dataDir, seed, window, headless, frames, screenshot, perf,
        };

        HostOptions? options = null;
        string? problem = null;
        root.SetAction(result =>
        {
            problem = Validate(result.GetValue(scene) ?? defaultScene, result.GetValue(window), result.GetValue(headless),
                result.GetValue(frames), result.GetValue(screenshot), result.GetValue(perf), out var size);
            if (problem != null) return;
            options = new HostOptions
            {
                Scene = result.GetValue(scene) ?? defaultScene,
                DataDir = result.GetValue(dataDir),
                Seed = result.GetValue(seed),
                WindowWidth = size.Width,
                WindowHeight = size.Height,
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames) ?? 0,
                ScreenshotFile = result.GetValue(screenshot),
                PerfSprites = result.GetValue(perf) ?? 0,
            };
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine("skarnel: " + error.Message);
            Console.Error.WriteLine("Try --help for the list of options.");
            return (null, BadArguments);
        }
        int code = parsed.Invoke();
        if (problem != null)
        {
            Console.Error.WriteLine("skarnel: " + problem);
            Console.Error.WriteLine("Try --help for the list of options.");
            return (null, BadArguments);
        }
        return (options, options == null ? code : 0);
    }

    static string? Validate(string sceneName, string? window, bool headless, int? frames, string? screenshot, int? perf,
        out (int Width, int Height) size)
    {
        size = (1280, 720);
        if (!SceneManager.IsRegistered(sceneName))
            return $"there is no scene named '{sceneName}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames.Order())}.";
        if (window != null && !TryParseSize(window, out size))
            return $"--window wants a size like 1280x720 (at least 320x240, at most 16384 a side), not '{window}'.";
        if (headless && screenshot != null) return "--headless and --screenshot cannot be used together: a screenshot needs the window.";
        if ((headless || screenshot != null || perf != null) && frames == null)
            return $"{(headless ? "--headless" : screenshot != null ? "--screenshot" : "--perf-sprites")} needs --frames N.";
        if (frames != null && !headless && screenshot == null && perf == null) return "--frames is used with --headless or --screenshot.";
        if (frames is <= 0) return $"--frames wants a positive number of frames, not {frames}.";
        if (perf is < 0) return "--perf-sprites wants a count of sprites.";
        if (screenshot != null && screenshot.Trim().Length == 0) return "--screenshot wants a file name.";
        return null;
    }

    internal static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < 320 || h < 240 || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }
}
