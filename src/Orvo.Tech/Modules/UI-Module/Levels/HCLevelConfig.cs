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

    public sealed class Configuration
    {
        public ObjectTemplate? LevelObject;
        public Vector3 Position;

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 Rotation;
        public Vector3 Scale = Vector3.One;
    }

    public List<Configuration> LevelObjectConfigurations = new();

    public override Transform BuildLevel(IGameController gameController) => _BuildLevel(gameController.GameConfig());

    public virtual Transform _BuildLevel(GameConfig gameConfig)
    {
        var previous = SceneObject.Find(LEVEL_PARENT_NAME);
        if (previous != null)
            EngineObject.DestroyImmediate(previous);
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
            made.Transform.Rotation = Mathf.Euler(configuration.Rotation);
            made.Transform.LocalScale = configuration.Scale;
            made.GetComponent<ILevelObject>()?.Build(gameConfig);
        }
    }

    void _BuildAlongSplines(Transform levelParent, GameConfig gameConfig)
    {
        // Path curves are not part of this build yet: place the objects at their configured poses.
        Log.Warning("Spline-based level building is not available; the level objects were placed at their configured poses.");
        _BuildDefault(levelParent, gameConfig);
    }

    public override DataAsset Clone()
    {
        var copy = (HCLevelConfig)MemberwiseClone();
        copy.LevelObjectConfigurations = [.. LevelObjectConfigurations];
        return copy;
    }
}
