namespace Engine.Services;

/// <summary>
/// The outside services of the running host: analytics, social/attribution and adverts. Each starts
/// as its local stand-in, which records every call to the log and to the service-event file in the
/// data folder; a build with vendor libraries (or a test) sets its own.
/// </summary>
public static class PlatformServices
{
    sealed class State
    {
        public IAnalyticsBackend Analytics = new LocalAnalyticsBackend();
        public ISocialBackend Social = new LocalSocialBackend();
        public IAdvertBackend Adverts = new LocalAdvertBackend();
    }

    static State S => EngineHost.Current.GetStatic<State>();

    public static IAnalyticsBackend Analytics
    {
        get => S.Analytics;
        set => S.Analytics = value ?? new LocalAnalyticsBackend();
    }

    public static ISocialBackend Social
    {
        get => S.Social;
        set => S.Social = value ?? new LocalSocialBackend();
    }

    public static IAdvertBackend Adverts
    {
        get => S.Adverts;
        set => S.Adverts = value ?? new LocalAdvertBackend();
    }
}
