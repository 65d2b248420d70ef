namespace Engine.Desktop;

/// <summary>How the desktop window is opened and how long it runs.</summary>
public sealed class DesktopOptions
{
    /// <summary>The window's title; null takes the game's own from its identity.</summary>
    public string? Title { get; set; }

    /// <summary>Window size in pixels; portrait by default, like the phone the game was made for.</summary>
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>No vsync and no frame cap, for measuring.</summary>
    public bool Uncapped { get; set; }

    /// <summary>
    /// When above 0, every frame moves the game on by exactly this many seconds whatever the clock
    /// says, so a given frame of a run shows the same moment every time (screenshots to compare
    /// across builds). 0 follows the clock, as players see it.
    /// </summary>
    public float FixedFrameSeconds { get; set; }

    /// <summary>Multisample anti-aliasing (shown on screen; software GL reads screenshots back without it).</summary>
    public bool AntiAlias { get; set; } = true;

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int MaxFrames { get; set; }

    /// <summary>Where the last frame is written as PNG when the run ends; null writes nothing.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Folder holding fonts/ and other shipped files; null looks beside the executable.</summary>
    public string? AssetsFolder { get; set; }

    /// <summary>Open the window hidden (tests and benchmarks that only read pixels back).</summary>
    public bool Hidden { get; set; }

    /// <summary>Start with the debug overlay shown (F1 toggles it).</summary>
    public bool ShowDebugOverlay { get; set; }

    /// <summary>
    /// Hears why the window could not be opened when the window system fails inside raylib's start,
    /// just before the process ends with <see cref="WindowFailedExitCode"/> (raylib can't be
    /// returned from at that point). Null prints the reason to standard error.
    /// </summary>
    public Action<string>? WindowFailed { get; set; }

    public int WindowFailedExitCode { get; set; } = 3;

    /// <summary>Frame rate used when the game asks for none.</summary>
    public int DefaultFrameRate { get; set; } = 60;
}
