using CraneYard.Content.IdleArcade;
using Orvo.Tech;
using Xunit;

namespace CraneYard.Tests.IdleArcade;

/// <summary>A whole world played through the keys: the bot buys stalls and ground until the world is complete.</summary>
public class IdleWorldPlayTests
{
    [Fact]
    public void The_bot_completes_the_first_world_through_the_keys()
    {
        using var session = new IdleArcadeSession(bot: true);
        Assert.True(session.PlayWorlds(1), "world 1 was not completed");
        var report = session.Tally.Reports[0];
        Assert.Equal(1, report.World);
        Assert.Equal(5, report.Zones);
        System.Console.WriteLine(report);
    }
}
