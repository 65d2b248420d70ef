namespace Engine.Rendering;

/// <summary>Fog, ambient light and background of the running host (palettes set these).</summary>
public static class RenderSettings
{
    /// <summary>The running host's settings object (the drawer reads it once a frame).</summary>
    public static RenderEnvironment Current => EngineHost.Current.GetStatic<RenderEnvironment>();

    public static bool Fog
    {
        get => Current.Fog;
        set => Current.Fog = value;
    }

    public static Color FogColor
    {
        get => Current.FogColor;
        set => Current.FogColor = value;
    }

    public static float FogStartDistance
    {
        get => Current.FogStartDistance;
        set => Current.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => Current.FogEndDistance;
        set => Current.FogEndDistance = value;
    }

    public static Color AmbientLight
    {
        get => Current.AmbientLight;
        set => Current.AmbientLight = value;
    }

    public static Color BackgroundColor
    {
        get => Current.BackgroundColor;
        set => Current.BackgroundColor = value;
    }

    public static Light? Sun
    {
        get => Current.Sun;
        set => Current.Sun = value;
    }
}
