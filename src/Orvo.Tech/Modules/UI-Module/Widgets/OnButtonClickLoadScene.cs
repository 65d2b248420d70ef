using Engine;

namespace Orvo.Tech;

/// <summary>
/// Reloads the active scene when its button is clicked, directly through the engine: no loading
/// panel and no commit of the payload store.
/// </summary>
public class OnButtonClickLoadScene : Behaviour
{
    Button? m_Button;

    protected override void Start()
    {
        m_Button = GetComponent<Button>();
        m_Button?.OnClick.AddListener(OnClick);
    }

    public void OnClick() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
}
