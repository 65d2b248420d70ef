using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Pools;

/// <summary>
/// The framework's shared pools: "IACustomer" (a low-poly shopper for the idle-arcade world) and
/// "MoneyBill" (a green note customers pay with). Put them on the pool manager's object while
/// building the SDK.
/// </summary>
public static class PoolContent
{
    static readonly Color Shirt = Color.FromBytes(60, 150, 240);
    static readonly Color Skin = Color.FromBytes(255, 204, 160);
    static readonly Color Note = Color.FromBytes(90, 200, 110);
    static readonly Color NoteMark = Color.FromBytes(230, 250, 220);

    public static ObjectTemplate Customer() => new(GlobalPoolManager.IA_CUSTOMER_POOL, () =>
    {
        var root = new SceneObject(GlobalPoolManager.IA_CUSTOMER_POOL);
        // The 1.2-high body is centred at 0.6, so its base rests on the root's origin. The head
        // spans 1.17 to 1.73 and sinks slightly into the body, leaving no gap.
        _Part(root.Transform, "Body", Primitives.Capsule(0.35f, 1.2f, color: Shirt), new Vector3(0f, 0.6f, 0f));
        _Part(root.Transform, "Head", Primitives.Sphere(0.28f, color: Skin), new Vector3(0f, 1.45f, 0f));
        return root;
    });

    public static ObjectTemplate MoneyBill() => new(GlobalPoolManager.MONEY_BILL_POOL, () =>
    {
        var root = new SceneObject(GlobalPoolManager.MONEY_BILL_POOL);
        _Part(root.Transform, "Note", Primitives.Box(0.6f, 0.04f, 0.3f, Note), Vector3.Zero);
        // Slightly thicker than the note (0.045 against 0.04), so the mark stands 0.0025 proud on
        // both faces instead of flickering against them.
        _Part(root.Transform, "Mark", Primitives.Box(0.2f, 0.045f, 0.2f, NoteMark), Vector3.Zero);
        return root;
    });

    /// <summary>The pool the winnings' coin burst takes its sprites from.</summary>
    public const string BurstCoinPool = "BurstCoin";

    /// <summary>Enough sprites for the largest burst (60) and a few landing from the one before.</summary>
    const int BurstCoinPreFill = 72;

    public static ObjectTemplate BurstCoin() => new(BurstCoinPool, p => CoinIcon.Build(p!, Vector2.Zero, 70f).SceneObject);

    /// <summary>Adds the coin burst's pool to <paramref name="manager"/>'s object.</summary>
    public static void AddBurstCoins(GlobalPoolManager manager) => _Pool(manager, BurstCoinPool, BurstCoin(), BurstCoinPreFill);

    /// <summary>Adds both pools to <paramref name="manager"/>'s object.</summary>
    public static void AddTo(GlobalPoolManager manager, int preloadCustomers = 4, int preloadBills = 20)
    {
        _Pool(manager, GlobalPoolManager.IA_CUSTOMER_POOL, Customer(), preloadCustomers);
        _Pool(manager, GlobalPoolManager.MONEY_BILL_POOL, MoneyBill(), preloadBills);
    }

    static void _Pool(GlobalPoolManager manager, string name, ObjectTemplate template, int preFill)
    {
        var pool = manager.SceneObject.AddComponent<SpawnPool>();
        pool.PoolName = name;
        pool.Template = template;
        pool.PreFill = preFill;
    }

    static void _Part(Transform parent, string name, Mesh mesh, Vector3 at)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name);
    }
}
