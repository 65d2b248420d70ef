using Orvo.Tech;

namespace Orvo.Samples.Runner;

/// <summary>
/// The runner's levels: winding tracks of pieces chained end to end along their paths, each with
/// jump pads before its gaps and sliding blocks to slip past, ending at the finish gate.
/// </summary>
public static class RunnerLevels
{
    public const int LevelCount = 3;

    static TrackPiece Straight(float length, params (string, float)[] objects) => new() { Length = length, Objects = [.. objects] };

    static TrackPiece Bend(float length, float turn) => new() { Length = length, Turn = turn };

    /// <summary>A jump pad <paramref name="padAt"/> metres in, then a gap of <paramref name="gap"/> metres.</summary>
    static TrackPiece Gap(float padAt, float gap, float after) => new()
    {
        Length = padAt + 1.5f + gap + after,
        Gaps = [(padAt + 1.5f, padAt + 1.5f + gap)],
        Objects = [(RunnerProps.JumpPadKey, padAt)],
    };

    static TrackPiece Blocks(float length, params float[] at) => new()
    {
        Length = length,
        Objects = [.. at.Select(a => (RunnerProps.BlockerKey, a))],
    };

    static TrackPiece Finish() => Straight(22f, (RunnerProps.FinishKey, 12f));

    public static IReadOnlyList<TrackPiece[]> Plans { get; } =
    [
        [Straight(16f), Bend(24f, 45f), Gap(8f, 4f, 8f), Bend(24f, -70f), Blocks(24f, 12f), Bend(20f, 30f), Finish()],
        [Straight(14f), Blocks(22f, 10f), Bend(26f, -60f), Gap(6f, 4f, 6f), Bend(30f, 90f), Blocks(26f, 8f, 18f), Gap(6f, 5f, 6f), Bend(20f, -40f), Finish()],
        [Straight(12f), Gap(6f, 4f, 4f), Bend(22f, 70f), Blocks(28f, 8f, 20f), Bend(22f, -90f), Gap(5f, 5f, 4f), Gap(4f, 4f, 6f), Bend(26f, 60f), Blocks(30f, 8f, 16f, 24f), Bend(18f, -30f), Finish()],
    ];

    /// <summary>The game config (object keys and building along paths) and one level config per plan.</summary>
    public static (GameConfig Config, List<HCLevelConfig> Levels) Build()
    {
        var config = new GameConfig
        {
            NeedSplinesInLevelGeneration = true,
            NeedNavmeshInLevelGeneration = false,
            ObjectDB =
            [
                new() { ObjectKey = RunnerProps.JumpPadKey, Prefab = RunnerProps.JumpPad() },
                new() { ObjectKey = RunnerProps.BlockerKey, Prefab = RunnerProps.Blocker(2.4f) },
                new() { ObjectKey = RunnerProps.FinishKey, Prefab = RunnerProps.Finish() },
            ],
        };
        var materials = new TrackPiece.Materials();
        var levels = new List<HCLevelConfig>();
        for (int l = 0; l < Plans.Count; l++)
        {
            var level = new HCLevelConfig { Name = $"Runner level {l + 1}" };
            var plan = Plans[l];
            for (int p = 0; p < plan.Length; p++)
                level.LevelObjectConfigurations.Add(new HCLevelConfig.Configuration { LevelObject = plan[p].Template($"Piece {l + 1}.{p + 1}", materials) });
            levels.Add(level);
        }
        return (config, levels);
    }
}
