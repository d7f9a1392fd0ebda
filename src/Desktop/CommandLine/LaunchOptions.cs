namespace Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
internal sealed record LaunchOptions
{
    /// <summary>
    /// The first window of a new player: 16:9 like nearly every desktop monitor, so the game fills it the way it
    /// fills a full screen; two thirds of a 1920×1080 screen or half of a 2560×1440 one, so the desktop still shows
    /// around it; and large enough that the smallest text is 24 px. Shrunk, keeping its shape, on a smaller monitor.
    /// </summary>
    public static readonly WindowSize DefaultSize = new(1280, 720);

    /// <summary>The screen a run without a window lays its screens out for: the upright phone shape the bot's balance runs were measured in.</summary>
    public static readonly WindowSize HeadlessSize = new(540, 960);

    /// <summary>The data directory given with --data-dir, or null for the default one.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the run's random source; null draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>The window's size in pixels given with --size, or null for the remembered or default one.</summary>
    public WindowSize? Size { get; init; }

    /// <summary>The screen size the world starts with: the asked size, else the default for a window or for a run without one.</summary>
    public WindowSize StartSize => Size ?? (Headless ? HeadlessSize : DefaultSize);

    /// <summary>True for a run that draws a fixed picture (--screenshot): its window has exactly the asked size and is not remembered.</summary>
    public bool Scripted => ScreenshotPath is not null;

    /// <summary>
    /// True for a run whose frames are a fixed 1/60 s however long each takes, with the real-time rules following them:
    /// without a window, for a picture, and for the bot, so a seeded bot run in a window repeats as it does headless.
    /// </summary>
    public bool FixedFrames => Headless || ScreenshotPath is not null || Autoplay;

    /// <summary>Where to write the recording of this run (--record), or null.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recording to play back (--replay), or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// When set, the wall clock of the rules, the saved files and the analytics starts at this time and follows the
    /// frames, whatever their length, so a recorded run's clock can be set going again exactly as it went.
    /// </summary>
    public DateTime? ClockStartUtc { get; init; }

    /// <summary>Opens full screen instead of a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Where to save the frame drawn at <see cref="ScreenshotAt"/>, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The game time in seconds of the frame to save.</summary>
    public double ScreenshotAt { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>No window: frames are stepped at a fixed 1/60 s as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Advertising settings given as key=value, applied over settings.json in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> AdsOverrides { get; init; } = [];

    /// <summary>The bot plays the game through the player's inputs.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With the bot: stop after this many adventures have been settled; null plays on.</summary>
    public int? Runs { get; init; }

    /// <summary>With the bot: stop once this much game time has passed; null plays on.</summary>
    public double? MaxGameSeconds { get; init; }

    /// <summary>With the bot: where to write the JSON report of the levels and adventures played, or null.</summary>
    public string? ReportPath { get; init; }

    /// <summary>With the bot: where to write the report as a self-contained HTML page of charts, or null.</summary>
    public string? ReportHtmlPath { get; init; }

    /// <summary>With the bot: stop as soon as this many levels have begun (the last one just started); null plays on.</summary>
    public int? Levels { get; init; }

    /// <summary>With the bot: it plays by the keyboard alone, never the pointer.</summary>
    public bool Keyboard { get; init; }

    /// <summary>A map file to play alone, from outside the built-in pools, or null for the adventure.</summary>
    public string? MapFile { get; init; }

    /// <summary>A folder whose map files are checked, with nothing played, or null.</summary>
    public string? CheckMapsFolder { get; init; }

    /// <summary>With the bot: whether it spends its coins on the menu's upgrades.</summary>
    public bool BuyUpgrades { get; init; } = true;

    /// <summary>With the bot, headless: this many new players play, each in its own folder with its own seed; null is one player in the data directory itself.</summary>
    public int? Players { get; init; }

    /// <summary>With <see cref="Players"/>: how many play at once; null for the number of cores.</summary>
    public int? Jobs { get; init; }

    /// <summary>Every log line goes to standard error too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A player of a many-player run: its progress goes to standard output for the run that started it, and it stops when its standard input closes.</summary>
    public bool ProgressLines { get; init; }
}
