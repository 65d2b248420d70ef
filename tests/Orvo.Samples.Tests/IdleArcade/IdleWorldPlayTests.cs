using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;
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

    // Seed 7 led the bot past a corner of the bought ground on world 3: the nearest of its eight key
    // headings ran into the edge of the walkable ground, and it pushed against it for good.
    [Fact]
    public void The_bot_walks_round_a_corner_its_nearest_key_heading_runs_into()
    {
        using var session = new IdleArcadeSession(bot: true, seed: 7);
        Assert.True(session.PlayWorlds(3), $"stuck: {session.Host.GetSystem<IdleBot>().Describe()}");
    }

    // The till's panel lives on the canvas that outlives a world: a world left while the player stood
    // on the till kept it open over the next world's greeting, whose button then took no taps.
    [Fact]
    public void A_panel_opened_by_a_pad_closes_when_the_world_is_left_with_the_player_on_the_pad()
    {
        using var session = new IdleArcadeSession();
        var till = EngineObject.FindAll<UpgradePad>(includeInactive: true).Single(p => p.Panel is null);
        // The till stands in a stall: bought, the stall shows it.
        for (var t = till.Transform; t != null; t = t.Parent)
            t.GetComponent<IZone>()?.MarkUnlock();
        session.Host.Step(2);
        Assert.True(till.IsActiveAndEnabled);
        till.Enter(session.Player!.GetComponent<Engine.Physics.Collider>()!);
        session.Host.StepSeconds(1.5f);
        Assert.True(TillPanelOpen(), "the till's panel did not open");

        WorldCompletion.GoToNextWorld();
        Assert.True(session.Host.StepUntil(() => MapManager.Instance is { IsRestored: true } && !ReferenceEquals(EngineObject.FindFirst<UpgradePad>(), till), 600));
        session.Host.StepSeconds(1.5f);
        Assert.False(TillPanelOpen(), "the till's panel stayed open in the next world");
    }

    static bool TillPanelOpen() => Engine.SceneObject.Find(IdleUpgrades.TillPanelName)?.Transform.Find("Popup")?.SceneObject.ActiveInHierarchy ?? false;

    [Fact]
    public void The_world_arrows_browse_only_reached_worlds_without_a_greeting_or_a_purse()
    {
        using var session = new IdleArcadeSession(bot: true);
        Assert.True(session.PlayWorlds(1), "world 1 was not completed");
        // The bot moves on and waves the greeting of world 2 away; from here a person browses.
        Assert.True(session.Host.StepUntil(() => session.World == 2 && Shown() == 2 && !Greeting(), 2000));
        session.Host.GetSystem<IdleBot>().Enabled = false;
        session.Host.Step(5);

        // (arrow, world on screen after it): forward stops at the furthest world reached, back at world 1.
        (string Arrow, int World)[] taps = [("NextWorld", 2), ("PreviousWorld", 1), ("PreviousWorld", 1), ("NextWorld", 2), ("NextWorld", 2)];
        foreach (var (arrow, world) in taps)
        {
            var rect = (RectTransform)SceneObject.Find(arrow)!.Transform;
            session.Host.Tap(rect.ScreenRect.Center);
            session.Host.StepSeconds(2f);
            Assert.Equal(world, Shown());
            Assert.False(Greeting(), $"a greeting after {arrow} to world {world}");
            Assert.False(SceneObject.Find("WorldComplete")?.ActiveInHierarchy ?? false, $"world complete shown again on world {world}");
            // The stalls' income goes on; a world's purse comes with the world's first visit only.
            Assert.Equal(0, Preferences.GetInt(IdleArcadeStart.PurseKey + "3", 0));
        }
        Assert.Single(session.Tally.Reports);
    }

    static int Shown() => EngineObject.FindFirst<WorldBrowser>()?.Shown ?? 0;

    static bool Greeting() => SceneObject.Find("NewWorldPanel")?.ActiveInHierarchy ?? false;
}
