namespace Orvo.Tech;

/// <summary>The social and attribution service as the framework uses it: start-up, app activation, app events.</summary>
internal interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the service. <paramref name="onInitComplete"/> runs when it has finished (successfully
    /// or not); <paramref name="onHideUnity"/> runs whenever the service covers (false) or uncovers
    /// (true) the game.
    /// </summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    void ActivateApp();

    void LogAppEvent(string logEvent, IReadOnlyDictionary<string, object> parameters);
}
