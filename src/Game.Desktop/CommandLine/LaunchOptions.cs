namespace StreetBrawl.CommandLine;

/// <summary>What the command line asked for. Unset values fall back to the game's defaults.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public bool PrintPaths { get; init; }

    /// <summary>Start borderless on the desktop's resolution instead of in a window.</summary>
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>--windowed or --fullscreen was given: it wins over the saved "Fullscreen" for this run.</summary>
    public bool WindowModeGiven { get; init; }

    /// <summary>--width or --height was given: the window opens at that size rather than the saved one.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Folder for saves and the log; null uses STREETBRAWL_DATA_DIR, else the user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the game's random source; null picks one per run.</summary>
    public int? Seed { get; init; }

    /// <summary>The scene to start in; null starts the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>For development: the level to play (1 to 20), set as if chosen in the menu.</summary>
    public int? Level { get; init; }

    /// <summary>A custom level file to play at once, from anywhere.</summary>
    public string? LevelFile { get; init; }

    /// <summary>A custom level file to open in the level editor.</summary>
    public string? EditFile { get; init; }

    /// <summary>For development: the fighter to play, counted from 1, set as if chosen in the menu.</summary>
    public int? Fighter { get; init; }

    /// <summary>Frames a second at most when the display does not hold them; 0 for no cap; null for the setting or the display's rate.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>The picture's preset for this run; null for the setting "Quality".</summary>
    public Platform.Rendering.QualityPreset? Quality { get; init; }

    /// <summary>The 3D views' render scale in per cent for this run; null for the setting "RenderScale".</summary>
    public int? RenderScale { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds into the run at which the screenshot is taken.</summary>
    public float ScreenshotAt { get; init; } = 2f;

    public float? ExitAfter { get; init; }
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }

    /// <summary>The page the connectivity check asks for (an absolute http or https address).</summary>
    public Uri? ConnectivityUrl { get; init; }

    /// <summary>Pass the connectivity check without a request.</summary>
    public bool Offline { get; init; }

    /// <summary>Where remote configuration comes from: an http(s) address or a local JSON file.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The game's bot plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot also clicks through the gate and the menus into level 1.</summary>
    public bool AutoplayMenus { get; init; }

    /// <summary>With the bot: close the game after this many outcomes; 0 plays on.</summary>
    public int QuitAfterOutcomes { get; init; }

    /// <summary>The local player's name for the leaderboard.</summary>
    public string? PlayerName { get; init; }
}
