/*
 * Turns the argument array into checked start-up options in two stages. The command-line library
 * first splits the words and reports unknown options or missing values; only when that succeeds
 * does the root command's action read the values, check them against each other and fill the
 * captured results. Numbers, sizes and enum names are declared as plain strings, so this code does
 * their conversion and words the refusals itself. A single problem string, set only while still
 * null, passes through the number and enum readers, so the user sees the first fault found. The
 * nested skirmish class adds its own options to the same root command and reads them after the
 * general checks have passed.
 */
using System.CommandLine;
using System.Globalization;
using Engine;
using SkarnelGame;

namespace Desktop;

/// <summary>
/// The program's options. Parsing yields the options (with the skirmish set-up when --skirmish
/// is given), or an exit code: 0 after help, 2 after a bad argument (with a message on the error
/// stream saying what was wrong).
/// </summary>
public static class HostCommandLine
{
    /// <summary>
    /// Returned for both kinds of failure: words the library cannot parse, and values that the
    /// checks in the action refuse.
    /// </summary>
    public const int BadArguments = 2;

    /// <summary>
    /// Scenes must be registered before this is called, because the scene name, given or default,
    /// is looked up among the registered ones. Options are non-null only on success; the skirmish
    /// settings can be null even then, when --skirmish was not given.
    /// </summary>
    public static (HostOptions? Options, BattleController.SkirmishSettings? Skirmish, int ExitCode) Parse(string[] args, string defaultScene)
    {
        var scene = new Option<string>("--scene") { Description = "Start in this scene.", HelpName = "NAME" };
        var dataDir = new Option<string>("--data-dir") { Description = "Keep settings, saves and the log in this folder.", HelpName = "DIR" };
        // A string rather than an int, so that a bad value reaches ReadWholeNumber and gets its
        // message instead of the library's conversion error.
        var seed = new Option<string>("--seed") { Description = "Fix the random seed.", HelpName = "N" };
        var window = new Option<string>("--window") { Description = "Window size in pixels, e.g. 1280x720.", HelpName = "WxH" };
        var headless = new Option<bool>("--headless") { Description = "No window: step --frames frames, print a summary and exit." };
        var frames = new Option<string>("--frames") { Description = "Frames to run with --headless or --screenshot.", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot") { Description = "Draw --frames frames in the window, save the picture as a PNG and exit.", HelpName = "FILE" };
        // Hidden options are left out of the help text but parse like the others.
        var perf = new Option<string>("--perf-sprites") { Hidden = true };
        var perfBattle = new Option<bool>("--perf-battle") { Hidden = true };
        var skirmish = new SkirmishOptions();

        var root = new RootCommand("Skarnel: trench warfare, seen from the side.")
        {
            scene, dataDir, seed, window, headless, frames, screenshot, perf, perfBattle,
        };
        skirmish.AddTo(root);

        // The action below writes its outcome to these three captured locals. They keep their
        // nulls if it never runs, as with --help.
        HostOptions? options = null;
        BattleController.SkirmishSettings? settings = null;
        string? problem = null;
        // This only registers the action; it runs inside Invoke further down.
        root.SetAction(result =>
        {
            var sceneName = result.GetValue(scene) ?? defaultScene;
            // The lowest int as minimum admits any value an int can hold, negative ones included.
            int? seedValue = ReadWholeNumber(result, seed, int.MinValue, ref problem);
            int? frameCount = ReadWholeNumber(result, frames, 1, ref problem);
            int? perfCount = ReadWholeNumber(result, perf, 0, ref problem);
            // The busy battle's drawing is measured like the sprites' (the --perf-sprites checks hold for it).
            if (result.GetValue(perfBattle)) perfCount ??= 0;
            // The skirmish options are read only when Validate finds nothing wrong, since ?? skips
            // its right side otherwise; settings then stays null.
            var invalid = Validate(sceneName, result.GetValue(window), result.GetValue(headless),
                frameCount, result.GetValue(screenshot), perfCount, out var size)
                ?? skirmish.Read(result, sceneName, out settings);
            // An earlier number fault wins over this one. With "--headless --frames abc",
            // frameCount is null and Validate complains that --frames is missing, but the message
            // about 'abc' was set first and is the one shown.
            problem ??= invalid;
            if (problem != null) return;
            // Absent counts become 0. A given --frames is at least 1, so 0 frames can only mean
            // that it was not given, whereas 0 for PerfSprites can also have been typed.
            options = new HostOptions
            {
                Scene = sceneName,
                DataDir = result.GetValue(dataDir),
                Seed = seedValue,
                WindowWidth = size.Width,
                WindowHeight = size.Height,
                Headless = result.GetValue(headless),
                Frames = frameCount ?? 0,
                ScreenshotFile = result.GetValue(screenshot),
                PerfSprites = perfCount ?? 0,
                PerfBattle = result.GetValue(perfBattle),
            };
        });

        // No response files: an "@file" argument is a plain word, never a file read as more arguments.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Returning before Invoke keeps the action from running on a line that did not parse. Each
        // error is printed, cut to 240 characters.
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine("skarnel: " + Shorten(error.Message, 240));
            Console.Error.WriteLine("Try --help for the list of options.");
            return (null, null, BadArguments);
        }
        // Runs the action, or prints the help when that was asked for.
        int code = parsed.Invoke();
        // The action may have filled the skirmish settings even though a number elsewhere was bad,
        // so nulls are returned explicitly here.
        if (problem != null)
        {
            Console.Error.WriteLine("skarnel: " + problem);
            Console.Error.WriteLine("Try --help for the list of options.");
            return (null, null, BadArguments);
        }
        // Options still null without a problem means that the action did not complete, as after
        // --help, so the library's own code is passed on.
        return (options, settings, options == null ? code : 0);
    }

    /// <summary>An argument as it is echoed back in a message: cut to a readable length.</summary>
    internal static string Echo(string text) => Shorten(text, 60);

    /// <summary>
    /// The ellipsis counts towards the limit: with a limit of 60, a text of 61 characters becomes
    /// its first 59 plus the ellipsis.
    /// </summary>
    static string Shorten(string text, int most) => text.Length <= most ? text : text[..(most - 1)] + "…";

    /// <summary>The option's whole number, none when it is not given; a word or a number out of range is a problem in plain words.</summary>
    static int? ReadWholeNumber(ParseResult result, Option<string> option, int min, ref string? problem)
    {
        var text = result.GetValue(option);
        if (text == null) return null;
        // A sign is accepted only where negative values are allowed, so "--frames +5" is refused
        // while "--seed -5" passes. Thousands separators and decimal points are refused in both
        // cases.
        var style = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (int.TryParse(text.Trim(), style, CultureInfo.InvariantCulture, out int value) && value >= min) return value;
        // Numbers too large for an int, such as 3000000000, fail the parse and end up here too.
        problem ??= min switch
        {
            < 0 => $"{option.Name} wants a whole number, not '{Echo(text)}'.",
            0 => $"{option.Name} wants a whole number of 0 or more, not '{Echo(text)}'.",
            _ => $"{option.Name} wants a whole number of {min} or more, not '{Echo(text)}'.",
        };
        return null;
    }

    /// <summary>
    /// Returns the first broken rule in plain words, or null when all hold. The size is meaningful
    /// only with a null result, because a failed window parse resets it to zero.
    /// </summary>
    static string? Validate(string sceneName, string? window, bool headless, int? frames, string? screenshot, int? perf,
        out (int Width, int Height) size)
    {
        // The window size used when --window is not given.
        size = (1280, 720);
        if (!SceneManager.IsRegistered(sceneName))
            return $"there is no scene named '{Echo(sceneName)}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames.Order())}.";
        if (window != null && !TryParseSize(window, out size))
            return $"--window wants a size like 1280x720 (at least 320x240, at most 16384 a side), not '{Echo(window)}'.";
        if (headless && screenshot != null) return "--headless and --screenshot cannot be used together: a screenshot needs the window.";
        // A perf count of 0 still counts as given, which is how --perf-battle alone comes to
        // require --frames.
        if ((headless || screenshot != null || perf != null) && frames == null)
            return $"{(headless ? "--headless" : screenshot != null ? "--screenshot" : "--perf-sprites")} needs --frames N.";
        if (frames != null && !headless && screenshot == null && perf == null) return "--frames is used with --headless or --screenshot.";
        if (screenshot != null && screenshot.Trim().Length == 0) return "--screenshot wants a file name.";
        return null;
    }

    /// <summary>
    /// Needs exactly two runs of digits around one x of either case: "1280X720" passes, while
    /// "1280x720x2", "x720" and "1280 x 720" fail. Both limits are inclusive.
    /// </summary>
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

    /// <summary>
    /// The --skirmish option and its settings: the battle named by --scene starts as a skirmish, as
    /// if the skirmish set-up screen had launched it. The numbers are held to the set-up screen's
    /// ranges; a name or number outside them is a bad argument.
    /// </summary>
    sealed class SkirmishOptions
    {
        /// <summary>
        /// The ranges and defaults in these descriptions are only text. The ranges enforced are the
        /// arguments in Read, and the defaults come from a new SkirmishSettings, so a change there
        /// must be repeated here.
        /// </summary>
        readonly Option<bool> skirmish = new("--skirmish") { Description = "Start the --scene battle as a skirmish with the settings below." };
        readonly Option<string> army = new("--army") { Description = "Skirmish: the player's army, Ally or Axis (default Ally).", HelpName = "ARMY" };
        readonly Option<string> difficulty = new("--difficulty") { Description = "Skirmish: Easy, Medium or Hard (default Easy).", HelpName = "LEVEL" };
        readonly Option<string> mood = new("--mood") { Description = "Skirmish: the opponent's mood, Aggressive, Balanced, Defensive or Static (default Aggressive).", HelpName = "MOOD" };
        readonly Option<string> trenches = new("--trenches") { Description = "Skirmish, first era: trenches to lay, 0 to 5 (default 0).", HelpName = "N" };
        readonly Option<string> wire = new("--wire") { Description = "Skirmish, first era: wire pieces to lay, 0 to 4 (default 0).", HelpName = "N" };
        readonly Option<string> mines = new("--mines") { Description = "Skirmish, first era: None, Few, Some or Many (default None).", HelpName = "AMOUNT" };
        readonly Option<string> points = new("--points") { Description = "Skirmish: resource points of both armies, 500 to 2000 (default 800).", HelpName = "N" };

        /// <summary>
        /// AddTo and Read both go through this list, so a new setting must be added here to be
        /// parsed and to be refused without --skirmish.
        /// </summary>
        IEnumerable<Option> Settings => [army, difficulty, mood, trenches, wire, mines, points];

        public void AddTo(RootCommand root)
        {
            root.Options.Add(skirmish);
            foreach (var option in Settings) root.Options.Add(option);
        }

        /// <summary>The settings asked for (none without --skirmish), or what is wrong with them.</summary>
        public string? Read(ParseResult result, string sceneName, out BattleController.SkirmishSettings? settings)
        {
            settings = null;
            if (!result.GetValue(skirmish))
            {
                // A setting without --skirmish would otherwise be ignored silently, so its mere
                // presence is an error, whatever its value.
                foreach (var option in Settings)
                    if (result.GetResult(option) != null) return $"{option.Name} is a skirmish setting: it needs --skirmish.";
                return null;
            }
            // The name is checked first, so a path is built from it and looked up on disk only if
            // it passes. A registered scene without a layout file is refused here.
            if (!DataFileNames.IsSafeScenePath(sceneName) || !File.Exists(BattleLayoutLoader.FileFor(sceneName, GameStartup.ContentFolder)))
                return $"--skirmish needs --scene to name a battle scene, not '{Echo(sceneName)}'.";

            // The new object's initial values serve as the fallbacks for settings not given.
            var s = new BattleController.SkirmishSettings();
            string? problem = null;
            s.army = ReadEnum(result, army, s.army, ref problem);
            s.difficulty = ReadEnum(result, difficulty, s.difficulty, ref problem);
            s.aiMood = ReadEnum(result, mood, s.aiMood, ref problem);
            s.mines = ReadEnum(result, mines, s.mines, ref problem);
            s.trenches = ReadNumber(result, trenches, s.trenches, 0, 5, ref problem);
            s.wire = ReadNumber(result, wire, s.wire, 0, 4, ref problem);
            s.maxResourcePoints = ReadNumber(result, points, s.maxResourcePoints, 500, 2000, ref problem);
            // Handed out only when every value was good, so a caller never receives half-read
            // settings.
            if (problem == null) settings = s;
            return problem;
        }

        // Names only, in any letter case: a number would reach values the enum does not have.
        static T ReadEnum<T>(ParseResult result, Option<string> option, T fallback, ref string? problem) where T : struct, Enum
        {
            var text = result.GetValue(option);
            if (text == null) return fallback;
            // The comparison ignores case and outer spaces, then parses the enum's own spelling,
            // because Enum.Parse is case-sensitive here.
            foreach (var name in Enum.GetNames<T>())
                if (string.Equals(name, text.Trim(), StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
            problem ??= $"{option.Name} wants one of {string.Join(", ", Enum.GetNames<T>())}, not '{Echo(text)}'.";
            return fallback;
        }

        static int ReadNumber(ParseResult result, Option<string> option, int fallback, int min, int max, ref string? problem)
        {
            var text = result.GetValue(option);
            if (text == null) return fallback;
            // Both bounds are inclusive. Unlike ReadWholeNumber, this does not trim, so a quoted
            // value with spaces around it is refused.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max) return value;
            problem ??= $"{option.Name} wants a whole number from {min} to {max}, not '{Echo(text)}'.";
            return fallback;
        }
    }
}
