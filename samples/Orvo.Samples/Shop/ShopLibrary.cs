/*
 * Turns one static table of items into the catalogue the shop runs on. The constructor indexes the
 * table's styles by ID, and the first read of the inventory paints the icons and backdrops and
 * wraps bows and arrows in templates. Meshes wait longer: a template builds its mesh the first
 * time it is run and reuses it from then on. Callers reach the shared instance through the current
 * engine host, so a host must be current before anything asks for it.
 */
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// The shop's content for one running game: the bow styles, the catalogue built from them (two
/// collections, BASIC and EPIC), their icons, meshes and templates, built once and kept with the
/// host so a reloaded shop scene reuses them.
/// </summary>
public sealed class ShopLibrary
{
    /// <summary>The catalogue in shop order: ID, style, price, whether it comes by advert, and its collection.</summary>
    public static readonly IReadOnlyList<(string Id, BowStyle Style, int Cost, bool ByRV, InventoryType Type)> Items =
    [
        ("Item1", new BowStyle("Oak Longbow", C(176, 112, 62), C(92, 58, 36), C(245, 238, 220), C(214, 170, 110), C(150, 160, 175), C(235, 70, 60), false, false), 0, false, InventoryType.BASIC),
        ("Item2", new BowStyle("Pine Hunter", C(110, 160, 80), C(70, 92, 50), C(240, 240, 230), C(200, 180, 130), C(130, 140, 150), C(255, 210, 60), false, false), 100, false, InventoryType.BASIC),
        ("Item3", new BowStyle("Crimson Recurve", C(220, 50, 60), C(40, 40, 50), C(250, 250, 250), C(60, 60, 70), C(220, 225, 235), C(250, 250, 250), true, false), 250, false, InventoryType.BASIC),
        ("Item4", new BowStyle("Jade Recurve", C(40, 190, 140), C(230, 220, 200), C(255, 255, 255), C(240, 235, 220), C(60, 200, 150), C(40, 120, 200), true, false), 500, false, InventoryType.BASIC),
        ("Item5", new BowStyle("Sky Glider", C(80, 170, 255), C(255, 255, 255), C(200, 235, 255), C(250, 250, 255), C(255, 200, 60), C(90, 200, 255), false, false), 0, true, InventoryType.BASIC),
        ("Item6", new BowStyle("Ember Longbow", C(255, 120, 30), C(60, 30, 20), C(255, 220, 150), C(90, 50, 30), C(255, 90, 20), C(255, 200, 40), false, false), 1250, false, InventoryType.BASIC),
        ("Item7", new BowStyle("Royal Gilded", C(250, 250, 255), C(120, 60, 200), C(255, 230, 150), C(250, 245, 230), C(255, 204, 64), C(130, 70, 220), true, true), 2000, false, InventoryType.EPIC),
        ("Item8", new BowStyle("Phantom", C(60, 40, 90), C(150, 255, 220), C(150, 255, 220), C(40, 30, 60), C(150, 255, 220), C(90, 255, 200), true, true), 0, true, InventoryType.EPIC),
        ("Item9", new BowStyle("Dragon Fang", C(200, 30, 40), C(30, 20, 25), C(255, 170, 60), C(40, 25, 25), C(255, 150, 40), C(255, 60, 40), true, true), 5000, false, InventoryType.EPIC),
    ];

    /// <summary>
    /// Filled once by the constructor and then only read. IDs match ordinally, so "item1" does not
    /// find "Item1" and gets the fallback style.
    /// </summary>
    readonly Dictionary<string, BowStyle> m_Styles = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the inventory is first asked for; the same object is handed out afterwards, so
    /// whoever changes it changes it for the other users too.
    /// </summary>
    Inventory? m_Inventory;

    public static ShopLibrary Current => EngineHost.Current.GetStatic<ShopLibrary>();

    /// <summary>One lit material for every part: the meshes carry their colours.</summary>
    public Material Paint { get; } = new("Shop Paint", Color.White);

    public ShopLibrary()
    {
        // The indexer overwrites, so two rows with one ID would leave the later style here while
        // the catalogue still listed both items.
        foreach (var entry in Items)
            m_Styles[entry.Id] = entry.Style;
    }

    /// <summary>The catalogue, built on first use.</summary>
    public Inventory Inventory => m_Inventory ??= _BuildInventory();

    /// <summary>The style of the item with <paramref name="id"/> (the first item's for an unknown ID).</summary>
    public BowStyle StyleOf(string? id) => id is not null && m_Styles.TryGetValue(id, out var style) ? style : Items[0].Style;

    /// <summary>
    /// Makes one collection for each value of the enum, in the enum's value order. A value without
    /// rows in the table still gets a collection, with no items in it.
    /// </summary>
    Inventory _BuildInventory()
    {
        var inventory = new Inventory { Name = "Bows" };
        foreach (var type in Enum.GetValues<InventoryType>())
        {
            // Picks the violet panel; a collection type other than EPIC falls to the blue one.
            bool epic = type == InventoryType.EPIC;
            // The backdrops are painted small and stretched: the 240 by 155 panel is a quarter of
            // the 960 by 620 panel on the screen, so its radius of 11 becomes 44 there. The 150 by
            // 50 tab is half of the 300 by 100 tab button.
            var collection = new InventoryCollection
            {
                Name = type.ToString(),
                InventoryType = type,
                TabButtonSprite = ShopArt.Backdrop(type + " tab", 150, 50, 16f, Color.White, Color.Lerp(Color.White, Color.FromBytes(230, 232, 245), 0.6f)),
                PanelSprite = epic
                    ? ShopArt.Backdrop(type + " panel", 240, 155, 11f, Color.FromBytes(226, 206, 255), Color.FromBytes(246, 236, 255))
                    : ShopArt.Backdrop(type + " panel", 240, 155, 11f, Color.FromBytes(204, 228, 255), Color.FromBytes(236, 246, 255)),
            };
            foreach (var entry in Items)
            {
                // Scanning the whole table and skipping other types keeps the table's order inside
                // a collection: Item1 to Item6 land in BASIC, Item7 to Item9 in EPIC.
                if (entry.Type != type)
                    continue;
                // The icon is painted right here, while the two templates only capture the style.
                // Advert items carry a cost of 0, but so does Item1, so a zero cost does not mark
                // an advert item; ByRV does.
                collection.InventoryItems.Add(new InventoryItem
                {
                    ItemId = entry.Id,
                    Icon = ShopArt.ItemIcon(entry.Style),
                    BowPrefab = _BowTemplate(entry.Id, entry.Style),
                    ArrowPrefab = _ArrowTemplate(entry.Id, entry.Style),
                    ByRV = entry.ByRV,
                    Cost = entry.Cost,
                });
            }
            inventory.m_InventoryCollections.Add(collection);
        }
        return inventory;
    }

    /// <summary>A bow: its mesh and its string, the string's middle point being where the arrow nocks.</summary>
    ObjectTemplate _BowTemplate(string id, BowStyle style)
    {
        // Captured by the factory below, so bows made from this template share one mesh.
        Mesh? mesh = null;
        return new ObjectTemplate("Bow " + id, parent =>
        {
            // Built on the first run, which spares the cost for bows that are never shown.
            mesh ??= BowModels.Bow(style);
            var so = new SceneObject("Bow " + id, parent);
            var renderer = so.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Paint;
            // The string hangs under the new bow's transform and is made anew for each bow, apart
            // from the shared mesh.
            BowModels.String(so.Transform, style, null);
            return so;
        });
    }

    ObjectTemplate _ArrowTemplate(string id, BowStyle style)
    {
        // Shared in the same way as the bow's mesh: one for the template, however many arrows it
        // makes.
        Mesh? mesh = null;
        return new ObjectTemplate("Arrow " + id, parent =>
        {
            mesh ??= BowModels.Arrow(style);
            var so = new SceneObject("Arrow " + id, parent);
            var renderer = so.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Paint;
            return so;
        });
    }

    /// <summary>
    /// Keeps the table rows short. Channels are bytes, so a constant outside 0 to 255 does not
    /// compile.
    /// </summary>
    static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
