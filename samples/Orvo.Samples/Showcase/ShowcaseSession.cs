using Engine;

namespace Orvo.Samples.Showcase;

/// <summary>
/// Counts the showcase's sessions and how often it went to the background, in the preferences.
/// The window tests read these back to see that closing the window delivered a focus loss first
/// and that the store was committed.
/// </summary>
public sealed class ShowcaseSession : Behaviour
{
    public const string SessionsKey = "showcase.sessions";
    public const string FocusLossesKey = "showcase.focusLosses";

    protected override void Start()
    {
        Preferences.SetInt(SessionsKey, Preferences.GetInt(SessionsKey) + 1);
        Preferences.Commit();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
            return;
        Preferences.SetInt(FocusLossesKey, Preferences.GetInt(FocusLossesKey) + 1);
        Preferences.Commit();
    }
}
