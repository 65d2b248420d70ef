using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The per-scene canvas system: one canvas per screen, switched from buttons. Once a game-over screen
/// has been asked for, every later request of the scene is ignored; the next scene starts over.
/// </summary>
public class CanvasManager : SingletonMB<CanvasManager>
{
    public List<CanvasEntity> m_CanvasEntities = new();
    CanvasEntity? m_CurrentCanvasEntity;
    Dictionary<CanvasType, CanvasEntity> m_CanvasTypeToEntityDict = new();
    bool m_IsGameOver;

    public CanvasEntity? CurrentCanvasEntity => m_CurrentCanvasEntity;

    public bool IsGameOver => m_IsGameOver;

    protected override void Awake()
    {
        m_CanvasTypeToEntityDict = new Dictionary<CanvasType, CanvasEntity>();
        foreach (var entity in m_CanvasEntities)
            if (entity != null)
                m_CanvasTypeToEntityDict[entity.CanvasType] = entity;
    }

    protected override void Start()
    {
        if (!m_IsGameOver)
            _SwitchCanvas(CanvasType.StartScreen, string.Empty, 0);
    }

    public void SwitchCanvas(CanvasType type, string customMessage, int coinCount)
    {
        if (!_AcceptRequest(type))
            return;
        _SwitchCanvas(type, customMessage, coinCount);
    }

    /// <summary>The same checks at once; the switch itself after <paramref name="time"/> seconds of game time.</summary>
    public void SwitchCanvasAfter(CanvasType type, float time, string customMessage, int coinCount)
    {
        if (!_AcceptRequest(type))
            return;
        StartRoutine(_SwitchAfter(type, time, customMessage, coinCount));
    }

    bool _AcceptRequest(CanvasType type)
    {
        if (m_IsGameOver)
            return false;
        if (type is CanvasType.GameOverSuccessScreen or CanvasType.GameOverFailScreen)
            m_IsGameOver = true;
        return true;
    }

    IEnumerator _SwitchAfter(CanvasType type, float time, string customMessage, int coinCount)
    {
        yield return new WaitSeconds(time);
        _SwitchCanvas(type, customMessage, coinCount);
    }

    void _SwitchCanvas(CanvasType type, string customMessage, int coinCount)
    {
        if (m_CurrentCanvasEntity != null && m_CurrentCanvasEntity.CanvasType == type)
            return;
        if (!m_CanvasTypeToEntityDict.TryGetValue(type, out var next) || next == null)
        {
            Log.Warning($"CanvasManager has no canvas for {type}; the screen was not changed.");
            return;
        }
        if (m_CurrentCanvasEntity != null)
            m_CurrentCanvasEntity.SceneObject.SetActive(false);
        m_CurrentCanvasEntity = next;
        next.Paint(customMessage, coinCount);
        next.SceneObject.SetActive(true);
    }

    /// <summary>Reloads the active scene directly (no loading panel and no commit of the payload store).</summary>
    public void _Handle_Button_Next() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);

    public void _Handle_Button_Start()
    {
        if (!m_IsGameOver)
            _SwitchCanvas(CanvasType.GameScene, string.Empty, 0);
    }

    public void TestCanvasChange(CanvasType type) => SwitchCanvas(type, string.Empty, 0);
}
