/*
 * Describes the objects of one themed world as ObjectTemplates, each wrapping a function that
 * builds an object tree with its components already wired together. IdleWorlds passes the tile,
 * ground, fence, label, trigger and fountain templates to the map definition, and the stall
 * templates to the level's zones. Fountain is itself put together from UnlockTrigger and
 * PriceLabel. Meshes and materials come from the shared IdleKit, where a mesh is found by its
 * string key alone, so two different shapes or colourings need different keys.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The object templates of one world's theme: ground tiles by kind, fences, price labels and unlock
/// triggers for the map maker, the fountain zone item, and the zones (stalls) the level config places.
/// </summary>
public sealed class IdleTemplates
{
    /// <summary>
    /// Side of one square map cell. The map definition, walk colliders, ground meshes and fence
    /// length all use it, so neighbouring pieces meet; change it here and not in one of them.
    /// </summary>
    public const float Spacing = 8f;
    /// <summary>
    /// Sizes both the drawn pad and the trigger box of a stall, so the area that reacts is the area
    /// the player sees.
    /// </summary>
    public const float PadSize = 3.4f;
    /// <summary>
    /// Does the same for ground pads, and also enters the pad offset that IdleWorlds.MapDefinition
    /// works out.
    /// </summary>
    public const float TilePadSize = 2.6f;
    public const int ZoneTriggerLayer = 31;
    public const string TriggerName = "UnlockTrigger";
    public const string PriceLabelName = "PriceLabel";

    static readonly Color PadRim = Color.FromBytes(255, 200, 40);
    static readonly Color PadFill = Color.FromBytes(40, 60, 90, 255);
    static readonly Color Water = Color.FromBytes(80, 180, 255);

    readonly WorldTheme m_Theme;
    /// <summary>
    /// Taken when the object is constructed, so an engine host must be current by then. The
    /// templates go on using that host's kit.
    /// </summary>
    readonly IdleKit m_Kit = IdleKit.Current;
    /// <summary>
    /// Made by the first stall that is built and then shared by the stalls of this instance, so a
    /// change to it reaches them all.
    /// </summary>
    StateConfigSO? m_ZoneStates;

    public IdleTemplates(WorldTheme theme) => m_Theme = theme;

    public WorldTheme Theme => m_Theme;

    // ---- the map maker's pieces ----

    public ObjectTemplate Tile(string kind) => new("Tile" + kind, () =>
    {
        // The kind goes only into the template's name; the tree is the same for every kind. What
        // differs is the display ground that the map definition pairs with it.
        var root = new SceneObject("Tile");
        var tile = root.AddComponent<YardTile>();
        var walk = new SceneObject("Walk", root.Transform);
        var box = walk.AddComponent<BoxCollider>();
        // Half a unit thick and centred at -0.25, so its upper face lies at y = 0.
        box.Size = new Vector3(Spacing, 0.5f, Spacing);
        box.Center = new Vector3(0f, -0.25f, 0f);
        // Starts switched off, so a fresh tile offers no collider to walk on. The tile gets the
        // box through ItemCollider.
        walk.SetActive(false);
        tile.ItemCollider = box;
        // The ghost is 0.4 narrower than the cell, 7.6 against 8, which leaves a visible gap
        // between neighbouring tiles.
        var ghost = m_Kit.Draw("Ghost", root.Transform,
            m_Kit.Mesh(m_Theme.Name + "Ghost", () => IdleModels.PricePad(Spacing - 0.4f, Color.Lerp(m_Theme.Open, Color.White, 0.5f), m_Theme.OpenEdge)),
            m_Kit.Ghost, shadows: false);
        ghost.SceneObject.SetActive(false);
        tile.m_Ghost = ghost.SceneObject;
        return root;
    });

    public ObjectTemplate StartGround() => new("StartGround", () =>
    {
        // Only draws: the grounds carry no collider of their own, since the tile's Walk box has
        // that part.
        var root = new SceneObject("Ground");
        m_Kit.Draw("Paving", root.Transform, m_Kit.Mesh(m_Theme.Name + "Paving", () => IdleModels.Paving(Spacing, m_Theme.Start, m_Theme.StartEdge)));
        return root;
    });

    public ObjectTemplate OpenGround() => new("OpenGround", () =>
    {
        var root = new SceneObject("Ground");
        m_Kit.Draw("Meadow", root.Transform, m_Kit.Mesh(m_Theme.Name + "Meadow", () => IdleModels.Meadow(Spacing, m_Theme.Open, m_Theme.OpenEdge, m_Theme.Leaf)));
        return root;
    });

    public ObjectTemplate FeatureGround() => new("FeatureGround", () =>
    {
        var root = new SceneObject("Ground");
        // Uses the meadow's colours without its tree and bush, which keeps the cell free for a
        // feature.
        m_Kit.Draw("Slab", root.Transform, m_Kit.Mesh(m_Theme.Name + "Slab", () => IdleModels.Slab(Spacing, m_Theme.Open, m_Theme.OpenEdge)));
        return root;
    });

    public ObjectTemplate Fence() => new("Fence", () =>
    {
        var root = new SceneObject("Fence");
        m_Kit.Draw("Rails", root.Transform, m_Kit.Mesh(m_Theme.Name + "Fence", () => IdleModels.Fence(Spacing, m_Theme.Wall)));
        return root;
    });

    public ObjectTemplate PriceLabel() => new(PriceLabelName, () =>
    {
        var root = new SceneObject(PriceLabelName);
        var ui = root.AddComponent<UnlockUI>();
        ui.CoinTMP = _Price(root.Transform, new Vector3(0f, 2.4f, 0f), 1.5f);
        return root;
    });

    public ObjectTemplate UnlockTrigger() => new(TriggerName, () =>
    {
        var root = new SceneObject(TriggerName) { Layer = ZoneTriggerLayer };
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TilePadSize, 2f, TilePadSize);
        box.Center = new Vector3(0f, 1f, 0f);
        var trigger = root.AddComponent<MapTileUnlockTrigger>();
        trigger.m_ReductionSpeed = 0.5f;
        root.AddComponent<UnlockContact>();
        // This pad's colours are constants, so its key needs no theme name. The lift of 0.02
        // brings the fill's upper face from 0.06 to 0.08, just above a ground top at 0.07; without
        // it the fill would be hidden.
        m_Kit.Draw("Pad", root.Transform, m_Kit.Mesh("TilePad", () => IdleModels.PricePad(TilePadSize, PadRim, PadFill)), m_Kit.Glow, shadows: false)
            .Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        return root;
    });

    public ObjectTemplate Fountain() => new("Fountain", () =>
    {
        var root = new SceneObject("Fountain");
        var item = root.AddComponent<FountainItem>();
        var display = new SceneObject("Display", root.Transform);
        m_Kit.Draw("Basin", display.Transform, m_Kit.Mesh("Basin", () => IdleModels.Basin(Color.FromBytes(200, 200, 210), Water)));
        var jet = m_Kit.Draw("Jet", display.Transform, m_Kit.Mesh("Jet", () => IdleModels.Jet(Water)), m_Kit.Glow, shadows: false);
        item.m_Jet = jet.Transform;
        // The basin and jet start hidden, and the item receives the object to show through
        // DisplayObject.
        display.SetActive(false);
        item.DisplayObject = display;

        // A second trigger, apart from the one that takes payment. It hangs under the root and not
        // under Display, so hiding the display does not switch it off.
        var splash = new SceneObject("Splash", root.Transform) { Layer = ZoneTriggerLayer };
        var splashBox = splash.AddComponent<BoxCollider>();
        splashBox.IsTrigger = true;
        splashBox.Size = new Vector3(4f, 2f, 4f);
        splashBox.Center = new Vector3(0f, 1f, 0f);
        var zoneCollider = splash.AddComponent<ZoneCollider>();
        zoneCollider.m_ZoneItem = item;
        splash.AddComponent<UnlockContact>();
        item.m_ZoneCollider = zoneCollider;

        var trigger = UnlockTrigger().Instantiate(root.Transform)!;
        var label = PriceLabel().Instantiate(root.Transform)!;
        var unlockTrigger = trigger.GetComponent<MapTileUnlockTrigger>()!;
        // The links run both ways: the trigger lists the item it unlocks, and the item knows its
        // trigger and shares the same label. IdleWorlds.MapTemplate later renumbers the trigger
        // through item.UnlockTrigger, so that link must be set.
        unlockTrigger.ItemsToUnlock.Add(item);
        unlockTrigger.UnlockUI = label.GetComponent<UnlockUI>();
        item.UnlockTrigger = unlockTrigger;
        item.UnlockUI = unlockTrigger.UnlockUI;
        return root;
    });

    // ---- zones ----

    /// <summary>A stall zone: a price pad while for sale, a stall that earns coins once bought.</summary>
    public ObjectTemplate Stall(int colour, int income) => new("Stall" + colour, () =>
    {
        m_ZoneStates ??= _ZoneStates();
        var root = new SceneObject("Zone");
        var zone = root.AddComponent<DefaultZone>();
        zone.m_StateConfigSO = m_ZoneStates;

        var display = new SceneObject("Display", root.Transform);
        var zoneDisplay = display.AddComponent<ZoneDisplay>();
        // The index wraps round the theme's colours: with three of them, stall 4 gets colour 1.
        // The key holds the unwrapped index, so stalls 1 and 4 still have separate meshes.
        var model = m_Kit.Draw("Stall", display.Transform, m_Kit.Mesh(m_Theme.Name + "Stall" + colour, () => IdleModels.Stall(m_Theme.Stalls[colour % m_Theme.Stalls.Length])));
        // Points at the model and not at the display, so a tween on it leaves the payout number
        // and the coin alone.
        zoneDisplay.m_TweenTarget = model.Transform;
        var earn = display.AddComponent<IdleIncome>();
        earn.Coins = income;
        earn.Label = _Price(display.Transform, new Vector3(0f, 3.4f, 0f), 1.2f);
        // The quarter turn about x stands the flat cylinder on its edge, like a coin facing the
        // viewer.
        var coin = m_Kit.Draw("IncomeCoin", display.Transform, m_Kit.Mesh("IncomeCoin", () => new ModelBuilder()
            .Cylinder(0.45f, 0.12f, Vector3.Zero, Color.FromBytes(255, 200, 40), new Vector3(90f, 0f, 0f), 14)
            .Build("IncomeCoin")), shadows: false);
        // IdleIncome reads this position in Awake and returns the coin to it before a flight.
        coin.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var fly = coin.SceneObject.AddComponent<CollectEffect>();
        fly.m_RandomPosExtentsMin = new Vector3(-1.5f, 1f, -1.5f);
        fly.m_RandomPosExtentsMax = new Vector3(1.5f, 2.5f, 1.5f);
        fly.m_Effect1TweenTime = 0.35f;
        fly.m_Acceleration = 60f;
        fly.m_MoveSpeed = 8f;
        coin.SceneObject.SetActive(false);
        earn.Coin = fly;
        zone.ZoneDisplay = zoneDisplay;

        var sale = new SceneObject("ForSale", root.Transform);
        var unlock = sale.AddComponent<ZoneUnlockUI>();
        m_Kit.Draw("Pad", sale.Transform, m_Kit.Mesh("ZonePad", () => IdleModels.PricePad(PadSize, m_Theme.Accent, PadFill)), m_Kit.Glow, shadows: false);
        unlock.CoinText = _Price(sale.Transform, new Vector3(0f, 2.2f, 0f), 1.5f);
        // IdleWorlds._Priced reaches the unlock display through this property to set the price; no
        // price is set here.
        zone.ZoneUnlockUI = unlock;

        // Sits beside Display and ForSale, not inside either, so switching one of them off leaves
        // the trigger working.
        var trigger = new SceneObject("Trigger", root.Transform) { Layer = ZoneTriggerLayer };
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(PadSize, 2f, PadSize);
        box.Center = new Vector3(0f, 1f, 0f);
        trigger.AddComponent<ZoneTrigger>().m_Zone = zone;
        return root;
    });

    static StateConfigSO _ZoneStates()
    {
        var config = new StateConfigSO { Name = "IZone_StateConfigSO" };
        config.ReinitializeForType(typeof(IZone));
        return config;
    }

    /// <summary>
    /// Sets the place and look but no text; the component that receives the label writes it, as
    /// IdleIncome does with its payout.
    /// </summary>
    static WorldText _Price(Transform parent, Vector3 at, float size)
    {
        var so = new SceneObject("Price", parent);
        so.Transform.LocalPosition = at;
        var text = so.AddComponent<WorldText>();
        text.Size = size;
        text.Color = Color.FromBytes(255, 220, 60);
        text.OutlineColor = Color.FromBytes(34, 40, 58);
        return text;
    }
}
