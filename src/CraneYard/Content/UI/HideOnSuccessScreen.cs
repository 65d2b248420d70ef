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

    protected override void Update()
    {
        if (m_UIManager != null && m_UIManager.CurrentScreenType == Bindings.GameCanvasScreenTypes.GameOverSuccessScreen)
            SceneObject.SetActive(false);
    }
}
