/*
 * Turns the argument list into checked launch options, or into messages and an exit code. Parse
 * builds a root command from the static option fields and lets the library read the arguments,
 * which runs the custom parsers on single values. Syntax errors go through Explain to Fail; a
 * clean result is copied by Read into LaunchOptions, and CrossCheck then looks for flags that do
 * not fit together. The option fields must stay above s_expects: static initialisers run in
 * textual order, and that table reads their names.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Sdk.Ads;

namespace Desktop;

/// <summary>The game's command line: flags, their checks, help, and exit code 2 for anything it cannot use.</summary>
internal static class LaunchCommandLine
{
    /// <summary>Exit code of a command line that was not understood.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Has no custom parser, so the text is taken as it comes; CrossCheck refuses a blank path
    /// afterwards.
    /// </summary>
    private static readonly Option<string?> s_dataDir = new("--data-dir")
    {
        Description = "Folder for saved progress, settings and the log (default: $XDG_DATA_HOME/fletch or ~/.local/share/fletch).",
        HelpName = "DIR",
    };

    /// <summary>
    /// Nullable, so that a missing flag stays distinct from --seed 0; CrossCheck relies on this to
    /// refuse a seed beside --replay.
    /// </summary>
    private static readonly Option<int?> s_seed = new("--seed")
    {
        Description = "Seed of the random source, so a run can be repeated.",
        HelpName = "N",
        CustomParser = ParseSeed,
    };

    private static readonly Option<WindowSize?> s_size = new("--size")
    {
        Description = $"Window size in pixels (a window, unless --fullscreen); default the last window's size, first {LaunchOptions.DefaultSize}, shrunk to fit the monitor.",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private static readonly Option<bool> s_fullscreen = new("--fullscreen") { Description = "Open full screen (F11 or Alt+Enter switches at any time)." };

    private static readonly Option<string?> s_screenshot = new("--screenshot")
    {
        Description = "Save the frame drawn at the game time given by --at as a PNG, then exit.",
        HelpName = "PATH",
    };

    /// <summary>
    /// Nullable here, but Read turns a missing value into -1, which ParseSeconds cannot produce.
    /// </summary>
    private static readonly Option<double?> s_at = new("--at")
    {
        Description = "Game time in seconds of the frame --screenshot saves.",
        HelpName = "SECONDS",
        CustomParser = ParseSeconds,
    };

    private static readonly Option<int?> s_frames = new("--frames")
    {
        Description = "Exit after this many frames.",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private static readonly Option<bool> s_headless = new("--headless")
    {
        Description = "Run without a window: frames are stepped at a fixed 1/60 s as fast as the machine allows.",
    };

    /// <summary>
    /// Holds the raw KEY=VALUE texts. ParseAds checks them during parsing, and Read splits them
    /// into pairs afterwards.
    /// </summary>
    private static readonly Option<string[]> s_ads = new("--ads")
    {
        Description = "Advertising setting KEY=VALUE over settings.json (repeatable), for example interstitial.fillRate=0.5.",
        HelpName = "KEY=VALUE",
        CustomParser = ParseAds,
    };

    private static readonly Option<bool> s_autoplay = new("--autoplay")
    {
        Description = "The bot plays: it steers the crowd and answers every screen with the player's own inputs.",
    };

    /// <summary>
    /// The lambda hands ParsePositive the flag and the noun for its message, so several counting
    /// flags can share one parser.
    /// </summary>
    private static readonly Option<int?> s_runs = new("--runs")
    {
        Description = "With --autoplay: exit after this many adventures have been settled.",
        HelpName = "N",
        CustomParser = r => ParsePositive(r, "--runs", "adventures"),
    };

    private static readonly Option<double?> s_maxGameSeconds = new("--max-game-seconds")
    {
        Description = "With --autoplay: exit once this many seconds of game time have passed.",
        HelpName = "S",
        CustomParser = ParseMaxSeconds,
    };

    private static readonly Option<string?> s_report = new("--report")
    {
        Description = "With --autoplay: write a JSON report of every level and adventure played to this file.",
        HelpName = "PATH",
    };

    private static readonly Option<string?> s_reportHtml = new("--report-html")
    {
        Description = "With --autoplay: write the report as one self-contained HTML page of charts (win rates, levels reached, coins, upgrades, crowd, walking) to this file.",
        HelpName = "PATH",
    };

    private static readonly Option<int?> s_levels = new("--levels")
    {
        Description = "With --autoplay: exit as soon as this many levels have begun (--levels 2 plays one level and stops when the next starts).",
        HelpName = "N",
        CustomParser = r => ParsePositive(r, "--levels", "levels"),
    };

    private static readonly Option<bool> s_keyboard = new("--keyboard")
    {
        Description = "With --autoplay: the bot plays by the keyboard alone (arrow keys, Enter, Esc, 1-3, Tab), never the pointer.",
    };

    private static readonly Option<bool> s_noUpgrades = new("--no-upgrades")
    {
        Description = "With --autoplay: the bot never buys upgrades (a fresh player).",
    };

    private static readonly Option<string?> s_map = new("--map")
    {
        Description = "Play this one map file alone, outside the built-in pools; the result and time are printed, F5 reads the file again.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> s_checkMaps = new("--check-maps")
    {
        Description = "Check every map file in this folder and below, print file:line: reason for each one that does not load, and exit (1 if any).",
        HelpName = "DIR",
    };

    private static readonly Option<int?> s_players = new("--players")
    {
        Description = "With --headless --autoplay: N new players, each in its own folder players/player-NN of the data directory (emptied "
            + "first) with a seed derived from --seed (default 1), each playing --runs adventures; one merged report and summary.",
        HelpName = "N",
        CustomParser = r => ParsePositive(r, "--players", "players"),
    };

    private static readonly Option<int?> s_jobs = new("--jobs")
    {
        Description = "With --players: how many players play at once (default the number of cores). The report is the same whatever it is.",
        HelpName = "J",
        CustomParser = r => ParsePositive(r, "--jobs", "players at once"),
    };

    private static readonly Option<bool> s_verbose = new("--verbose")
    {
        Description = "Print every log line to standard error; by default only warnings and errors (everything is in log.txt).",
    };

    // A player of a --players run: progress goes to standard output as plain lines for the run that started it, and
    // standard input closing asks it to stop.
    private static readonly Option<bool> s_progressLines = new(PlayerProgress.Flag) { Hidden = true };

    private static readonly Option<string?> s_record = new("--record")
    {
        Description = "Record the run (in a window or by the bot) to this file: the seed, the settings and every frame's input.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> s_replay = new("--replay")
    {
        Description = "Play a recording back to the same result, in a window (Space pauses, Up and Down change the speed) or with --headless.",
        HelpName = "FILE",
    };

    /// <summary>Reads <paramref name="args"/>; help goes to <paramref name="output"/>, problems to <paramref name="error"/>.</summary>
    public static LaunchParse Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The command is built anew per call, but the options in it are the shared static fields,
        // which is why Read can look values up by field.
        var root = BuildCommand();
        var result = root.Parse(args);
        // Syntax errors end the parse before the cross-checks, because the option values cannot be
        // relied on yet. Distinct drops repeats, since Explain can turn several errors of one flag
        // into the same sentence.
        if (result.Errors.Count > 0)
            return Fail(error, result.Errors.Select(Explain).Distinct());
        // The root command has no action of its own: one set here is --help or --version.
        if (result.Action is not null)
        {
            // The exit code is 0 whatever Invoke returns, and the null options mean there is no
            // game to start.
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new LaunchParse(null, 0);
        }
        var options = Read(result);
        var problems = CrossCheck(options);
        // Options are handed out only when the problem list is empty, so a caller never receives a
        // combination that CrossCheck refused.
        return problems.Count > 0 ? Fail(error, problems) : new LaunchParse(options, 0);
    }

    /// <summary>
    /// A new option must be listed here, or the parser reports it as unrecognised. It also needs a
    /// line in Read and, if it takes a value, an entry in s_expects.
    /// </summary>
    private static RootCommand BuildCommand() =>
        new("Fletch: lead a crowd of archers through fifteen levels.")
        {
            s_dataDir, s_seed, s_size, s_fullscreen, s_screenshot, s_at, s_frames, s_headless, s_ads,
            s_autoplay, s_runs, s_maxGameSeconds, s_levels, s_report, s_reportHtml, s_keyboard, s_noUpgrades, s_map, s_checkMaps,
            s_players, s_jobs, s_verbose, s_progressLines, s_record, s_replay,
        };

    /// <summary>
    /// Copies parsed values into the options without judging them; it must run after the error
    /// check in Parse. Two values change form: a missing --at becomes -1, and --no-upgrades is
    /// inverted into BuyUpgrades. SplitPair can rely on an equals sign being there, because
    /// ParseAds has reported a text without one as an error.
    /// </summary>
    private static LaunchOptions Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(s_dataDir),
        Seed = result.GetValue(s_seed),
        Size = result.GetValue(s_size),
        Fullscreen = result.GetValue(s_fullscreen),
        ScreenshotPath = result.GetValue(s_screenshot),
        ScreenshotAt = result.GetValue(s_at) ?? -1,
        Frames = result.GetValue(s_frames),
        Headless = result.GetValue(s_headless),
        AdsOverrides = (result.GetValue(s_ads) ?? []).Select(SplitPair).ToArray(),
        Autoplay = result.GetValue(s_autoplay),
        Runs = result.GetValue(s_runs),
        MaxGameSeconds = result.GetValue(s_maxGameSeconds),
        Levels = result.GetValue(s_levels),
        ReportPath = result.GetValue(s_report),
        ReportHtmlPath = result.GetValue(s_reportHtml),
        Keyboard = result.GetValue(s_keyboard),
        BuyUpgrades = !result.GetValue(s_noUpgrades),
        MapFile = result.GetValue(s_map),
        CheckMapsFolder = result.GetValue(s_checkMaps),
        Players = result.GetValue(s_players),
        Jobs = result.GetValue(s_jobs),
        Verbose = result.GetValue(s_verbose),
        ProgressLines = result.GetValue(s_progressLines),
        RecordPath = result.GetValue(s_record),
        ReplayPath = result.GetValue(s_replay),
    };

    /// <summary>
    /// Checks flags against each other and against the disk, which single-value parsers cannot do.
    /// Problems are collected instead of stopping at the first, so the player sees them together:
    /// --screenshot a.png --headless without --at yields both the missing time and the missing
    /// window. An empty list means the options fit.
    /// </summary>
    private static List<string> CrossCheck(LaunchOptions o)
    {
        var problems = new List<string>();
        // A negative time stands for a missing --at, so 0 remains a valid moment to save.
        if (o.ScreenshotPath is not null && o.ScreenshotAt < 0)
            problems.Add("--screenshot needs --at SECONDS: the game time of the frame to save.");
        if (o.ScreenshotPath is null && o.ScreenshotAt >= 0)
            problems.Add("--at only says when --screenshot saves a frame; give --screenshot PATH too.");
        // OutputPath.Problem gives null for a path it accepts and otherwise the sentence to show;
        // the report and record paths are checked the same way.
        if (o.ScreenshotPath is { } shot && OutputPath.Problem("--screenshot", shot) is { } shotProblem)
            problems.Add(shotProblem);
        if (o.Headless && o.ScreenshotPath is not null)
            problems.Add("--screenshot needs a window to draw in; it cannot be used with --headless.");
        if (o.Headless && o.Fullscreen)
            problems.Add("--fullscreen needs a window; it cannot be used with --headless.");
        // BuyUpgrades is true by default, so its negation here means that --no-upgrades was given.
        if (!o.Autoplay && (o.Runs is not null || o.MaxGameSeconds is not null || o.ReportPath is not null || !o.BuyUpgrades))
            problems.Add("--runs, --max-game-seconds, --report and --no-upgrades steer the bot; give --autoplay too.");
        if (!o.Autoplay && o.ReportHtmlPath is not null)
            problems.Add("--report-html reports what the bot played; give --autoplay too.");
        if (!o.Autoplay && o.Levels is not null)
            problems.Add("--levels says when the bot stops; give --autoplay too.");
        if (!o.Autoplay && o.Keyboard)
            problems.Add("--keyboard says how the bot plays; give --autoplay too (a player uses the keyboard without any flag).");
        // Both flags are required, so having just one of --autoplay and --headless is refused as
        // well.
        if (o.Players is not null && !(o.Autoplay && o.Headless))
            problems.Add("--players runs many bots without a window; give --headless --autoplay too.");
        if (o.Jobs is not null && o.Players is null)
            problems.Add("--jobs says how many players play at once; give --players N too.");
        if (o.ProgressLines && !(o.Autoplay && o.Headless))
            problems.Add($"{PlayerProgress.Flag} is for a bot playing without a window; give --headless --autoplay too.");
        if (o.ReportPath is { } report && OutputPath.Problem("--report", report) is { } reportProblem)
            problems.Add(reportProblem);
        if (o.ReportHtmlPath is { } page && OutputPath.Problem("--report-html", page) is { } pageProblem)
            problems.Add(pageProblem);
        // Both reports would otherwise be sent to one path; the null tests come first because
        // SamePath needs two real paths.
        if (o.ReportPath is not null && o.ReportHtmlPath is not null && SamePath(o.ReportPath, o.ReportHtmlPath))
            problems.Add("--report and --report-html name the same file; give each its own.");
        if (o.RecordPath is { } record && OutputPath.Problem("--record", record) is { } recordProblem)
            problems.Add(recordProblem);
        // Lists the flags that would compete with what the recording holds. Bot flags such as
        // --runs or --levels need no mention: without --autoplay an earlier check refuses them,
        // and with it this one does. The same goes for --jobs, which needs --players, and --at,
        // which needs --screenshot.
        if (o.ReplayPath is not null && (o.RecordPath is not null || o.Autoplay || o.Seed is not null || o.Size is not null
            || o.AdsOverrides.Count > 0 || o.ScreenshotPath is not null || o.Frames is not null || o.Fullscreen
            || o.MapFile is not null || o.CheckMapsFolder is not null || o.Players is not null))
            problems.Add("--replay plays a recording as it was made: its seed, size, settings and input come from the file; "
                + "give it alone, with --headless or --data-dir at most.");
        // Null means the flag is absent and passes; a value that is empty or just spaces is
        // refused.
        if (o.DataDirectory is { } dir && string.IsNullOrWhiteSpace(dir))
            problems.Add("--data-dir needs a folder path.");
        // File.Exists is false for a folder too, so Directory.Exists picks the message: a folder
        // gets a pointer to --check-maps, anything else is reported as missing.
        if (o.MapFile is { } map && !File.Exists(map))
            problems.Add(Directory.Exists(map) ? $"--map '{map}' is a folder; give the map file itself (--check-maps checks a folder)." : $"--map '{map}': there is no such file.");
        // A map in a window can be played by hand, so --autoplay is demanded only when there is no
        // window.
        if (o.MapFile is not null && o.Headless && !o.Autoplay)
            problems.Add("--map with --headless needs --autoplay: without a window only the bot can play the map.");
        // Directory.Exists is also false for a file, so naming a single map file here gives this
        // message.
        if (o.CheckMapsFolder is { } folder && !Directory.Exists(folder))
            problems.Add($"--check-maps '{folder}': there is no such folder.");
        if (o.CheckMapsFolder is not null && o.MapFile is not null)
            problems.Add("--check-maps only checks maps and plays none; it cannot be used with --map.");
        // A recording keeps the data files and input of one player of the built-in adventure, not a map file's text.
        if (o.RecordPath is not null && (o.MapFile is not null || o.CheckMapsFolder is not null || o.Players is not null))
            problems.Add("--record records one player's adventure; it cannot be used with --map, --check-maps or --players.");
        // With --players, --map and --record together, this check and the one before it both
        // report, as neither ends the method.
        if (o.Players is not null && (o.MapFile is not null || o.CheckMapsFolder is not null))
            problems.Add("--players plays whole adventures of the built-in maps; it cannot be used with --map or --check-maps.");
        return problems;
    }

    // What each flag that takes a value expects, in words, for a flag given without its value or more than once.
    private static readonly Dictionary<string, string> s_expects = new(StringComparer.Ordinal)
    {
        [s_dataDir.Name] = "a folder path",
        [s_seed.Name] = "a whole number, for example --seed 7",
        [s_size.Name] = "the window's WIDTHxHEIGHT in pixels, for example --size 540x960",
        [s_screenshot.Name] = "the path of the PNG file to save",
        [s_at.Name] = "a number of seconds of 0 or more",
        [s_frames.Name] = "a whole number of frames above 0",
        [s_ads.Name] = "an advertising setting KEY=VALUE",
        [s_runs.Name] = "a whole number of adventures above 0",
        [s_maxGameSeconds.Name] = "a number of seconds above 0",
        [s_levels.Name] = "a whole number of levels above 0",
        [s_report.Name] = "the path of the JSON file to write",
        [s_reportHtml.Name] = "the path of the HTML file to write",
        [s_map.Name] = "the path of a map file",
        [s_checkMaps.Name] = "the path of a folder of map files",
        [s_players.Name] = "a whole number of players above 0",
        [s_jobs.Name] = "a whole number of players at once above 0",
        [s_record.Name] = "the path of the recording to write",
        [s_replay.Name] = "the path of a recording made with --record",
    };

    // The parser's own wording names .NET types and its grammar; a flag's problem is said in the flag's terms.
    private static string Explain(ParseError error)
    {
        // An error may hang on the option itself, as with a missing value, or on the argument
        // beneath it, as when a custom parser calls AddError. Both lead to the same option;
        // anything else, such as a stray word, gives null.
        var option = error.SymbolResult switch
        {
            OptionResult o => o,
            ArgumentResult { Parent: OptionResult o } => o,
            _ => null,
        };
        // Covers errors tied to no option and flags without an entry in s_expects, such as the
        // switches. The library's text is kept, with a hint added when a word was not recognised.
        if (option is null || !s_expects.TryGetValue(option.Option.Name, out var expects))
            return error.Message.StartsWith("Unrecognized command or argument", StringComparison.Ordinal)
                ? $"{error.Message} It is not a flag of Fletch, nor a value of the flag before it."
                : error.Message;
        var name = option.Option.Name;
        // This test must precede the last return, which reads the first token.
        if (option.Tokens.Count == 0)
            return $"{name} needs a value: {expects}.";
        // With --seed 1 --seed 2 there are two tokens, so the answer is that --seed is given 2
        // times. --ads may be repeated, and without its exemption the reason a setting was refused
        // would be lost here.
        if (option.Tokens.Count > 1 && option.Option != s_ads)
            return $"{name} is given {option.Tokens.Count} times; give it once, with {expects}.";
        // The custom parsers' messages that begin with the flag's name pass unchanged. Other
        // wording is replaced from s_expects, whose phrases must therefore read well after "is
        // not", "needs a value:" and "with".
        return error.Message.StartsWith(name, StringComparison.Ordinal) ? error.Message : $"{name} '{option.Tokens[0].Value}' is not {expects}.";
    }

    /// <summary>
    /// Compares full paths, so out.json and ./out.json count as one file. The comparison is
    /// ordinal: names that differ in case count as two.
    /// </summary>
    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A path that cannot be resolved cannot be shown to match, so it counts as different
            // and the check adds no problem.
            return false;
        }
    }

    /// <summary>
    /// The single way out for a refused command line: one prefixed line per message, the pointer to
    /// --help, then null options with the usage code. Syntax errors and cross-check problems both
    /// end here.
    /// </summary>
    private static LaunchParse Fail(TextWriter error, IEnumerable<string> messages)
    {
        foreach (var message in messages)
            error.WriteLine($"fletch: {message}");
        error.WriteLine("Run with --help to see the flags.");
        return new LaunchParse(null, UsageError);
    }

    /// <summary>
    /// WindowSize.TryParse decides what a size is and supplies the reason for a refusal. Explain
    /// shows that reason as it stands if it begins with --size, and otherwise puts its own sentence
    /// in its place.
    /// </summary>
    private static WindowSize? ParseSize(ArgumentResult r)
    {
        if (WindowSize.TryParse(r.Tokens[0].Value, out var size, out var problem))
            return size;
        // Returning null alone would look like a missing flag; the added error is what makes Parse
        // fail. The other value parsers depend on this too.
        r.AddError(problem);
        return null;
    }

    /// <summary>
    /// Like its siblings, it reads the first token and so must be called with at least one value
    /// present.
    /// </summary>
    private static int? ParseSeed(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // A leading sign is allowed, so -7 is a valid seed, but spaces and thousands separators
        // are not. A number outside the int range, such as 2147483648, fails here and gets the
        // message with the limits.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            return seed;
        r.AddError($"--seed '{text}' is not a whole number from {int.MinValue} to {int.MaxValue}, for example --seed 7.");
        return null;
    }

    private static double? ParseSeconds(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // The float style accepts 2.5 and 1e3, and the invariant culture keeps the point as
        // decimal mark on every machine. It also parses NaN and Infinity, which IsFinite turns
        // away. 0 is allowed, unlike for --max-game-seconds.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0)
            return s;
        r.AddError($"--at '{text}' is not a number of seconds of 0 or more.");
        return null;
    }

    private static int? ParseFrames(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // NumberStyles.None takes digits alone, so +5, -5 and 5.0 are refused by the parse and 0
        // by the comparison.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            return n;
        r.AddError($"--frames '{text}' is not a whole number of frames above 0.");
        return null;
    }

    /// <summary>
    /// Serves the flags that count things. The flag and noun shape just the message: --runs 0 gives
    /// "--runs '0' is not a whole number of adventures above 0."
    /// </summary>
    private static int? ParsePositive(ArgumentResult r, string flag, string what)
    {
        var text = r.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            return n;
        r.AddError($"{flag} '{text}' is not a whole number of {what} above 0.");
        return null;
    }

    private static double? ParseMaxSeconds(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // The comparison is strict, so 0 is refused: a run limited to no game time would have
        // nothing to play.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s > 0)
            return s;
        r.AddError($"--max-game-seconds '{text}' is not a number of seconds above 0.");
        return null;
    }

    /// <summary>
    /// Receives the values of the repeated --ads flags together and reports each bad one
    /// separately, so two wrong settings give two messages.
    /// </summary>
    private static string[] ParseAds(ArgumentResult r)
    {
        var values = r.Tokens.Select(t => t.Value).ToArray();
        foreach (var text in values)
        {
            if (CheckAds(text) is { } problem)
                r.AddError(problem);
        }
        // The array is returned even after errors; Parse stops on those before Read looks at it.
        return values;
    }

    /// <summary>
    /// Gives null for a usable setting and otherwise the sentence to show. It begins with --ads,
    /// which makes Explain pass it on unchanged.
    /// </summary>
    private static string? CheckAds(string text)
    {
        // This test guards SplitPair, which cannot handle a text without an equals sign.
        if (!text.Contains('=', StringComparison.Ordinal))
            return $"--ads '{text}' is not KEY=VALUE; the keys are: {string.Join(", ", AdsSettings.Keys)}.";
        var (key, value) = SplitPair(text);
        try
        {
            // The setting is tried on the defaults and the result dropped; what counts is whether
            // an ArgumentException is thrown. Each setting is tried by itself, so a clash between
            // two of them is not looked for here.
            AdsSettings.Default.WithOverride(key, value).Validate();
            return null;
        }
        catch (ArgumentException e)
        {
            return $"--ads '{text}': {e.Message}";
        }
    }

    /// <summary>
    /// Precondition: the text contains an equals sign. Without one IndexOf gives -1 and the slice
    /// throws.
    /// </summary>
    private static KeyValuePair<string, string> SplitPair(string text)
    {
        // The first equals sign divides the text, so a value may contain more of them: a=b=c
        // becomes key a and value b=c. Spaces around both parts are trimmed.
        var eq = text.IndexOf('=', StringComparison.Ordinal);
        return new KeyValuePair<string, string>(text[..eq].Trim(), text[(eq + 1)..].Trim());
    }
}
