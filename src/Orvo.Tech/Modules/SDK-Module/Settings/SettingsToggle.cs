using Engine;

namespace Orvo.Tech;

/// <summary>Shows a switch on a toggle object: child 0 is the "on" picture, child 1 the "off" picture.</summary>
internal static class SettingsToggle
{
    public static void Paint(Transform toggle, bool on)
    {
        if (toggle.ChildCount > 0)
            toggle.GetChild(0).SceneObject.SetActive(on);
        if (toggle.ChildCount > 1)
            toggle.GetChild(1).SceneObject.SetActive(!on);
    }
}
