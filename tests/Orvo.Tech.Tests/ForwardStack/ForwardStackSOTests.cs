/*
 * Checks that a ForwardStackSO turns its item list into a lookup by item type, and that spawning
 * its player ignores the position and rotation the template sets.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.ForwardStack;

public class ForwardStackSOTests
{
    [Fact]
    public void Each_kind_maps_to_its_first_template_and_the_player_spawns_at_the_origin()
    {
        var first = new ObjectTemplate("First", () => new SceneObject("First"));
        var second = new ObjectTemplate("Second", () => new SceneObject("Second"));
        var data = new ForwardStackSO
        {
            ItemsListDB =
            [
                new() { InteractableType = ForwardStackItemTypes.NODE, Prefab = first },
                new() { InteractableType = ForwardStackItemTypes.GATE_1, Prefab = second },
                new() { InteractableType = ForwardStackItemTypes.NODE, Prefab = second },
            ],
            PlayerGameobject = new ObjectTemplate("Player", () =>
            {
                // The template's pose is far from the origin and turned, so the two checks at the
                // end can't pass by default.
                var so = new SceneObject("Player");
                so.Transform.Position = new Vector3(3f, 1f, 2f);
                so.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
                return so;
            }),
        };
        // NODE is listed twice, so three entries give two keys; the assertions expect the earlier
        // entry, first, to win over second.
        data.InitItemsList();
        Assert.Equal(2, data.GetItemsListDB.Count);
        Assert.Same(first, data.GetItemsListDB[ForwardStackItemTypes.NODE]);
        Assert.Same(second, data.GetItemsListDB[ForwardStackItemTypes.GATE_1]);

        // The lookup works without a host; one is started only before the spawn, which creates a
        // scene object.
        using var host = Sdk.HostWith(_ => { });
        var player = data.SpawnPlayerGameobject()!;
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
    }
}
