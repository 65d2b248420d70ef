using CraneYard.Content.Bot;

namespace CraneYard.Tests.Content;

/// <summary>
/// The rehearsal behind the splash must really play, and quietly: a rehearsal that stalls on a
/// screen the bot no longer knows would leave the player's first lift and crush to compile their
/// code again, and one that fails would do it with errors nobody sees.
/// </summary>
public class WarmUpTests
{
    [Fact]
    public void The_rehearsal_plays_the_first_level_to_its_end_without_an_error_on_a_host_of_its_own()
    {
        Assert.True(PlayRehearsal.Run());
    }
}
