using CraneYard.Content.Bot;

namespace CraneYard.Tests.Content;

/// <summary>
/// The rehearsal behind the splash must really play: a rehearsal that stalls on a screen the bot
/// no longer knows would leave the player's first lift and crush to compile their code again.
/// </summary>
public class WarmUpTests
{
    [Fact]
    public void The_rehearsal_plays_the_first_level_to_its_end_on_a_host_of_its_own()
    {
        Assert.True(PlayRehearsal.Run());
    }
}
