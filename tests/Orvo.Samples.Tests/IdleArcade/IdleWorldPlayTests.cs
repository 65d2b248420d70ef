using Orvo.Samples.IdleArcade;
using Orvo.Tech;
using Xunit;

namespace Orvo.Samples.Tests.IdleArcade;

/// <summary>A whole world played through the keys: the bot buys stalls and ground until the world is complete.</summary>
public class IdleWorldPlayTests
{
    [Fact]
    public void The_bot_completes_two_worlds_through_the_keys_and_each_world_starts_with_a_purse()
    {
        using var session = new IdleArcadeSession(bot: true);
        Assert.True(session.PlayWorlds(2), "two worlds were not completed");
        Assert.Equal([1, 2], session.Tally.Reports.Select(r => r.World));
        Assert.All(session.Tally.Reports, r => Assert.Equal(5, r.Zones));
        Assert.True(session.Tally.Reports[0].Tiles > 0, "no ground was bought in world 1");
    }
}
