using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Templates;

/// <summary>A spinning gold coin that flies from a crushed car to the coin counter.</summary>
public static class CoinTemplate
{
    public static ObjectTemplate Build(ContentLibrary library) => new("Coin", parent =>
    {
        var so = new SceneObject("Coin", parent);
        so.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = library.Mesh("Coin", YardModels.Coin);
        r.Material = library.Materials.Coin;
        r.CastShadows = false;
        so.AddComponent<CurrencyItem>();
        so.AddComponent<Spin>();
        return so;
    });
}
