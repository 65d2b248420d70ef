namespace Engine;

/// <summary>Size of the running host's screen in pixels.</summary>
public static class Screen
{
    public static int Width => EngineHost.Current.ScreenWidth;

    public static int Height => EngineHost.Current.ScreenHeight;

    /// <summary>Dots per inch; 0 when unknown.</summary>
    public static float Dpi => EngineHost.Current.ScreenDpi;
}
