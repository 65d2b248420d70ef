using CraneYard.Content;
using CraneYard.Content.Bot;

namespace CraneYard.Tests.Content;

/// <summary>A level never ends with a car still hanging on the magnet, unpaid.</summary>
public sealed class FullMagnetTests
{
    // Played from the first level, these seeds have the bot lift four cars on level 2 and drive them
    // all into the press, which holds three.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_level_ends_only_once_every_lifted_car_has_been_crushed_and_paid(int seed)
    {
        using var game = new GameSession(null, null, new BotPolicy(seed), seed);
        Assert.True(game.PlayLevels(2), "the levels never ended");
        var report = game.Tally.Reports[^1];
        Assert.Equal(0, game.Crane!.m_CraneStack!.GetStackCount);
        Assert.Equal(report.Lifted, report.Crushed);
    }
}
