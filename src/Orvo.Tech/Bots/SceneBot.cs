using Engine;

namespace Orvo.Tech.Bots;

/// <summary>
/// A bot that plays through input only: it runs before the input systems read the frame (writing
/// the host's raw input there) and hears every scene that loads, so it can forget what it knew of
/// the last one and tell whether it is in the scene it plays.
/// </summary>
public abstract class SceneBot : EngineSystem
{
    Action<Scene, LoadSceneMode>? m_OnSceneLoaded;

    /// <summary>The scene it plays; null when it plays in every scene.</summary>
    protected virtual string? SceneName => null;

    /// <summary>Whether the scene loaded last is the one it plays.</summary>
    protected bool InScene { get; private set; }

    /// <summary>The name of the scene loaded last.</summary>
    protected string LoadedScene { get; private set; } = string.Empty;

    /// <summary>Scenes loaded since the bot joined.</summary>
    protected int SceneLoads { get; private set; }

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
        SceneLoads++;
        LoadedScene = scene.Name;
        InScene = SceneName is null || scene.Name == SceneName;
        OnSceneEntered();
    }

    /// <summary>A scene has loaded: forget what was known of the last one.</summary>
    protected virtual void OnSceneEntered() { }
}
