namespace Engine.Services;

/// <summary>The social service without a vendor: starts at once, never covers the game, records every call.</summary>
public sealed class LocalSocialBackend : ISocialBackend
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onVisibilityChanged)
    {
        ServiceEventLog.Write("social", "initialize", "");
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    public void ActivateApp() => ServiceEventLog.Write("social", "activate", "");

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        ServiceEventLog.Write("social", "app-event", name, parameters);
}
