using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>A level object that places objects taken by key from the game config, relative to itself.</summary>
public class HCLevelObject : ILevelObject
{
    public sealed class ObjectConfiguration
    {
        public string ObjectKey = string.Empty;
        public Vector3 PositionOffset = Vector3.Zero;
        public Quaternion RotationOffset = Quaternion.Identity;
    }

    public sealed class OnPathObjects
    {
        public string ObjectKey = string.Empty;

        /// <summary>Fraction 0 to 1 of the path.</summary>
        public double PositionOnSpline;
        public Vector3 PositionOffset = Vector3.Zero;
        public Quaternion RotationOffset = Quaternion.Identity;
    }

    public List<ObjectConfiguration> m_ObjectsToInstantiate = new();
    public List<OnPathObjects> m_OnPathObjects = new();

    public override void Build(GameConfig gameConfig)
    {
        foreach (var entry in m_ObjectsToInstantiate)
        {
            var template = gameConfig.GetPrefabFor(entry.ObjectKey);
            if (template is null)
                continue;
            var made = Instantiate(template, Transform);
            if (made is null)
                continue;
            made.Transform.LocalPosition = entry.PositionOffset;
            made.Transform.LocalRotation = entry.RotationOffset;
        }
    }
}
