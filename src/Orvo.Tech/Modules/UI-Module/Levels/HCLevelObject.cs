using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>A level object that places objects taken by key from the game config, relative to itself.</summary>
public class HCLevelObject : ILevelObject
{
    /// <summary>One object to place: its key in the game config and its offset from the level object.</summary>
    public sealed class ObjectConfiguration
    {
        public string ObjectKey = string.Empty;
        public Vector3 PositionOffset = Vector3.Zero;
        public Quaternion RotationOffset = Quaternion.Identity;
    }

    /// <summary>One object to place along the level's path: its key, where on the path and its offset.</summary>
    public sealed class OnPathObjects
    {
        public string ObjectKey = string.Empty;

        /// <summary>Fraction 0 to 1 of the path.</summary>
        public double PositionOnSpline;
        public Vector3 PositionOffset = Vector3.Zero;
        public Quaternion RotationOffset = Quaternion.Identity;
    }

    public List<ObjectConfiguration> m_ObjectsToInstantiate = new();

    /// <summary>The level object's own path.</summary>
    public Spline? m_Spline;
    public List<OnPathObjects> m_OnPathObjects = new();

    public Spline? Spline => m_Spline;

    public override void Build(GameConfig gameConfig)
    {
        if (gameConfig.NeedSplinesInLevelGeneration)
            _BuildAlongPath(gameConfig);
        else
            _BuildDefault(gameConfig);
    }

    void _BuildAlongPath(GameConfig gameConfig)
    {
        if (m_Spline == null)
        {
            // An object with neither path nor entries is normal, so only dropped entries are
            // reported.
            if (m_OnPathObjects.Count > 0)
                Log.Warning($"Level object '{Name}' has objects to place along a path but no path.");
            return;
        }
        foreach (var entry in m_OnPathObjects)
        {
            var template = gameConfig.GetPrefabFor(entry.ObjectKey);
            if (template is null)
                continue;
            var sample = m_Spline.Evaluate(entry.PositionOnSpline);
            var made = Instantiate(template, Transform);
            if (made is null)
                continue;
            // The position offset is added unrotated: (0, 1, 0) lifts the object by 1 along the
            // level object's Y axis, even where the path climbs. The rotation offset is applied
            // within the path's own frame, so a quarter turn counts from the path's heading.
            made.Transform.LocalPosition = sample.Position + entry.PositionOffset;
            made.Transform.LocalRotation = sample.Rotation * entry.RotationOffset;
        }
    }

    void _BuildDefault(GameConfig gameConfig)
    {
        foreach (var entry in m_ObjectsToInstantiate)
        {
            var template = gameConfig.GetPrefabFor(entry.ObjectKey);
            if (template is null)
                continue;
            var made = Instantiate(template, Transform);
            if (made is null)
                continue;
            // The offsets are the whole local pose, so zero and identity put the instance exactly
            // on this object.
            made.Transform.LocalPosition = entry.PositionOffset;
            made.Transform.LocalRotation = entry.RotationOffset;
        }
    }
}
