namespace Orvo.Tech;

/// <summary>A game-level manager registered with the scene's <see cref="BaseGameManager"/>.</summary>
public interface IManager
{
    void OnAwake();
}
