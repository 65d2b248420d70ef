using System.Numerics;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// One world as content: its map picture and theme, the groups of ground sold together (by picture
/// cell), the fountain cell, and the stall zones around the plaza with the rulesets that chain them.
/// Positions are relative to the plaza centre.
/// </summary>
public sealed record WorldPlan(
    string Name,
    string Picture,
    WorldTheme Theme,
    Vector3 PlazaCentre,
    Vector3 Spawn,
    WorldPlan.Group[] Groups,
    (int X, int Y) FountainCell,
    int FountainCost,
    WorldPlan.Stall[] Stalls,
    (string Source, string[] Destinations)[] Rules)
{
    /// <summary>Ground cells sold together; the first is the lead cell that carries the price. <paramref name="After"/>: the cell whose purchase offers them.</summary>
    public sealed record Group((int X, int Y)[] Cells, int Cost, (int X, int Y)? After = null, bool Lazy = false);

    public sealed record Stall(string Id, Vector2 At, int Price, int Income, IZone.States Default = IZone.States.HIDDEN);

    static readonly Stall[] s_Stalls =
    [
        new("Z1", new Vector2(0f, -2.5f), 30, 4, IZone.States.AVAILABLE_FOR_UNLOCK),
        new("Z2", new Vector2(-5.5f, 0.5f), 60, 6),
        new("Z3", new Vector2(5.5f, 0.5f), 60, 6),
        new("Z4", new Vector2(-3f, 5f), 120, 8),
        new("Z5", new Vector2(3f, 5f), 150, 10),
    ];

    static readonly (string, string[])[] s_Rules = [("Z1", ["Z2", "Z3"]), ("Z2", ["Z4"]), ("Z3", ["Z5"])];

    /// <summary>The three worlds, in order; past the last the controller loops.</summary>
    public static readonly WorldPlan[] All =
    [
        new("Park", "world1.png", WorldTheme.Park, new Vector3(16f, 0f, 12f), new Vector3(16f, 0f, 6.5f),
            [
                new([(1, 3), (2, 3), (3, 3)], 60),
                new([(0, 1), (0, 2)], 50),
                new([(1, 0), (2, 0), (3, 0)], 60),
                new([(4, 1), (4, 2)], 80),
                new([(5, 1), (5, 2)], 90, After: (4, 1), Lazy: true),
            ],
            (5, 1), 70, s_Stalls, s_Rules),
        new("Beach", "world2.png", WorldTheme.Beach, new Vector3(24f, 0f, 12f), new Vector3(24f, 0f, 6.5f),
            [
                new([(1, 1), (1, 2), (0, 1), (0, 2)], 90),
                new([(2, 0), (3, 0), (4, 0)], 60),
                new([(5, 1), (5, 2)], 80),
                new([(6, 1), (6, 2)], 90, After: (5, 1), Lazy: true),
            ],
            (6, 1), 80, s_Stalls, s_Rules),
        new("Snow", "world3.png", WorldTheme.Snow, new Vector3(16f, 0f, 16f), new Vector3(16f, 0f, 10.5f),
            [
                new([(1, 4), (2, 4), (3, 4)], 70),
                new([(0, 1), (0, 2), (0, 3)], 70),
                new([(1, 0), (2, 0), (3, 0)], 70),
                new([(4, 2), (4, 3)], 90),
                new([(4, 1)], 90, After: (4, 2), Lazy: true),
            ],
            (4, 1), 90, s_Stalls, s_Rules),
    ];
}
