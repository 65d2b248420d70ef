using Engine;

namespace Orvo.Tech.Bots;

/// <summary>
/// A bot for one module scene. It plays through input only, writing the host's raw input before
/// the input systems read it, and only while its scene is the one loaded.
/// </summary>
public abstract class SceneBot : EngineSystem
{
    Action<Scene, LoadSceneMode>? m_OnSceneLoaded;

    /// <summary>The scene it plays.</summary>
    protected abstract string SceneName { get; }

    protected bool InScene { get; private set; }

    public override int Order => SystemOrder.ScriptedInput;

    protected override void Initialize()
    {
        m_OnSceneLoaded = _OnSceneLoaded;
        SceneManager.SceneLoaded += m_OnSceneLoaded;
    }

    protected override void Shutdown()
    {
        if (m_OnSceneLoaded is not null)
            SceneManager.SceneLoaded -= m_OnSceneLoaded;
    }

    void _OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        InScene = scene.Name == SceneName;
        OnSceneEntered();
    }

    /// <summary>A scene has loaded: forget what was known of the last one.</summary>
    protected abstract void OnSceneEntered();
}
