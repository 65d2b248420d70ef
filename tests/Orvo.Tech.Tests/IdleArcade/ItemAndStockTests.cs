/*
 * Checks item pool names, item ordering and the two stores that hold items: StockingSystem, with
 * slots set by hand, and ProceduralStockSystem, with a grid of slots it works out itself. Both
 * give items back in last-in, first-out order. An added item claims its slot at once but needs
 * time to fly there, so the tests step the host before reading a position. The items are crates
 * from Goods, whose type can be chosen.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.IdleArcade;

public class ItemAndStockTests
{
    [Theory]
    [InlineData(Item.Type.Derringer, "Derringer")]
    [InlineData(Item.Type.Pistol, "Pistol")]
    [InlineData(Item.Type.MoneyBill, "MoneyBill")]
    [InlineData(Item.Type.Dagger, "Dagger")]
    [InlineData(Item.Type.CarryBag, "CarryBag")]
    public void Every_item_type_pools_under_its_own_name(Item.Type type, string pool) => Assert.Equal(pool, type.PoolId());

    /// <summary>
    /// The two types come in both orders, so a comparison by type would fail one of the cases. The
    /// object made first sorts first.
    /// </summary>
    [Theory]
    [InlineData(Item.Type.Pistol, Item.Type.MoneyBill)]
    [InlineData(Item.Type.MoneyBill, Item.Type.Pistol)]
    public void Items_compare_by_the_identity_of_their_objects(Item.Type firstMade, Item.Type secondMade)
    {
        using var host = Goods.Host();
        var a = Goods.Crate(firstMade);
        var b = Goods.Crate(secondMade);
        var comparer = new ItemCompararer();
        Assert.True(comparer.Compare(a, b) < 0);
        Assert.True(comparer.Compare(b, a) > 0);
        Assert.Equal(0, comparer.Compare(a, a));
    }

    [Fact]
    public void A_stock_fills_its_slots_in_order_refuses_more_and_gives_items_back_last_in_first_out()
    {
        StockingSystem? stock = null;
        using var host = Goods.Host(() =>
        {
            var so = new SceneObject("Shelf");
            so.Transform.Position = new Vector3(10, 0, 0);
            stock = so.AddComponent<StockingSystem>();
            stock.m_StockingPoints = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)];
        });
        var crates = Enumerable.Range(0, 5).Select(_ => Goods.Crate()).ToArray();
        for (int i = 0; i < 4; i++)
            Assert.True(stock!.AddItem(crates[i]));
        Assert.True(stock!.IsStockFull);
        Assert.False(stock.AddItem(crates[4]));
        Assert.False(stock.AddItem(crates[0]));
        Assert.Equal(4, stock.ItemsInStock);

        // Gives the flights time to end. The shelf stands at x = 10 and its points are relative to
        // it, so the fourth, (1, 1, 0), becomes (11, 1, 0), while the refused crate is still at
        // the origin.
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), crates[0].Transform.Position);
        Assert.Equal(new Vector3(11, 1, 0), crates[3].Transform.Position);
        Assert.Equal(Vector3.Zero, crates[4].Transform.Position);

        Assert.Same(crates[3], stock.RemoveItem());
        Assert.Same(crates[2], stock.RemoveItem());
        Assert.True(stock.AddItem(crates[4]));
        // Two crates remain after the removals, so the next free slot is index 2, (0, 1, 0). The
        // destination is a world position and is known before the crate arrives, so no step is
        // needed.
        Assert.Equal(new Vector3(0, 1, 0), crates[4].m_DestinationPoint - new Vector3(10, 0, 0));
        Assert.Same(crates[4], stock.RemoveItem());
        Assert.Same(crates[1], stock.RemoveItem());
        Assert.Same(crates[0], stock.RemoveItem());
        Assert.Null(stock.RemoveItem());
        Assert.True(stock.IsStockEmpty);
    }

    /// <summary>
    /// Slots are half a unit apart and centred on the pile, nine to a layer. Slot 4 is the middle
    /// of the bottom layer, slot 9 starts the second layer at height 0.5, and slot 80 = 8 * 9 + 8
    /// is the last one of the ninth layer, at 8 * 0.5 = 4.
    /// </summary>
    [Theory]
    [InlineData(0, -0.5f, 0f, -0.5f)]
    [InlineData(4, 0f, 0f, 0f)]
    [InlineData(9, -0.5f, 0.5f, -0.5f)]
    [InlineData(80, 0.5f, 4f, 0.5f)]
    public void The_default_pile_is_three_by_three_nine_layers_high(int slot, float right, float up, float forward)
    {
        using var host = Goods.Host();
        var pile = new SceneObject("Pile").AddComponent<ProceduralStockSystem>();
        pile.CacheStashPositions();
        Assert.Equal(81, pile.m_StockPositions.Count);
        Assert.Equal(new Vector3(right, up, forward), pile.m_StockPositions[slot].LocalPos);
    }

    [Fact]
    public void A_pile_never_laid_out_lays_out_its_slots_on_the_first_item()
    {
        using var host = Goods.Host();
        var pile = new SceneObject("Pile").AddComponent<ProceduralStockSystem>();
        var bill = Goods.Crate(Item.Type.MoneyBill);
        Assert.True(pile.AddItem(bill));
        host.StepSeconds(0.4f);
        Assert.Equal(81, pile.m_StockPositions.Count);
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), bill.Transform.LocalPosition);
        Assert.Same(bill, pile.RemoveItemFromStock());
    }

    [Fact]
    public void Taking_from_the_pile_while_an_item_flies_in_gives_the_last_landed_and_never_puts_two_items_on_one_slot()
    {
        using var host = Goods.Host();
        var pile = new SceneObject("Pile").AddComponent<ProceduralStockSystem>();
        pile.CacheStashPositions();
        // The bills start five units away, so one that is still flying is clearly not on its slot.
        var bills = Enumerable.Range(0, 4).Select(i => Goods.Crate(Item.Type.MoneyBill, new Vector3(0, 0, 5))).ToArray();
        pile.AddItem(bills[0]);
        pile.AddItem(bills[1]);
        host.StepSeconds(0.4f);
        // The first two bills have landed by now; this one gets a single step and is still in the
        // air when the next item is taken.
        pile.AddItem(bills[2]);
        host.Step();

        Assert.Same(bills[1], pile.RemoveItemFromStock());
        // One slot for the landed bill and one held for the bill in flight.
        Assert.Equal(2, pile.TakenSlots);
        // Choosing the slot by the number of items would give index 2, which the flying bill
        // already holds; the distinct positions below rule that out.
        pile.AddItem(bills[3]);
        host.StepSeconds(0.4f);
        Assert.Equal(3, pile.VisibleCount);
        var slots = new[] { bills[0], bills[2], bills[3] }.Select(b => b.Transform.LocalPosition).ToArray();
        Assert.Equal(3, slots.Distinct().Count());

        // The order of return follows the order of adding among the bills left, whichever slot
        // each one got.
        Assert.Same(bills[3], pile.RemoveItemFromStock());
        Assert.Same(bills[2], pile.RemoveItemFromStock());
        Assert.Same(bills[0], pile.RemoveItemFromStock());
        Assert.Null(pile.RemoveItemFromStock());
        Assert.True(pile.IsStockEmpty);
    }

    [Fact]
    public void A_full_pile_refuses_the_next_item()
    {
        using var host = Goods.Host();
        var pile = new SceneObject("Pile").AddComponent<ProceduralStockSystem>();
        // The size is set before the layout is computed from it: 1 * 1 * 2 gives two slots.
        pile.rows = pile.cols = 1;
        pile.height = 2;
        pile.CacheStashPositions();
        Assert.True(pile.AddItem(Goods.Crate(Item.Type.MoneyBill)));
        Assert.True(pile.AddItem(Goods.Crate(Item.Type.MoneyBill)));
        // No step has run since the bills were added, so items still in flight count towards a
        // full pile.
        Assert.True(pile.IsStockFull);
        Assert.False(pile.AddItem(Goods.Crate(Item.Type.MoneyBill)));
    }
}
