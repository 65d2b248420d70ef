/*
 * Tests what a player carries: the stack's capacity, slots and order, the switch between the two
 * moving states, the walk animation, and a money bill's way back to its pool. Make builds the
 * world through Goods.Host, which supplies the pools, wires the player to its stack, animator and
 * mover, and returns the parts in a Carrier. Tests then add or remove crates, or set the scripted
 * input, and step the host so that movements can finish. Make leaves the host open, so each test
 * takes it into a using variable.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.IdleArcade;

public class PlayerCarryingTests
{
    sealed class Carrier
    {
        public HeadlessHost Host = null!;
        public IdleArcadePlayer Player = null!;
        public StackingSystem Stack = null!;
        public Animator Animator = null!;
        public ScriptedInputForPlayer Input = null!;
    }

    /// <summary>
    /// Gives the mover the same Value at each call until a test changes it, which acts like a swipe
    /// held in one direction.
    /// </summary>
    public sealed class ScriptedInputForPlayer : IInputHandler
    {
        public Vector3 Value;

        public override Vector3 SwipeScaledDelta() => Value;
    }

    /// <summary>
    /// The capacity is a float, which lets a test choose one that a whole item count cannot equal.
    /// </summary>
    static Carrier Make(float capacity = 5)
    {
        var c = new Carrier();
        c.Host = Goods.Host(() =>
        {
            // The box is 1 high and centred at y = -0.5, so its top, the ground the agent walks
            // on, lies at y = 0 and reaches 10 units from the centre each way.
            NavMesh.AddNavMeshData(NavMeshBuilder.Build(
                [NavMeshBuildSource.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20))],
                new Bounds(Vector3.Zero, new Vector3(22, 4, 22)), new NavMeshBuildSettings { CellSize = 0.5f }));
            var body = new SceneObject("Player");
            var controller = new AnimatorController("Player").AddTrigger("Reset").AddTrigger("Carrying").AddFloat("Forward");
            controller.DefaultState = controller.AddState("Walk");
            c.Animator = body.AddComponent<Animator>();
            c.Animator.Controller = controller;
            var agent = body.AddComponent<NavMeshAgent>();
            var mover = body.AddComponent<NavmeshBasedMovementHandler>();
            mover.m_Agent = agent;
            c.Input = body.AddComponent<ScriptedInputForPlayer>();
            mover.m_InputHandler = c.Input;
            // Items are placed relative to this point on the player's back, so the tests compare
            // local positions: slot n lies at 0.5 * n above it.
            var origin = new SceneObject("Back", body.Transform);
            origin.Transform.LocalPosition = new Vector3(0, 1, -0.5f);
            c.Stack = body.AddComponent<StackingSystem>();
            c.Stack.m_StackOriginTransform = origin.Transform;
            c.Stack.m_MaxAllowedItems = capacity;
            c.Stack.m_ItemSpacing = 0.5f;
            c.Player = body.AddComponent<IdleArcadePlayer>();
            var config = new StateConfigSO();
            config.ReinitializeForType(typeof(IdleArcadePlayer));
            c.Player.m_StateConfigSO = config;
            c.Player.m_Animator = c.Animator;
            c.Player.m_MovementHandler = mover;
            c.Player.m_StackingSystem = c.Stack;
        });
        c.Host.Step();
        return c;
    }

    /// <summary>
    /// Five of six crates fit. With the kinds P D P D P, removing P, D and P gives crates 0, 1 and
    /// 2, which leaves 3 and 4; asking for a type that is not carried gives null.
    /// </summary>
    [Fact]
    public void The_stack_takes_items_up_to_its_capacity_and_gives_the_first_of_the_type_in_identity_order()
    {
        var c = Make(capacity: 5);
        using var _h = c.Host;
        Item.Type[] kinds = [Item.Type.Pistol, Item.Type.Dagger, Item.Type.Pistol, Item.Type.Dagger, Item.Type.Pistol, Item.Type.Pistol];
        var crates = kinds.Select(k => Goods.Crate(k)).ToArray();
        for (int i = 0; i < 5; i++)
            Assert.True(c.Player.AddToStack(crates[i]));
        Assert.True(c.Stack.IsStackFull);
        Assert.False(c.Player.AddToStack(crates[5]));
        Assert.Equal(5, c.Stack.Count);
        // A picked-up item takes time to reach its slot, so positions are read after 0.4 seconds.
        c.Host.StepSeconds(0.4f);
        for (int i = 0; i < 5; i++)
            Assert.Equal(new Vector3(0, 0.5f * i, 0), crates[i].Transform.LocalPosition);

        Assert.Same(crates[0], c.Stack.RemoveItemOfType(Item.Type.Pistol));
        Assert.Same(crates[1], c.Stack.RemoveItemOfType(Item.Type.Dagger));
        Assert.Same(crates[2], c.Stack.RemoveItemOfType(Item.Type.Pistol));
        Assert.Null(c.Stack.RemoveItemOfType(Item.Type.CarryBag));
        Assert.Equal([crates[3], crates[4]], c.Stack.Items);
        // Crate 4 drops from slot 4 to slot 1 with no frame stepped, so a removal places the
        // remaining items at once, unlike a pickup.
        Assert.Equal(new Vector3(0, 0.5f, 0), crates[4].Transform.LocalPosition);
    }

    /// <summary>
    /// Items are taken while the count is below 2.5, so counts 0, 1 and 2 let one more in and the
    /// fourth crate is refused at 3. Full means the count equals the capacity, and 3 is not 2.5, so
    /// a refused item does not imply a full stack.
    /// </summary>
    [Fact]
    public void A_capacity_the_count_never_equals_stops_the_stack_without_calling_it_full()
    {
        var c = Make(capacity: 2.5f);
        using var _h = c.Host;
        var crates = Enumerable.Range(0, 4).Select(_ => Goods.Crate()).ToArray();
        foreach (var crate in crates)
            c.Player.AddToStack(crate);
        Assert.Equal(3, c.Stack.Count);
        Assert.False(c.Stack.IsStackFull);
    }

    /// <summary>
    /// The crates are created as pistol, dagger, bag but picked up as bag, pistol, dagger. Heights
    /// follow the pickup at first, while Items follows creation. Taking the dagger out lays the
    /// column out by Items, so the bag moves from 0 to 0.5 and the pistol from 0.5 to 0.
    /// </summary>
    [Fact]
    public void Slots_follow_the_count_when_picked_up_and_a_removal_lays_the_column_out_in_identity_order()
    {
        var c = Make();
        using var _h = c.Host;
        var pistol = Goods.Crate(Item.Type.Pistol);
        var dagger = Goods.Crate(Item.Type.Dagger);
        var bag = Goods.Crate(Item.Type.CarryBag);
        foreach (var item in new Item[] { bag, pistol, dagger })
            c.Player.AddToStack(item);
        c.Host.StepSeconds(0.4f);
        Assert.Equal([0f, 0.5f, 1f], new[] { bag, pistol, dagger }.Select(i => i.Transform.LocalPosition.Y));
        Assert.Equal([pistol, dagger, bag], c.Stack.Items);

        Assert.Same(dagger, c.Stack.RemoveItemOfType(Item.Type.Dagger));
        Assert.Equal([0f, 0.5f], new[] { pistol, bag }.Select(i => i.Transform.LocalPosition.Y));
        // Two items remain, so the new one goes to slot 2 at height 1. It was also created last,
        // so slots and Items agree again.
        var late = Goods.Crate(Item.Type.Derringer);
        c.Player.AddToStack(late);
        c.Host.StepSeconds(0.4f);
        Assert.Equal([pistol, bag, late], c.Stack.Items);
        Assert.Equal([0f, 0.5f, 1f], c.Stack.Items.Select(i => i.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// With two items carried, the crate from slot 0 is sent to slot 2, at 2 * 0.5 = 1. AddToStack
    /// returns false although the crate has moved, so false does not mean that nothing happened.
    /// </summary>
    [Fact]
    public void Adding_an_item_already_carried_moves_it_to_the_slot_above_the_count_but_does_not_count_it()
    {
        var c = Make();
        using var _h = c.Host;
        var a = Goods.Crate();
        c.Player.AddToStack(a);
        c.Player.AddToStack(Goods.Crate());
        c.Host.StepSeconds(0.4f);
        Assert.False(c.Player.AddToStack(a));
        c.Host.StepSeconds(0.4f);
        Assert.Equal(2, c.Stack.Count);
        Assert.Equal(new Vector3(0, 1f, 0), a.Transform.LocalPosition);
    }

    /// <summary>
    /// Removing the dagger leaves one item and must not change the state. The empty event comes
    /// with the last removal; a further request on the empty stack gives null and must not raise it
    /// again.
    /// </summary>
    [Fact]
    public void The_player_switches_to_carrying_on_the_first_item_and_back_with_one_reset_when_the_last_leaves()
    {
        var c = Make();
        using var _h = c.Host;
        int empties = 0;
        c.Stack.OnStackEmpty += () => empties++;
        Assert.Equal(typeof(IdleArcadePlayerMovingWithoutItems), c.Player.CurrentState);
        var crate = Goods.Crate();
        c.Player.AddToStack(crate);
        Assert.Equal(typeof(IdleArcadePlayerMovingWithItems), c.Player.CurrentState);
        c.Player.AddToStack(Goods.Crate(Item.Type.Dagger));
        c.Stack.RemoveItemOfType(Item.Type.Dagger);
        Assert.Equal(typeof(IdleArcadePlayerMovingWithItems), c.Player.CurrentState);
        c.Stack.RemoveItemOfType(Item.Type.Pistol);
        Assert.Equal(typeof(IdleArcadePlayerMovingWithoutItems), c.Player.CurrentState);
        Assert.Equal(1, empties);
        Assert.Null(c.Stack.RemoveItemOfType(Item.Type.Pistol));
        Assert.Equal(1, empties);
    }

    /// <summary>
    /// Forward climbs towards the input's length of 1 instead of jumping: about half after 0.1
    /// seconds, and 1 by 0.3. Passing z = 2 in that time also shows that the body moves, at more
    /// than 6.6 units a second.
    /// </summary>
    [Fact]
    public void The_walk_animation_follows_the_input_within_a_fifth_of_a_second()
    {
        var c = Make();
        using var _h = c.Host;
        c.Input.Value = new Vector3(0, 0, 1);
        c.Host.StepSeconds(0.1f);
        float halfway = c.Animator.GetFloat("Forward");
        Assert.InRange(halfway, 0.3f, 0.6f);
        c.Host.StepSeconds(0.2f);
        Assert.Equal(1f, c.Animator.GetFloat("Forward"), 3);
        Assert.True(c.Player.Transform.Position.Z > 2f);
    }

    /// <summary>
    /// The bill is still in flight at 0.15 seconds, parented to the player, and is back in the pool
    /// by 0.35. Being inactive is not enough: the pool's spawned count must be 0 as well.
    /// </summary>
    [Fact]
    public void A_consumed_bill_flies_into_the_hands_and_goes_back_to_its_pool()
    {
        var c = Make();
        using var _h = c.Host;
        var bill = OrvoSDK.Instance.GetManager<GlobalPoolManager>()!.GetItemFromPool("MoneyBill")!.GetComponent<MoneyBill>()!;
        bill.Transform.Position = new Vector3(3, 0, 3);
        c.Player.ConsumeMoneyBill(bill);
        c.Host.StepSeconds(0.15f);
        Assert.True(bill.SceneObject.ActiveSelf);
        Assert.Same(c.Player.Transform, bill.Transform.Parent);
        c.Host.StepSeconds(0.2f);
        Assert.False(bill.SceneObject.ActiveSelf);
        Assert.Equal(0, SpawnPool.Find("MoneyBill")!.CountSpawned);
    }
}
