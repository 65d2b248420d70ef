/*
 * Assembles a playable shop out of scene objects in code: furniture meshes, player pads with
 * triggers, goods stock, customer places and the customer manager. LayoutFor turns a world plan
 * into positions and yaws around the plaza centre, and Build turns such a layout into objects
 * under one root, wiring the Shop component to its three zones. The zone builders share the same
 * helpers: _Zone places and turns an object, and _Pad, _Stock and _Queue then add parts in that
 * zone's local space, so moving or turning a zone carries its parts along. Layout positions are
 * world positions, even when a parent is given. The class holds constants and colours but no
 * running state, so the result lives entirely in the created objects.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// Builds a world's shop where the land leaves room for it: a workbench that makes goods, a shelf the
/// player stocks and customers take from, a cash desk with its money pile, and the customer manager
/// with its spawn and exit points. Each zone is laid out in its own space, facing −z.
/// </summary>
public static class ShopBuilder
{
    public const float PadSize = 2.4f;
    /// <summary>
    /// Green marks the pads where goods change hands, gold the cash desk and blue the upgrade pads.
    /// </summary>
    static readonly Color PadGreen = Color.FromBytes(120, 220, 130);
    static readonly Color PadGold = Color.FromBytes(255, 206, 70);
    static readonly Color PadBlue = Color.FromBytes(90, 150, 240);
    static readonly Color Wood = Color.FromBytes(196, 146, 96);
    static readonly Color WoodDark = Color.FromBytes(150, 104, 66);
    static readonly Color Metal = Color.FromBytes(120, 130, 150);

    /// <summary>Where the zones stand and which way they face (degrees about up; 0 puts the player's pad on −z).</summary>
    public sealed record Layout(Vector3 Producer, Vector3 Shelf, Vector3 Desk, Vector3[] Spawns, Vector3[] Exits, Item.Type Kind = Item.Type.Pistol, int BillValue = 5, int MostAtOnce = 4,
        float ProducerYaw = 0f, float ShelfYaw = 0f, float DeskYaw = 0f, Vector3? CrewPad = null, Vector3? BenchPad = null, Vector3? TillPad = null, int Places = 3);

    /// <summary>
    /// The shop of a world, around its plaza: the workbench on the left with its pad towards the
    /// middle, the shelf at the back right with customers behind it, the cash desk at the front right
    /// with the player's pad on the plaza side and the customers' line towards their door.
    /// </summary>
    public static Layout LayoutFor(WorldPlan plan)
    {
        // A yaw of -90 turns local -z to world +x. The workbench pad, local (0, 0, -2.4),
        // therefore lands at centre + (-7.6, 0, 1), towards the middle. The desk's pad is on local
        // +z instead, so the same yaw puts it at centre + (3, 0, -5.5), while the customers' line
        // runs the other way, from x 6.3 to 8.5, towards the door at x 9. Goods kind, bill value,
        // customer limit and place count keep the record's defaults.
        var c = plan.PlazaCentre;
        var door = c + new Vector3(9f, 0f, -7f);
        return new Layout(
            Producer: c + new Vector3(-10f, 0f, 1f), Shelf: c + new Vector3(9f, 0f, 4f), Desk: c + new Vector3(5f, 0f, -5.5f),
            Spawns: [door], Exits: [door], ProducerYaw: -90f, ShelfYaw: 0f, DeskYaw: -90f,
            CrewPad: c + new Vector3(0f, 0f, 6.2f), BenchPad: c + new Vector3(-7f, 0f, -2.6f), TillPad: c + new Vector3(5.6f, 0f, -2.7f));
    }

    /// <summary>The shop as a level object of <paramref name="plan"/>'s world.</summary>
    public static ObjectTemplate Template(WorldPlan plan) => new("Shop", parent => Build(LayoutFor(plan), parent).SceneObject);

    /// <summary>
    /// Workbench and shelf must receive the same kind: the shelf pad takes only items of its own
    /// kind from the player's stack, so a mismatch would leave the workbench's goods unsellable
    /// there. The place count likewise goes to both the shelf and the desk.
    /// </summary>
    public static Shop Build(Layout layout, Transform? parent = null)
    {
        var root = new SceneObject("Shop", parent);
        var shop = root.AddComponent<Shop>();
        shop.Producer = _Producer(root.Transform, layout.Producer, layout.ProducerYaw, layout.Kind);
        shop.Shelf = _Shelf(root.Transform, layout.Shelf, layout.ShelfYaw, layout.Kind, layout.Places);
        shop.Desk = _Desk(root.Transform, layout.Desk, layout.DeskYaw, layout.BillValue, layout.Places);
        _UpgradePad(root.Transform, "CrewPad", layout.CrewPad, UpgradeManager.PanelType.STYLISTS);
        _UpgradePad(root.Transform, "BenchPad", layout.BenchPad, UpgradeManager.PanelType.HAIRSTYLES);
        _UpgradePad(root.Transform, "TillPad", layout.TillPad, null);
        var customers = new SceneObject("Customers", root.Transform).AddComponent<ShopCustomerManager>();
        customers.MostAtOnce = layout.MostAtOnce;
        // With an empty spawn array the manager finds no spawn point and lets nobody in; the shop
        // itself is still built.
        customers.m_SpawnPoints = _Points(root.Transform, "Spawn", layout.Spawns);
        // A layout without exits reuses its spawn positions, so customers walk back out to one of
        // those instead of ending their visit wherever they were spawned.
        customers.m_ExitPoints = _Points(root.Transform, "Exit", layout.Exits.Length > 0 ? layout.Exits : layout.Spawns);
        return shop;
    }

    /// <summary>
    /// Sets Position, not LocalPosition, because spawns and exits are given in world space like the
    /// zones. The result keeps the order of the input, and an empty input gives an empty array.
    /// </summary>
    static Transform[] _Points(Transform parent, string name, Vector3[] at)
    {
        var points = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var so = new SceneObject(name + i, parent);
            so.Transform.Position = at[i];
            points[i] = so.Transform;
        }
        return points;
    }

    static SceneObject _Zone(Transform parent, string name, Vector3 at, float yaw)
    {
        var so = new SceneObject(name, parent);
        so.Transform.SetPositionAndRotation(at, GameMath.Euler(0f, yaw, 0f));
        so.AddComponent<PopIn>().Delay = 0.1f;
        return so;
    }

    /// <summary>A pad on the ground at <paramref name="local"/>: a coloured square and the trigger the player stands in.</summary>
    static T _Pad<T>(SceneObject zone, Vector3 local, Color color) where T : PlayerPad, new()
    {
        var pad = new SceneObject("Pad", zone.Transform);
        pad.Transform.LocalPosition = local;
        // The mesh name includes the colour because the builder's result depends on it; pads of
        // different colours must not go by one name. The four border strips are 0.22 wide and
        // centred 0.11 inside the edge, so their outer sides end exactly at half of PadSize, 1.2
        // from the middle.
        PeopleLook.Draw("Square", pad.Transform, PeopleLook.Mesh("Pad" + color, () => new ModelBuilder()
            .Box(new Vector3(PadSize, 0.05f, PadSize), new Vector3(0f, 0.03f, 0f), Color.Lerp(color, Color.White, 0.55f))
            .Box(new Vector3(PadSize, 0.08f, 0.22f), new Vector3(0f, 0.05f, PadSize / 2f - 0.11f), color)
            .Box(new Vector3(PadSize, 0.08f, 0.22f), new Vector3(0f, 0.05f, -PadSize / 2f + 0.11f), color)
            .Box(new Vector3(0.22f, 0.08f, PadSize), new Vector3(PadSize / 2f - 0.11f, 0.05f, 0f), color)
            .Box(new Vector3(0.22f, 0.08f, PadSize), new Vector3(-PadSize / 2f + 0.11f, 0.05f, 0f), color)
            .Build("Pad")), shadows: false);
        var box = pad.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The trigger is 2.0 across, 0.2 inside the painted edge on each side, so a collider has
        // to come a little way onto the square before the pad notices it. Centred at height 1 and
        // 2 high, it reaches from the ground to 2.
        box.Size = new Vector3(PadSize - 0.4f, 2f, PadSize - 0.4f);
        box.Center = new Vector3(0f, 1f, 0f);
        // The working component sits on the zone while the collider sits on the child, so the
        // relay beside the collider has to be pointed at it; otherwise Enter and Exit would not
        // reach the pad.
        var work = zone.AddComponent<T>();
        pad.AddComponent<PadRelay>().Pad = work;
        return work;
    }

    static void _UpgradePad(Transform parent, string name, Vector3? at, UpgradeManager.PanelType? panel)
    {
        // An upgrade pad is optional: without a position in the layout nothing is created for it.
        if (at is not { } where)
            return;
        var zone = _Zone(parent, name, where, 0f);
        var pad = _Pad<UpgradePad>(zone, Vector3.Zero, PadBlue);
        pad.Panel = panel;
        PeopleLook.Draw("Arrow", zone.Transform, PeopleLook.Mesh("UpgradeArrow", () => new ModelBuilder()
            .Cone(0.45f, 0.6f, new Vector3(0f, 0.45f, 0f), PadBlue)
            .Box(new Vector3(0.3f, 0.35f, 0.3f), new Vector3(0f, 0.12f, 0f), PadBlue)
            .Build("UpgradeArrow")), new Vector3(0f, 0.05f, 0f), shadows: false);
    }

    // The first places as laid out by hand; any more in rows of <paramref name="across"/> from <paramref name="from"/>.
    static Vector3[] _Places(int count, Vector3[] first, Vector3 from, Vector3 step, int across)
    {
        // A count of zero or less still gives one place, so a queue built from this can hold at
        // least one customer.
        var places = new Vector3[Math.Max(1, count)];
        for (int i = 0; i < places.Length; i++)
        {
            int k = i - first.Length;
            // k counts the places beyond the hand-made ones; the remainder picks the column and
            // the quotient the row. For the shelf, with three made by hand and rows of five, index
            // 8 gives k = 5, column 0 of row 1: (-2.4, 0, 3.8). The height stays that of the
            // starting point, as step.Y is not used.
            places[i] = k < 0 ? first[i] : from + new Vector3(step.X * (k % across), 0f, step.Z * (k / across));
        }
        return places;
    }

    /// <summary>
    /// Order matters: ShopQueue.Claim hands out the lowest free index, so the places customers
    /// should fill first must come first. Assigning Places after adding the component is fine,
    /// since Claim resizes its table when the lengths differ.
    /// </summary>
    static ShopQueue _Queue(SceneObject zone, params Vector3[] local)
    {
        var queue = zone.AddComponent<ShopQueue>();
        queue.Places = new Transform[local.Length];
        for (int i = 0; i < local.Length; i++)
        {
            var so = new SceneObject("Place" + i, zone.Transform);
            so.Transform.LocalPosition = local[i];
            queue.Places[i] = so.Transform;
        }
        return queue;
    }

    static StockingSystem _Stock(SceneObject on, Vector3 origin, Vector3[] points)
    {
        var o = new SceneObject("StockOrigin", on.Transform);
        o.Transform.LocalPosition = origin;
        var stock = on.AddComponent<StockingSystem>();
        stock.m_StockingOriginTransform = o.Transform;
        stock.m_StockingPoints = [.. points];
        stock.m_ItemLocalRotation = Vector3.Zero;
        return stock;
    }

    /// <summary>
    /// Points are centred on zero in x and z but start at zero in height, so the origin marks the
    /// middle of the lowest layer. They are listed along x first, then in depth, then layer by
    /// layer upwards. The workbench's 4 by 2 by 2 grid gives 16 points, from (-1.05, 0, -0.3) to
    /// (1.05, 0.32, 0.3).
    /// </summary>
    static Vector3[] _Grid(int across, int deep, int high, Vector3 step)
    {
        var points = new List<Vector3>();
        for (int h = 0; h < high; h++)
            for (int z = 0; z < deep; z++)
                for (int x = 0; x < across; x++)
                    points.Add(new Vector3((x - (across - 1) / 2f) * step.X, h * step.Y, (z - (deep - 1) / 2f) * step.Z));
        return [.. points];
    }

    static ProducerZone _Producer(Transform parent, Vector3 at, float yaw, Item.Type kind)
    {
        var zone = _Zone(parent, "Workbench", at, yaw);
        PeopleLook.Draw("Bench", zone.Transform, PeopleLook.Mesh("Bench", () => new ModelBuilder()
            .Box(new Vector3(3.0f, 0.16f, 1.6f), new Vector3(0f, 0.9f, 0f), Wood)
            .Box(new Vector3(0.16f, 0.9f, 0.16f), new Vector3(-1.35f, 0.45f, -0.65f), WoodDark)
            .Box(new Vector3(0.16f, 0.9f, 0.16f), new Vector3(1.35f, 0.45f, -0.65f), WoodDark)
            .Box(new Vector3(0.16f, 0.9f, 0.16f), new Vector3(-1.35f, 0.45f, 0.65f), WoodDark)
            .Box(new Vector3(0.16f, 0.9f, 0.16f), new Vector3(1.35f, 0.45f, 0.65f), WoodDark)
            .Box(new Vector3(1.0f, 1.3f, 1.0f), new Vector3(0f, 1.6f, 1.3f), Metal)
            .Cylinder(0.22f, 0.7f, new Vector3(0f, 2.5f, 1.3f), Color.FromBytes(250, 110, 70), default, 10)
            .Build("Bench")));
        var producer = _Pad<ProducerZone>(zone, new Vector3(0f, 0f, -2.4f), PadGreen);
        producer.Kind = kind;
        // The bench top ends at 0.98, so the origin lies 0.15 above it.
        producer.Stock = _Stock(zone, new Vector3(0f, 1.13f, -0.1f), _Grid(4, 2, 2, new Vector3(0.7f, 0.32f, 0.6f)));
        var outlet = new SceneObject("Outlet", zone.Transform);
        // This lies on the front face of the metal block, whose centre is at z 1.3 and depth is
        // 1.0, so new goods appear at the machine and move to the bench from there.
        outlet.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.8f);
        producer.Outlet = outlet.Transform;
        return producer;
    }

    static ShelfZone _Shelf(Transform parent, Vector3 at, float yaw, Item.Type kind, int places)
    {
        var zone = _Zone(parent, "Shelf", at, yaw);
        PeopleLook.Draw("Rack", zone.Transform, PeopleLook.Mesh("Rack", () =>
        {
            var parts = new ModelBuilder()
                .Box(new Vector3(0.12f, 2.0f, 1.0f), new Vector3(-1.5f, 1.0f, 0f), WoodDark)
                .Box(new Vector3(0.12f, 2.0f, 1.0f), new Vector3(1.5f, 1.0f, 0f), WoodDark)
                .Box(new Vector3(3.1f, 0.1f, 0.08f), new Vector3(0f, 1.0f, 0.5f), WoodDark);
            // Boards stand at 0.3, 0.92 and 1.54. The stock grid below repeats the spacing of 0.62
            // with three layers, and its origin at 0.49 is 0.15 above the lowest board's top, so
            // change the board heights and the grid together.
            for (int i = 0; i < 3; i++)
                parts.Box(new Vector3(3.0f, 0.08f, 1.0f), new Vector3(0f, 0.3f + i * 0.62f, 0f), Wood);
            return parts.Build("Rack");
        }));
        var shelf = _Pad<ShelfZone>(zone, new Vector3(0f, 0f, -2.3f), PadGreen);
        shelf.Kind = kind;
        shelf.Stock = _Stock(zone, new Vector3(0f, 0.49f, 0f), _Grid(4, 1, 3, new Vector3(0.68f, 0.62f, 1f)));
        // Customers stand on +z, across the rack from the player's pad. Places beyond three form
        // rows of five, from x -2.4 to 2.4, each 1.1 further back.
        shelf.Queue = _Queue(zone, _Places(places, [new(-1f, 0f, 1.5f), new(1f, 0f, 1.5f), new(-2.3f, 0f, 0.9f)], new Vector3(-2.4f, 0f, 2.7f), new Vector3(1.2f, 0f, 1.1f), 5));
        return shelf;
    }

    static CashDesk _Desk(Transform parent, Vector3 at, float yaw, int billValue, int places)
    {
        var zone = _Zone(parent, "CashDesk", at, yaw);
        PeopleLook.Draw("Counter", zone.Transform, PeopleLook.Mesh("Counter", () => new ModelBuilder()
            .Rounded(new Vector3(2.6f, 1.0f, 1.0f), 0.08f, new Vector3(0f, 0.5f, 0f), Color.FromBytes(90, 150, 230))
            .Box(new Vector3(2.7f, 0.08f, 1.1f), new Vector3(0f, 1.04f, 0f), Color.FromBytes(240, 240, 245))
            .Box(new Vector3(0.5f, 0.3f, 0.4f), new Vector3(0.7f, 1.23f, 0f), Color.FromBytes(60, 60, 70))
            .Build("Counter")));
        var desk = _Pad<CashDesk>(zone, new Vector3(0f, 0f, 2.0f), PadGold);
        // Only a starting value: ShopUpgrades.Apply replaces it with the one for the cashier's
        // upgrade level.
        desk.BillValue = billValue;
        var pileObject = new SceneObject("MoneyPile", zone.Transform);
        pileObject.Transform.LocalPosition = new Vector3(-0.6f, 1.12f, 0f);
        var pile = pileObject.AddComponent<ProceduralStockSystem>();
        pile.rowSpacing = 0.55f;
        pile.colSpacing = 0.32f;
        pile.heightSpacing = 0.07f;
        pile.height = 12;
        // Keep this call after the spacings and height are set, as the positions depend on them.
        pile.CacheStashPositions();
        desk.Pile = pile;
        // Index 0 is the place nearest the counter, and the next two stand behind it in single
        // file.
        desk.Queue = _Queue(zone, _Places(places, [new(0f, 0f, -1.3f), new(0f, 0f, -2.4f), new(0f, 0f, -3.5f)], new Vector3(-1.2f, 0f, -4.6f), new Vector3(1.2f, 0f, -1.1f), 3));
        return desk;
    }
}
