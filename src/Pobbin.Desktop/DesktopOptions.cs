namespace Pobbin.Desktop;

/// <summary>What the desktop host was asked to do on its command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>The window size the game opens with when neither the command line nor the stored settings say.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The default window height (portrait, 5:9).</summary>
    public const int DefaultHeight = 972;

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>Screenshots to take, each at its frame.</summary>
    public List<ScreenshotRequest> Screenshots { get; } = [];

    /// <summary>The scene to go to after start-up (short name or path); null opens the game's first scene.</summary>
    public string? Scene { get; set; }

    /// <summary>The persistent data folder; null uses the platform's.</summary>
    public string? DataDir { get; set; }

    /// <summary>No sound output.</summary>
    public bool Mute { get; set; }

    /// <summary>The window's width from the command line, or 0.</summary>
    public int WindowWidth { get; set; }

    /// <summary>The window's height from the command line, or 0.</summary>
    public int WindowHeight { get; set; }

    /// <summary>Start covering the whole screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The seed of the shared random stream; null seeds from the clock.</summary>
    public ulong? Seed { get; set; }

    /// <summary>Draw as fast as possible: no vsync, no frame cap (benchmarks).</summary>
    public bool Uncapped { get; set; }

    /// <summary>The autoplay bot works the cart's jump and hop buttons.</summary>
    public bool Autoplay { get; set; }

    /// <summary>With <see cref="Autoplay"/>: the bot goes round the whole game through its screens, level after level.</summary>
    public bool Tour { get; set; }

    /// <summary>Seconds between the lines of session figures (frame times, heap, collections, objects, errors); 0 for none.</summary>
    public int StatsEvery { get; set; }

    /// <summary>The testers' tools: F9 opens the debug panel on the title screen; levels show the level timer and the FPS read-out (F3).</summary>
    public bool DebugTools { get; set; }

    /// <summary>Print every scene with its level type and exit.</summary>
    public bool ListScenes { get; set; }

    /// <summary>Show the local intermission card where a phone build would show an interstitial advertisement.</summary>
    public bool Interstitials { get; set; }

    /// <summary>Write the contact sheet of every costume's preview picture to this PNG, then quit; null for none.</summary>
    public string? CostumeSheet { get; set; }

    /// <summary>Check this level file (read it, and let the bot ride it headless), print what was found and exit; null for none.</summary>
    public string? CheckLevel { get; set; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; set; }
}
