using Engine;

namespace Orvo.Samples.Palettes;

/// <summary>
/// The palette set's run within a host: who hears the line of each finished level, and the frame
/// the level on screen was loaded at.
/// </summary>
public sealed class PaletteRun
{
    public Action<string>? Report { get; set; }

    /// <summary>The host frame at which the level on screen loaded.</summary>
    public int LevelStartFrame { get; internal set; }

    /// <summary>Levels finished so far in this run.</summary>
    public int Finished { get; private set; }

    public static PaletteRun Current => EngineHost.Current.GetStatic<PaletteRun>();

    internal void _Finished(int level, string palette)
    {
        Finished++;
        int frames = EngineHost.Current.FrameCount - LevelStartFrame;
        Report?.Invoke(LevelLine(level, palette, frames));
    }

    /// <summary>The line a finished level prints.</summary>
    public static string LevelLine(int level, string palette, int frames) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"palettes level {level} complete: palette {palette}, frames {frames}");
}
