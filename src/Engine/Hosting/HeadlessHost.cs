using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the frame loop without a window on a fixed clock. Tests and the headless game use it:
/// step frames, script fingers and keys, read the log.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    readonly bool m_OwnsFolder;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), 0) { }

    HeadlessHost(HostOptions options, int _) : base(options, ResolveFolder(options, out bool owns))
    {
        m_OwnsFolder = owns;
        AppState.IsHeadless = true;
        FrameTime = options.FrameTime;
    }

    static string ResolveFolder(HostOptions options, out bool owns)
    {
        if (!string.IsNullOrEmpty(options.DataFolder) || options.Storage == StorageAccess.InMemory)
        {
            owns = false;
            return options.DataFolder ?? string.Empty;
        }
        owns = true;
        return Path.Combine(Path.GetTempPath(), "headless-host-" + Guid.NewGuid().ToString("N"));
    }

    /// <summary>Seconds each frame advances.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !QuitRequested; i++)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        MakeCurrent();
        if (condition())
            return true;
        for (int i = 0; i < maxFrames; i++)
        {
            Frame();
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    void Frame()
    {
        RunFrame(FrameTime);
        EndInputFrame();
    }

    // ---- scripted input ----

    /// <summary>Puts finger <paramref name="id"/> down at a screen position (pixels, origin bottom-left).</summary>
    public void FingerDown(Vector2 position, int id = 0)
    {
        RawInput.SetPointer(id, position, true);
        if (id == 0)
            RawInput.MousePosition = position;
    }

    public void FingerMove(Vector2 position, int id = 0) => FingerDown(position, id);

    public void FingerUp(int id = 0)
    {
        foreach (var p in RawInput.Pointers)
            if (p.Id == id)
            {
                RawInput.SetPointer(id, p.Position, false);
                return;
            }
    }

    /// <summary>Down at <paramref name="from"/>, moved evenly to <paramref name="to"/> over <paramref name="frames"/> frames, then optionally up.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, bool release = true, int id = 0)
    {
        FingerDown(from, id);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            FingerMove(Vector2.Lerp(from, to, i / (float)Math.Max(1, frames)), id);
            Step();
        }
        if (release)
        {
            FingerUp(id);
            Step();
        }
    }

    /// <summary>A tap: down for one frame, then up.</summary>
    public void Tap(Vector2 position, int id = 0)
    {
        FingerDown(position, id);
        Step();
        FingerUp(id);
        Step();
    }

    public void KeyDown(Key key) => RawInput.SetKey(key, true);

    public void KeyUp(Key key) => RawInput.SetKey(key, false);

    /// <summary>Holds a key for <paramref name="frames"/> frames, then releases it.</summary>
    public void HoldKey(Key key, int frames)
    {
        KeyDown(key);
        Step(frames);
        KeyUp(key);
    }

    /// <summary>Simulates the app going to the background and back.</summary>
    public void LoseFocus() => SetFocus(false);

    public void GainFocus() => SetFocus(true);

    public override void Dispose()
    {
        base.Dispose();
        if (m_OwnsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
