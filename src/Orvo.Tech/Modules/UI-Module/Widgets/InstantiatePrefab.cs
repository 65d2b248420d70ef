using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>Builds a template at a pose (bound to scene events).</summary>
public class InstantiatePrefab : Behaviour
{
    public static SceneObject? instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        Instantiate(template, position, rotation);
}
