/*
 * Keeps one text in step with the game state and the coins collected. State changes arrive through
 * the event manager while the component is enabled, and CoinTapper calls Refresh after a pickup.
 * Both paths end in _Paint, which recounts the scene's coins instead of keeping a tally.
 */
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>Tells the player what to do: tap to play while the level waits, then how many coins are collected.</summary>
public class DemoStatusLabel : Behaviour
{
    public Text? m_Label;

    EventManager? m_EventManager;
    Action<object?>? m_OnStateChange;

    protected override void OnEnable()
    {
        m_EventManager = OrvoSDK.Instance.GetManager<EventManager>();
        // Kept in a field so that OnDisable hands back the same delegate.
        m_OnStateChange ??= _OnStateChange;
        m_EventManager?.StartListening(Bindings.Events.OnGameStateChange, m_OnStateChange);
        // The event only brings later changes, so the present state is painted now; with no
        // GameManager it counts as IDLE.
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

    /// <summary>Paints the label again (a coin was collected).</summary>
    public void Refresh() => _Paint((BaseGameManager.Instance as GameManager)?.GetCurrentGameState ?? GameManager.GameState.IDLE);

    void _Paint(GameManager.GameState state)
    {
        if (m_Label == null)
            return;
        if (state == GameManager.GameState.IDLE)
        {
            m_Label.Value = "Tap anywhere to play";
            return;
        }
        int all = 0, collected = 0;
        // Collected coins go inactive once shrunk, so they must be included: one of three then
        // reads 1/3, not 0/2.
        foreach (var coin in EngineObject.FindAll<DemoCoin>(includeInactive: true))
        {
            all++;
            if (coin.Collected)
                collected++;
        }
        m_Label.Value = $"Tap the coins! {collected}/{all}";
    }
}
