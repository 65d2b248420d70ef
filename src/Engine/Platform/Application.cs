namespace Engine;

/// <summary>Application-level state of the running host.</summary>
public static class Application
{
    static ApplicationState S => EngineHost.Current.AppState;

    /// <summary>True while the window (or the simulated device) has focus.</summary>
    public static bool IsFocused => S.IsFocused;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => S.QuitRequested = true;

    public static bool IsQuitRequested => S.QuitRequested;

    /// <summary>Frames per second the host aims for; -1 leaves it to the platform.</summary>
    public static int TargetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }

    /// <summary>Whether the internet can be reached. Hosts and tests set it.</summary>
    public static NetworkConnection Connection
    {
        get => S.Connection;
        set => S.Connection = value;
    }

    /// <summary>The folder persistent files live in.</summary>
    public static string SaveFolder => S.DataPath;

    /// <summary>True when no window is shown.</summary>
    public static bool IsHeadless => S.IsHeadless;

    /// <summary>True in a development run, where tools for the people making the game are on.</summary>
    public static bool IsDevelopmentRun => S.IsDevelopmentRun;

    /// <summary>Raised when focus is lost (false) or gained (true), after behaviours heard it.</summary>
    public static event Action<bool> FocusChanged
    {
        add => S.FocusChanged += value;
        remove => S.FocusChanged -= value;
    }

    /// <summary>Raised once when the host shuts down.</summary>
    public static event Action Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }
}
