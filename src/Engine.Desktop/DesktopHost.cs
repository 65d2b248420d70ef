using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Engine.Desktop;

/// <summary>
/// Runs the engine in a real window: the same frame loop as the headless host on the real clock,
/// then everything the scene describes drawn through raylib. The mouse is pointer 0, keys map to
/// <see cref="Key"/>, Esc quits, F12 writes a screenshot into the data folder (the temporary folder when this run may not write there) and F1 toggles the
/// debug overlay. Closing the window, Esc and SIGTERM all deliver a focus loss first (so stores
/// commit, as on a phone going to the background) and then shut the world down cleanly.
/// </summary>
public sealed class DesktopHost : EngineHost
{
    readonly DesktopInput m_Input = new();
    readonly Stopwatch m_Clock = new();
    readonly List<PosixSignalRegistration> m_Signals = new(3);
    FrameRenderer? m_Renderer;
    volatile bool m_QuitSignal;
    bool m_WindowOpen;
    bool m_Focused = true;
    bool m_Minimised;
    bool m_Overlay;
    int m_AppliedFrameRate = int.MinValue;
    string? m_PendingShot;
    bool m_PendingShotQuiet;
    int m_RaylibShotCounter;
    bool m_FinalShotWritten;

    public DesktopHost(HostOptions? options = null, DesktopOptions? desktop = null)
        : this(options ?? new HostOptions(), desktop ?? new DesktopOptions(), 0) { }

    DesktopHost(HostOptions options, DesktopOptions desktop, int _)
        : base(WithWindowSize(options, desktop), ResolveFolder(options))
    {
        Desktop = desktop;
        m_Overlay = desktop.ShowDebugOverlay;
        AssetsFolder = desktop.AssetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets");
    }

    // No folder given: the user's data folder, or none at all (in memory) when the user has no home.
    static string ResolveFolder(HostOptions options)
    {
        if (!string.IsNullOrEmpty(options.DataFolder) || options.Storage == StorageAccess.InMemory)
            return options.DataFolder ?? string.Empty;
        if (Engine.DataFolder.Default(options.Identity.DataFolderName) is { } folder)
            return folder;
        options.Storage = StorageAccess.InMemory;
        return string.Empty;
    }

    static HostOptions WithWindowSize(HostOptions options, DesktopOptions desktop)
    {
        options.ScreenWidth = desktop.Width;
        options.ScreenHeight = desktop.Height;
        return options;
    }

    public DesktopOptions Desktop { get; }

    public string AssetsFolder { get; }

    public FrameStats Stats { get; } = new();

    public DesktopAudio Audio { get; } = new();

    /// <summary>The loaded UI font (valid once the window is open).</summary>
    public FontLibrary Fonts { get; } = new();

    /// <summary>Raised after each presented frame (benchmarks time start-up and frames with it).</summary>
    public event Action? FramePresented;

    public bool IsWindowOpen => m_WindowOpen;

    /// <summary>Whether the debug overlay is drawn (F1 toggles it).</summary>
    public bool ShowDebugOverlay
    {
        get => m_Overlay;
        set => m_Overlay = value;
    }

    /// <summary>Opens the window, the GPU resources, the font and the sound device. Run calls it if needed.</summary>
    public void Open()
    {
        if (m_WindowOpen)
            return;
        MakeCurrent();
        if (DisplayProbe.Problem() is { } problem)
            throw new InvalidOperationException(problem);
        RaylibLog.Attach(this);
        SetTraceLogLevel(Log.EchoLevel <= LogLevel.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Desktop.AntiAlias)
            flags |= ConfigFlags.Msaa4xHint;
        if (!Desktop.Uncapped)
            flags |= ConfigFlags.VSyncHint;
        if (Desktop.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        // The font is rasterised on a worker thread while the window opens.
        Fonts.Prepare(AssetsFolder);
        // raylib keeps the working directory of this moment for files it writes on its own (its F12
        // screenshot); make that the data folder, never the folder the player launched us from.
        var launchDirectory = Environment.CurrentDirectory;
        Environment.CurrentDirectory = ScreenshotFolder;
        try
        {
            RaylibLog.WindowStarting = true;
            InitWindow(Desktop.Width, Desktop.Height, Desktop.Title ?? Options.Identity.Title);
        }
        finally
        {
            RaylibLog.WindowStarting = false;
            Environment.CurrentDirectory = launchDirectory;
        }
        if (!IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        m_WindowOpen = true;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(180, 320);
        WindowIcon.Apply(Options.Identity.Icon);
        SetScreenSize(GetScreenWidth(), GetScreenHeight(), Dpi());
        ApplyFrameRate();
        Fonts.Load(AssetsFolder, Log);
        m_Renderer = new FrameRenderer(this);
        Audio.Open(Log);
        DisplayLoss.Watch(this);
        // The OS asking us to stop (or the terminal going away) goes through the same clean path as
        // closing the window: the stores are committed and waited for before the process ends.
        m_Signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
        m_Signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
        m_Signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal));
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        m_QuitSignal = true;
    }

    // Desktop monitors report no trustworthy DPI; 0 lets finger deltas scale with the window instead.
    static float Dpi() => 0f;

    /// <summary>Asks the loop to stop after the current frame, as closing the window would.</summary>
    public void RequestQuit() => m_QuitSignal = true;

    /// <summary>
    /// Writes the next presented frame to <paramref name="path"/> as PNG. A <paramref name="quiet"/>
    /// shot, one of a series the caller sums up itself, logs its path at debug level only.
    /// </summary>
    public void CaptureNextFrame(string path, bool quiet = false)
    {
        m_PendingShot = path;
        m_PendingShotQuiet = quiet;
    }

    /// <summary>
    /// Runs frames until the window closes, Esc, SIGTERM, the game quits or the frame limit is
    /// reached. Returns the process exit code.
    /// </summary>
    public int Run()
    {
        Open();
        m_Clock.Restart();
        long last = m_Clock.ElapsedTicks;
        int frames = 0;
        while (true)
        {
            if (m_QuitSignal || WindowShouldClose() || QuitRequested)
                break;
            if (Desktop.MaxFrames > 0 && frames >= Desktop.MaxFrames)
                break;
            if (IsKeyPressed(KeyboardKey.Escape))
                break;

            if (IsWindowMinimized())
            {
                // Paused: no frames, no clock. The world hears it lost focus, as a phone app would.
                if (!m_Minimised)
                {
                    m_Minimised = true;
                    DeliverFocus(false);
                }
                WaitTime(0.05);
                PollInputEvents();
                last = m_Clock.ElapsedTicks;
                continue;
            }
            m_Minimised = false;

            long now = m_Clock.ElapsedTicks;
            float real = (float)((now - last) / (double)Stopwatch.Frequency);
            last = now;
            Stats.FrameMilliseconds = real * 1000.0;
            if (Desktop.FixedFrameSeconds > 0f)
                real = Desktop.FixedFrameSeconds;

            DeliverFocus(Desktop.Hidden || IsWindowFocused());
            if (IsWindowResized())
                SetScreenSize(GetScreenWidth(), GetScreenHeight(), Dpi());
            ApplyFrameRate();
            m_Input.Read(RawInput, ScreenHeight);
            if (IsKeyPressed(KeyboardKey.F1))
                m_Overlay = !m_Overlay;
            if (IsKeyPressed(KeyboardKey.F12))
                CaptureNextFrame(ScreenshotFileName());

            long t0 = Stopwatch.GetTimestamp();
            RunFrame(real);
            long t1 = Stopwatch.GetTimestamp();
            Stats.UpdateMilliseconds = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            Audio.Sync(this);

            frames++;
            if (Desktop.MaxFrames > 0 && frames >= Desktop.MaxFrames && Desktop.ScreenshotPath is { } finalShot)
            {
                m_PendingShot = finalShot;
                m_PendingShotQuiet = false;
                m_FinalShotWritten = true;
            }
            Present();
            EndInputFrame();
        }

        // A run that ended without its last frame captured (closed early, or no frame limit) still
        // writes the screenshot it was asked for, from the world as it stands.
        if (Desktop.ScreenshotPath is { } shot && !m_FinalShotWritten && frames > 0)
        {
            m_PendingShot = shot;
            m_PendingShotQuiet = false;
            Present();
        }
        DeliverFocus(false);
        return 0;
    }

    /// <summary>Draws and shows one frame of the world as it stands (tools that step the world themselves call it).</summary>
    internal void Present()
    {
        long t0 = Stopwatch.GetTimestamp();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        BeginDrawing();
        m_Renderer!.Draw();
        if (m_PendingShot is { } path)
        {
            m_PendingShot = null;
            WriteScreenshot(path, m_PendingShotQuiet);
            m_PendingShotQuiet = false;
        }
        if (m_Overlay)
            m_Renderer.DrawOverlay();
        Stats.DrawMilliseconds = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        Stats.DrawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        EndDrawing();
        if (IsKeyPressed(KeyboardKey.F12))
            RemoveRaylibShot();
        Stats.FramesPresented++;
        FramePresented?.Invoke();
    }

    /// <summary>
    /// raylib answers F12 itself, inside EndDrawing, with "screenshotNNN.png" (into the data folder,
    /// see Open). Ours, taken before the overlay, is the one kept; raylib's copy is removed.
    /// </summary>
    void RemoveRaylibShot()
    {
        var stray = Path.Combine(ScreenshotFolder, $"screenshot{m_RaylibShotCounter++:000}.png");
        try
        {
            if (File.Exists(stray))
                File.Delete(stray);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Warning, $"Could not remove raylib's own screenshot {stray}: {e.Message}");
        }
    }

    void WriteScreenshot(string path, bool quiet)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            // Everything drawn so far must reach the framebuffer before it is read back.
            Rlgl.DrawRenderBatchActive();
            RImage img = LoadImageFromScreen();
            bool ok = ExportImage(img, full);
            UnloadImage(img);
            if (ok)
                Log.Write(quiet ? LogLevel.Debug : LogLevel.Info, $"Screenshot written to {full}");
            else
                Log.Write(LogLevel.Error, $"Could not write the screenshot {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write(LogLevel.Error, $"Could not write the screenshot {path}: {e.Message}");
        }
    }

    // F12 shots go to the data folder, or to the temporary folder when this run may not write there.
    string ScreenshotFolder => Storage.CanWrite ? DataFolder : Path.GetTempPath();

    string ScreenshotFileName() =>
        Path.Combine(ScreenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>
    /// The display is gone and the process ends next: the stores are written as a quit writes them
    /// (the world hears it lost focus, then everything is committed and waited for), without
    /// anything that would draw. False when the disk refused the commit.
    /// </summary>
    internal bool SaveBeforeLostDisplay()
    {
        MakeCurrent();
        DeliverFocus(false);
        return SaveAndWait();
    }

    void DeliverFocus(bool focused)
    {
        if (focused == m_Focused)
            return;
        m_Focused = focused;
        SetFocus(focused);
    }

    void ApplyFrameRate()
    {
        int want = Desktop.Uncapped ? 0 : Application.TargetFrameRate;
        if (want < 0)
            want = Desktop.DefaultFrameRate;
        if (want == m_AppliedFrameRate)
            return;
        m_AppliedFrameRate = want;
        SetTargetFPS(want);
    }

    /// <summary>Delivers the focus loss if still due, shuts the world down (preferences saved), then closes the window.</summary>
    public override void Dispose()
    {
        DisplayLoss.Stop(this);
        if (m_WindowOpen)
            DeliverFocus(false);
        base.Dispose();
        foreach (var s in m_Signals)
            s.Dispose();
        m_Signals.Clear();
        if (m_WindowOpen)
        {
            m_Renderer?.Dispose();
            m_Renderer = null;
            m_Input.Dispose();
            Fonts.Dispose();
            if (Audio.IsAvailable)
                Log.Write(LogLevel.Info, $"Audio: {Audio.SoundsStarted} sounds played.");
            Audio.Dispose();
            CloseWindow();
            m_WindowOpen = false;
            NativeHeap.GiveBack();
        }
    }
}
