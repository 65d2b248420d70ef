using Engine;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>The demo's run within a host: who hears the line of each cleared level, and when the level on screen started.</summary>
public sealed class DemoRun
{
    public Action<string>? Report { get; set; }

    internal int LevelStartFrame { get; set; }

    public static DemoRun Current => EngineHost.Current.GetStatic<DemoRun>();

    internal void _Cleared(int level, int coins)
    {
        int frames = EngineHost.Current.FrameCount - LevelStartFrame;
        Report?.Invoke(LevelLine(level, coins, frames));
    }

    /// <summary>The line a cleared level prints.</summary>
    public static string LevelLine(int level, int coins, int frames) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"framework level {level} complete: coins {coins}, frames {frames}");
}
