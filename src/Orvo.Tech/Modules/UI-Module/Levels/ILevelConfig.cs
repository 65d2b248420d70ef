using Engine;

namespace Orvo.Tech;

/// <summary>A level: data that builds the level's objects under a fresh "Level" object.</summary>
public abstract class ILevelConfig : DataAsset
{
    public GameConfig? m_GameConfig;

    public GameConfig? GameConfig => m_GameConfig;

    /// <summary>Builds the level and returns the level parent's transform.</summary>
    public abstract Transform BuildLevel(IGameController gameController);
}
