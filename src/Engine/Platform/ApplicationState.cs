/*
 * Holds the mutable values behind the static Application class, which reaches them through the
 * current host and forwards event subscriptions here.
 */
namespace Engine;

/// <summary>The host's application state: focus, quit requests, frame rate and reachability.</summary>
internal sealed class ApplicationState
{
    public bool IsFocused = true;
    public bool QuitRequested;
    public int TargetFrameRate = -1;
    public NetworkConnection Connection = NetworkConnection.LocalNetwork;
    public string DataPath = string.Empty;
    public bool IsHeadless;
    public bool IsDevelopmentRun;
    public event Action<bool>? FocusChanged;
    public event Action? Quitting;

    /// <summary>
    /// C# lets only the declaring class invoke an event, so outside code must go through these
    /// Raise methods.
    /// </summary>
    public void RaiseFocus(bool focused) => FocusChanged?.Invoke(focused);

    public void RaiseQuitting() => Quitting?.Invoke();
}
