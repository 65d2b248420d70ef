using Engine;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>
/// The demo's run within a host: who hears the line of each cleared level and the line of a round
/// (<see cref="RoundLevels"/> levels, three passes over its two level configs), and when the level
/// on screen started.
/// </summary>
public sealed class DemoRun
{
    public const int RoundLevels = 6;

    public Action<string>? Report { get; set; }

    public Action<string>? RoundOver { get; set; }

    int m_Levels, m_Coins;

    internal int LevelStartFrame { get; set; }

    public static DemoRun Current => EngineHost.Current.GetStatic<DemoRun>();

    internal void _Cleared(int level, int coins)
    {
        int now = EngineHost.Current.FrameCount;
        Report?.Invoke(LevelLine(level, coins, now - LevelStartFrame));
        m_Levels++;
        m_Coins += coins;
        if (m_Levels % RoundLevels == 0)
            RoundOver?.Invoke(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"framework: levels {m_Levels}, coins {m_Coins}, frames {now}"));
    }

    /// <summary>The line a cleared level prints.</summary>
    public static string LevelLine(int level, int coins, int frames) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"framework level {level} complete: coins {coins}, frames {frames}");
}
