using CraneYard.Content;
using CraneYard.Content.Bot;

namespace CraneYard.Tests.Content;

/// <summary>The end of a level in the junkyard: never with a car still hanging on the magnet, unpaid, and never under the controls of play.</summary>
public sealed class LevelEndTests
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

    [Fact]
    public void The_junkyard_stick_and_its_hint_are_gone_on_the_frame_the_success_screen_shows()
    {
        using var game = new GameSession(null, null, BotPolicy.LiftEverything());
        Assert.True(game.Host.StepUntil(() => game.Crane?.m_IsInJunkyard == true, 60 * 120));
        var stickArea = game.Crane!.m_Joystick!.SceneObject;
        Assert.True(stickArea.ActiveInHierarchy);
        Assert.True(game.Host.StepUntil(() => game.OnSuccessScreen, 60 * 60), "the level never ended");
        Assert.False(stickArea.ActiveInHierarchy);
    }
}
