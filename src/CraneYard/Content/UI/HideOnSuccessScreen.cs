using Engine;
using Orvo.Tech;

namespace CraneYard.Content.UI;

/// <summary>
/// Hides its object once the success screen is up, so in-play controls (the junkyard stick and its
/// hint) do not linger under "level complete".
/// </summary>
public sealed class HideOnSuccessScreen : Behaviour
{
    UIManager? m_UIManager;

    protected override void Start() => m_UIManager = OrvoSDK.Instance?.GetManager<UIManager>();

    // After the frame's updates, routines and tweens, where the level's end shows the success
    // screen, and before the frame is drawn: the controls never share a frame with it.
    protected override void LateUpdate()
    {
        if (m_UIManager != null && m_UIManager.CurrentScreenType == Bindings.GameCanvasScreenTypes.GameOverSuccessScreen)
            SceneObject.SetActive(false);
    }
}
