namespace Orvo.Tech;

/// <summary>Screen kinds of the per-scene canvas system, where each screen is one whole canvas.</summary>
public enum CanvasType
{
    StartScreen = 0,
    GameScene = 1,
    GameOverSuccessScreen = 2,
    GameOverFailScreen = 3,
}
