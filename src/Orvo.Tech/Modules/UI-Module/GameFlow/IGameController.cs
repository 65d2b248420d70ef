namespace Orvo.Tech;

/// <summary>The running level controller as the rest of the game sees it (<see cref="OrvoSDK.Controller"/>).</summary>
public interface IGameController
{
    /// <summary>The level number shown to the player, counting from 1 and never wrapping.</summary>
    int CurrentLevelNumber { get; set; }

    /// <summary>Coins credited for the finished level.</summary>
    int CurrencyCollectedInLevel { get; set; }

    /// <summary>Records the end of the level.</summary>
    void CompleteLevel(bool success, int currencyCollected);

    /// <summary>The game module config.</summary>
    GameConfig GameConfig();
}
