namespace Engine.Desktop;

/// <summary>What the last frame cost; the debug overlay and the benchmarks read it.</summary>
public sealed class FrameStats
{
    /// <summary>Milliseconds spent in the engine's frame (scripts, physics, systems).</summary>
    public double UpdateMilliseconds { get; internal set; }

    /// <summary>Milliseconds spent issuing the draw (before the buffer swap and frame-rate wait).</summary>
    public double DrawMilliseconds { get; internal set; }

    /// <summary>Milliseconds between the starts of the last two frames (what the player feels).</summary>
    public double FrameMilliseconds { get; internal set; }

    /// <summary>Meshes, lines, particle batches and UI elements drawn in the last frame.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Triangles the last frame's shadows took: the merged scenery's and everything else's.</summary>
    public int StaticShadowTriangles { get; internal set; }

    public int MovingShadowTriangles { get; internal set; }

    /// <summary>Active scene objects visited in the last frame.</summary>
    public int Objects { get; internal set; }

    /// <summary>Managed bytes the last frame's drawing allocated on the main thread (should stay 0).</summary>
    public long DrawAllocatedBytes { get; internal set; }

    /// <summary>Frames presented so far.</summary>
    public int FramesPresented { get; internal set; }
}
