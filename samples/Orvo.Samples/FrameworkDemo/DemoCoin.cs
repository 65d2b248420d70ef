using System.Numerics;
using Engine;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>A spinning coin of the demo's level: a tap on it collects it with a pop.</summary>
public sealed class DemoCoin : Behaviour
{
    public bool Collected { get; private set; }

    /// <summary>Builds a coin: an upright gold disc with a rim, spinning.</summary>
    public static SceneObject Build(Material paint)
    {
        var coin = new SceneObject(FrameworkDemoScenes.MarkerKey);
        var face = new SceneObject("Coin Face", coin.Transform);
        face.Transform.LocalRotation = GameMath.Euler(90f, 0f, 0f);
        var disc = face.AddComponent<MeshRenderer>();
        disc.Mesh = Primitives.Cylinder(0.8f, 0.18f, 20, UIStyle.Gold);
        disc.Material = paint;
        var mark = new SceneObject("Coin Mark", face.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var inner = mark.AddComponent<MeshRenderer>();
        inner.Mesh = Primitives.Cylinder(0.5f, 0.22f, 16, UIStyle.GoldDark);
        inner.Material = paint;
        coin.AddComponent<Spin>().DegreesPerSecond = 160f;
        coin.AddComponent<DemoCoin>();
        return coin;
    }

    /// <summary>Collects the coin: it jumps, shrinks away and is gone.</summary>
    public void Collect()
    {
        if (Collected)
            return;
        Collected = true;
        Transform.KillTweens(complete: true);
        Transform.LocalMoveTo(Transform.LocalPosition + new Vector3(0f, 1.2f, 0f), 0.25f).WithEase(Ease.OutQuad);
        Transform.ScaleTo(Vector3.Zero, 0.3f).WithEase(Ease.InBack).WhenDone(() => SceneObject.SetActive(false));
    }
}
