using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A hyper-casual level: the level objects to place, in order. By default each is placed at its
/// configured pose; with <see cref="GameConfig.NeedSplinesInLevelGeneration"/> they are chained end to end
/// along their own paths.
/// </summary>
public class HCLevelConfig : ILevelConfig
{
    public const string LEVEL_PARENT_NAME = "Level";

    /// <summary>One level object of the level: its template and its position and turn.</summary>
    public sealed class Configuration
    {
        public ObjectTemplate? LevelObject;
        public Vector3 Position;

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 Rotation;
        public Vector3 Scale = Vector3.One;
    }

    public List<Configuration> LevelObjectConfigurations = new();

    /// <summary>The level's baked navigation mesh (used by <see cref="HCControllerWithNavmesh"/>).</summary>
    public NavMeshData? NavMeshData;

    public override Transform BuildLevel(IGameController gameController) => _BuildLevel(gameController.GameConfig());

    public virtual Transform _BuildLevel(GameConfig gameConfig)
    {
        var previous = SceneObject.Find(LEVEL_PARENT_NAME);
        if (previous != null)
            EngineObject.DestroyNow(previous);
        var levelParent = new SceneObject(LEVEL_PARENT_NAME);
        if (gameConfig.NeedSplinesInLevelGeneration)
            _BuildAlongSplines(levelParent.Transform, gameConfig);
        else
            _BuildDefault(levelParent.Transform, gameConfig);
        return levelParent.Transform;
    }

    void _BuildDefault(Transform levelParent, GameConfig gameConfig)
    {
        foreach (var configuration in LevelObjectConfigurations)
        {
            if (configuration.LevelObject is null)
                continue;
            var made = EngineObject.Instantiate(configuration.LevelObject, levelParent);
            if (made is null)
                continue;
            made.Transform.Position = configuration.Position;
            made.Transform.Rotation = GameMath.Euler(configuration.Rotation);
            made.Transform.LocalScale = configuration.Scale;
            made.GetComponent<ILevelObject>()?.Build(gameConfig);
        }
    }

    public const int LEVEL_SPLINE_SAMPLE_RATE = 20;

    /// <summary>
    /// Chains the level objects end to end along their own paths (each starts where the previous
    /// path ends, facing along it) and merges every control point into one level path.
    /// </summary>
    void _BuildAlongSplines(Transform levelParent, GameConfig gameConfig)
    {
        var positions = new List<Vector3>();
        // Stays null until an object with a path is placed, so that first object keeps the pose it
        // was instantiated with. An object without a path leaves it unchanged: if A has a path and
        // B has none, both B and C start at the end of A.
        SplineSample? previousEnd = null;
        foreach (var configuration in LevelObjectConfigurations)
        {
            if (configuration.LevelObject is null)
                continue;
            var made = EngineObject.Instantiate(configuration.LevelObject, levelParent);
            if (made is null)
                continue;
            var levelObject = made.GetComponent<HCLevelObject>();
            // Runs before the move below, so the path is sampled while the object still has its
            // instantiated pose; the contents are children and travel with it.
            levelObject?.Build(gameConfig);
            if (previousEnd is { } end)
            {
                made.Transform.Position = end.Position;
                made.Transform.Rotation = end.Rotation;
            }
            var path = levelObject?.Spline;
            if (path == null)
            {
                Log.Warning($"Level object '{made.Name}' has no path; it was left out of the level path.");
                continue;
            }
            // The object may just have moved, so its path is rebuilt before world points and the
            // end pose are read; the next object is attached to that end.
            path.RebuildImmediate();
            for (int i = 0; i < path.PointCount; i++)
                positions.Add(path.GetPointPosition(i, Space.World));
            previousEnd = path.Evaluate(1.0);
        }

        var levelSpline = levelParent.SceneObject.AddComponent<Spline>();
        levelSpline.Type = SplineType.BSpline;
        levelSpline.SampleRate = LEVEL_SPLINE_SAMPLE_RATE;
        levelSpline.SampleMode = SplineSampleMode.Uniform;
        var points = new SplinePoint[positions.Count];
        for (int i = 0; i < points.Length; i++)
            points[i] = new SplinePoint { Position = positions[i], Normal = Vector3.UnitY, Size = 1f };
        levelSpline.SetPoints(points, Space.World);
        levelSpline.RebuildImmediate();

        // Only this controller type has a field for the path; under another controller the spline
        // is still found on the level parent.
        if (OrvoSDK.Instance.Controller is HCController controller)
            controller.LevelSpline = levelSpline;
    }

    public override DataAsset Clone()
    {
        var copy = (HCLevelConfig)MemberwiseClone();
        // MemberwiseClone would share the list itself. With its own list, adding an entry to the
        // copy leaves the source alone, but the entries are shared, so changing an entry's
        // Position shows in both.
        copy.LevelObjectConfigurations = [.. LevelObjectConfigurations];
        return copy;
    }
}
