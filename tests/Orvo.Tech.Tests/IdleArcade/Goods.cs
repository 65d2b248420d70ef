using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.IdleArcade;

/// <summary>A plain item of a chosen type.</summary>
public sealed class Crate : Item
{
    public Type Kind = Type.Pistol;

    public override Type ItemType => Kind;
}

/// <summary>Small worlds for the goods: a framework object with the bill and customer pools, and makers of loose items.</summary>
public static class Goods
{
    public static ObjectTemplate BillTemplate { get; } = new("Bill", () =>
    {
        var so = new SceneObject("Bill");
        so.AddComponent<MoneyBill>();
        return so;
    });

    public static ObjectTemplate CustomerTemplate { get; } = new("Customer", () =>
    {
        var so = new SceneObject("Customer");
        so.AddComponent<IACustomer>().m_StateConfigSO = new StateConfigSO { StatesList = [new StateConfigSO.Config { StateName = "Idle", State = new IdleCustomer() }] };
        return so;
    });

    /// <summary>A host whose scene has the framework object with "MoneyBill" and "IACustomer" pools, plus what <paramref name="build"/> adds.</summary>
    public static HeadlessHost Host(Action? build = null) => Sdk.HostWith(_ =>
    {
        var sdk = Sdk.CreateDefault();
        sdk.AddManagerOfType(typeof(GlobalPoolManager));
        sdk.RefreshManagersList();
        var poolObject = sdk.GetManager<GlobalPoolManager>()?.SceneObject ?? sdk.SceneObject.Transform.Find("GlobalPoolManager")!.SceneObject;
        foreach (var (name, template) in new[] { (GlobalPoolManager.MONEY_BILL_POOL, BillTemplate), (GlobalPoolManager.IA_CUSTOMER_POOL, CustomerTemplate) })
        {
            var pool = poolObject.AddComponent<SpawnPool>();
            pool.PoolName = name;
            pool.Template = template;
        }
        build?.Invoke();
    });

    public static Crate Crate(Item.Type kind = Item.Type.Pistol, Vector3 at = default)
    {
        var so = new SceneObject("Crate " + kind);
        so.Transform.Position = at;
        var crate = so.AddComponent<Crate>();
        crate.Kind = kind;
        return crate;
    }
}

/// <summary>A customer state that does nothing, for customers whose visit a test drives.</summary>
public sealed class IdleCustomer : IState
{
}
