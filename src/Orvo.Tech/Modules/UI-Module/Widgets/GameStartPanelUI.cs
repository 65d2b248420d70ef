using Engine;

namespace Orvo.Tech;

/// <summary>The start panel: its button shows the game screen.</summary>
public class GameStartPanelUI : IUIObject
{
    UIManager? m_UIManager;

    protected override void Awake() => m_UIManager = OrvoSDK.Instance.GetManager<UIManager>();

    public void HandleBtnClick() => m_UIManager?.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameScreen);
}
