using System.Numerics;
using CraneYard.Content.Effects;
using CraneYard.Content.Start;
using CraneYard.Content.Templates;
using CraneYard.Content.UI;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Scenes;

/// <summary>
/// Build index 1: the scene every level is played in. It holds the game manager, the light, the
/// interface of the road, the crane and its cameras; the level controller builds the road, the
/// parked cars and the junkyard into it when the scene has loaded.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var library = ContentLibrary.Current;

        new SceneObject("GameManager").AddComponent<GameManager>();
        Lighting.Build();
        var hud = Hud.Build();
        var crane = CraneTruck.Build(library, hud);
        crane.Controller.SceneObject.AddComponent<Upgrades.CraneUpgrades>().m_Crane = crane.Controller;
        CameraRig.Build(crane);
        BayPointer.Build(library, crane.Controller);
        var rescue = crane.Controller.SceneObject.AddComponent<YardRescue>();
        rescue.m_Crane = crane.Controller;
        rescue.m_Puff = EffectTemplates.ImpactRing(library, new SceneObject("RescuePuff").Transform, Vector3.Zero, 2.5f);
        new SceneObject("Feedback").AddComponent<GameFeedback>().m_Crane = crane.Controller;
    }
}
