/*
 * Plays real sessions with a bot that lifts every car and checks the framework around them. One
 * test finishes a level, then looks at the managers registered on OrvoSDK.Instance and at the
 * service events, both in memory and in the log file. The other cuts the network for a few seconds
 * and follows the pop-up and Time.TimeScale through pause and return.
 */
using CraneYard.Content;
using CraneYard.Content.Bot;
using CraneYard.Content.Start;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Content;

/// <summary>The framework services the game's first scene starts, and the network drill of --offline.</summary>
public sealed class FrameworkServicesTests
{
    [Fact]
    public void The_first_scene_starts_every_framework_service_and_publishes_level_starts_and_ends()
    {
        using var game = new GameSession(null, null, BotPolicy.LiftEverything());
        Assert.True(game.PlayLevels(1));
        var names = OrvoSDK.Instance.m_ManagerTransforms.Select(t => t.Name).ToArray();
        // The necessary managers must come first and in the listed order; the services checked
        // next may stand anywhere.
        Assert.Equal([.. OrvoSDK.NECESSARY_MANAGERS], names.Take(OrvoSDK.NECESSARY_MANAGERS.Count));
        foreach (var service in new[] { "AdsManager", "ABTestManager", "NetworkManager", "GlobalPoolManager", "UpgradeManager" })
            Assert.Contains(service, names);
        Assert.NotNull(EngineObject.FindFirst<GameSDKInitialize>());
        Assert.Contains(ServiceEventLog.History, e => e.Service == "social" && e.Kind == "initialize");
        var sent = File.ReadAllText(ServiceEventLog.FilePath);
        Assert.Contains("\"id\":\"Level-1\"", sent);
        Assert.Contains("\"status\":\"complete\"", sent);
        Assert.Contains("fb_mobile_level_achieved", sent);
    }

    [Fact]
    public void Offline_for_three_seconds_once_play_starts_pauses_the_game_behind_the_pop_up_until_the_network_returns()
    {
        using var game = new GameSession(new GameOptions { OfflineSeconds = 3f }, null, BotPolicy.LiftEverything());
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        var popup = OrvoSDK.Instance.GetManager<NetworkManager>()!.m_Popup!;
        Assert.Equal(GameScreens.NoNetworkPopupName, popup.Name);
        Assert.True(game.Host.StepUntil(() => popup.ActiveSelf, 60 * 5), "the pop-up never showed");
        Assert.Equal(0f, Time.TimeScale);
        // Half of the 3 offline seconds, so the pop-up must still be up and time still stopped.
        game.Host.StepSeconds(1.5f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Read while the game is paused, as the baseline for the check that the crane drives on.
        float z = game.Crane!.Transform.Position.Z;
        // The outage has to run out while the time scale is 0; a countdown on scaled time would
        // stand still and this wait would fail.
        Assert.True(game.Host.StepUntil(() => !popup.ActiveSelf, 60 * 5), "the pop-up never closed");
        Assert.Equal(1f, Time.TimeScale);
        game.Host.StepSeconds(1f);
        Assert.True(game.Crane.Transform.Position.Z > z + 1f, "play did not resume");
    }
}
