using Engine;

namespace Orvo.Tech;

/// <summary>
/// Starts the host's telemetry services (<see cref="PlatformServices"/>) when the application starts:
/// the social service at creation (and reports the app as activated once it is up), the analytics
/// service at start. It lives for the whole run. While the social service covers the game, the game
/// is paused.
/// </summary>
public class GameSDKInitialize : Behaviour
{
    /// <summary>Kept for platforms that ask for tracking permission; this build does not.</summary>
    public bool m_TrackingPermissionGranted = true;

    protected override void Awake()
    {
        _InitSocialService();
        KeepAcrossScenes(SceneObject);
    }

    protected override void Start()
    {
        try
        {
            PlatformServices.Analytics.Initialize();
        }
        catch (Exception e)
        {
            Log.Debug($"The analytics service did not start: {e.Message}");
        }
    }

    void _InitSocialService()
    {
        Log.Debug("Starting the social service.");
        try
        {
            var social = PlatformServices.Social;
            if (social.IsInitialized)
            {
                Log.Debug("The social service is already initialised; activating the app.");
                social.ActivateApp();
                return;
            }
            Log.Debug("Initialising the social service.");
            social.Initialize(_OnInitComplete, _OnCoverChanged);
        }
        catch (Exception e)
        {
            Log.Debug($"The social service did not start: {e.Message}");
        }
    }

    void _OnInitComplete()
    {
        try
        {
            var social = PlatformServices.Social;
            if (social.IsInitialized)
            {
                Log.Debug("The social service is initialised; activating the app.");
                social.ActivateApp();
            }
            else
            {
                Log.Debug("The social service failed to initialise.");
            }
        }
        catch (Exception e)
        {
            Log.Debug($"The app activation was dropped: {e.Message}");
        }
    }

    /// <summary>The game pauses while the service covers it; uncovering resumes at normal speed.</summary>
    static void _OnCoverChanged(bool isGameShown) => Engine.Time.TimeScale = isGameShown ? 1f : 0f;
}
