using Engine;
using Orvo.Tech;

namespace Orvo.Samples.ModuleGames;

/// <summary>What one of the small module games sets up: its scene, its words on screen, its levels.</summary>
public sealed class ModuleGameSetup
{
    public required string SceneName { get; init; }
    public required string Title { get; init; }
    public required string Hint { get; init; }

    /// <summary>What the counter on the game screen counts ("JUMPS", "NODES").</summary>
    public required string CounterName { get; init; }
    public required GameConfig GameConfig { get; init; }
    public required List<HCLevelConfig> Levels { get; init; }

    /// <summary>From --level: the level number to start on.</summary>
    public int? StartLevel { get; init; }
    public Color Accent { get; init; } = Color.FromBytes(255, 200, 40);

    /// <summary>The headline of the fail screen.</summary>
    public string FailTitle { get; init; } = "OOPS!";

    /// <summary>
    /// Whether the fail screen waits for its RETRY button, showing <see cref="FailFigures"/>, instead
    /// of playing the level again after a short pause.
    /// </summary>
    public bool RetryOnTap { get; init; }

    /// <summary>Coins a completed level pays, read when it completes (none when not set).</summary>
    public Func<int>? Reward { get; init; }

    /// <summary>The run's figures the fail screen shows (nodes collected, lost...), read when the level is lost.</summary>
    public Func<string>? FailFigures { get; init; }
}
