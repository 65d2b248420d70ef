using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>Switches scenes in the background behind a loading panel whose bar shows the progress.</summary>
public class ScreenManager : Behaviour, IOrvoManager
{
    public const float LOADING_DELAY = 0.1f;

    /// <summary>Covers the screen while a scene loads.</summary>
    public SceneObject? m_LoadingPanel;

    /// <summary>Its fill amount, 0 to 1, shows the load progress.</summary>
    public Image? m_LoadingBar;

    /// <summary>Raised before a switch by build index (the payload store commits).</summary>
    public event Action? OnBeforeSwitchScene;

    public void Init() { }

    /// <summary>Commits through <see cref="OnBeforeSwitchScene"/>, then loads the scene with this build index behind the panel.</summary>
    public void SwitchScene(int sceneNumber)
    {
        _SetPanelActive(true);
        OnBeforeSwitchScene?.Invoke();
        StartRoutine(_Load(sceneNumber, null));
    }

    /// <summary>Loads the named scene behind the panel, without the before-switch notification.</summary>
    public void SwitchScene(string sceneName)
    {
        _SetPanelActive(true);
        StartRoutine(_Load(-1, sceneName));
    }

    IEnumerator _Load(int sceneNumber, string? sceneName)
    {
        yield return new WaitRealSeconds(LOADING_DELAY);
        var operation = sceneName is null ? SceneManager.LoadSceneAsync(sceneNumber) : SceneManager.LoadSceneAsync(sceneName);
        if (operation is not null)
        {
            while (!operation.IsDone)
            {
                _SetLoadingProgress(operation.Progress);
                yield return null;
            }
        }
        _SetPanelActive(false);
        _SetLoadingProgress(0f);
    }

    void _SetPanelActive(bool active)
    {
        if (m_LoadingPanel != null)
            m_LoadingPanel.SetActive(active);
    }

    void _SetLoadingProgress(float progress)
    {
        if (m_LoadingBar != null)
            m_LoadingBar.FillAmount = progress;
    }
}
