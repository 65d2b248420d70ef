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
}
