namespace Engine.Services;

/// <summary>A social and attribution service: start-up, app activation, app events.</summary>
public interface ISocialBackend
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the service; <paramref name="onInitialized"/> runs when it has finished (check
    /// <see cref="IsInitialized"/>), <paramref name="onVisibilityChanged"/> whenever the service covers
    /// (false) or uncovers (true) the game.
    /// </summary>
    void Initialize(Action onInitialized, Action<bool> onVisibilityChanged);

    void ActivateApp();

    void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
