using Engine;
using Orvo.Tech;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>Tells the player what the demo's game state is and which level config is playing.</summary>
public class DemoStatusLabel : Behaviour
{
    public Text? m_Label;

    EventManager? m_EventManager;
    Action<object?>? m_OnStateChange;

    protected override void OnEnable()
    {
        m_EventManager = OrvoSDK.Instance.GetManager<EventManager>();
        m_OnStateChange ??= _OnStateChange;
        m_EventManager?.StartListening(Bindings.Events.OnGameStateChange, m_OnStateChange);
        var state = (BaseGameManager.Instance as GameManager)?.GetCurrentGameState ?? GameManager.GameState.IDLE;
        _Paint(state);
    }

    protected override void OnDisable()
    {
        if (m_EventManager != null && m_OnStateChange is not null)
            m_EventManager.StopListening(Bindings.Events.OnGameStateChange, m_OnStateChange);
    }

    void _OnStateChange(object? data)
    {
        if (data is GameManager.GameState state)
            _Paint(state);
    }

    void _Paint(GameManager.GameState state)
    {
        if (m_Label == null)
            return;
        var config = HCController.HasInstance ? HCController.Instance.CurrentLevelConfig?.Name : null;
        m_Label.Value = state == GameManager.GameState.IDLE
            ? "Tap anywhere to play " + (config ?? "")
            : "Playing " + (config ?? "");
    }
}
