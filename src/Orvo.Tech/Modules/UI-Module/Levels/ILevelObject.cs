using Engine;

namespace Orvo.Tech;

/// <summary>A piece of a level that places further objects when the level is built.</summary>
public abstract class ILevelObject : Behaviour
{
    public GameConfig? m_GameConfig;

    public GameConfig? GameConfig => m_GameConfig;

    public virtual void Build(GameConfig gameConfig) { }
}
