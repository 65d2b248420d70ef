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

    /// <summary>
    /// Once the meter's choice is made (an advert claimed, or no thanks) the screen tells what the
    /// level paid in the end and leaves only NEXT: no offer of coins that are no longer on offer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_meter_s_choice_the_success_screen_shows_what_was_paid_and_only_next(bool claim)
    {
        using var game = new GameSession(null, null, new BotPolicy(1, 1f, buysPads: false, advertChance: claim ? 1f : 0f));
        Engine.Services.PlatformServices.Adverts = new Engine.Services.LocalAdvertBackend { Simulation = Engine.Services.AdvertSimulation.Complete };
        Assert.True(game.Host.StepUntil(() => game.OnSuccessScreen, 60 * 120), "the level never ended");
        var meterObject = Engine.SceneObject.Find(CraneYard.Content.UI.WinningsMeter.MeterName)!;
        var meter = meterObject.GetComponent<Orvo.Tech.MultiplierMeter>()!;
        int earned = meter.coinsEarnedInLevel;
        Assert.True(earned > 0);
        Assert.True(meter.m_MultiplierButton!.SceneObject.ActiveInHierarchy && meter.m_NoThanksButton!.SceneObject.ActiveInHierarchy);
        Assert.True(game.Host.StepUntil(() => meter.IsSettled, 60 * 10), "the meter's choice was never made");
        game.Host.Step(2);
        int paid = earned * meter.SettledMultiplier;
        Assert.Equal(claim, meter.SettledMultiplier > 1);
        Assert.False(meter.m_MultiplierButton.SceneObject.ActiveInHierarchy, "CLAIM still offered");
        Assert.False(meter.m_NoThanksButton.SceneObject.ActiveInHierarchy, "No thanks still offered");
        Assert.True(Engine.SceneObject.Find(CraneYard.Content.Start.GameScreens.NextButtonName)!.ActiveInHierarchy);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), meter.m_CoinValue!.Value);
        var label = Engine.SceneObject.Find("Earned")!.GetComponent<Engine.UI.Text>()!;
        Assert.EndsWith("+" + paid.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins", label.Value);
    }
}
