using Engine;

namespace Orvo.Tech;

/// <summary>
/// The scene's game state: play starts at the first touch outside the interface and the level ends
/// successfully when <see cref="LevelCompleteCall"/> is called. Each scene starts a fresh one in <see cref="GameState.IDLE"/>.
/// </summary>
public class GameManager : BaseGameManager
{
    /// <summary>The scene's game state: waiting for the first touch, playing, won, or lost.</summary>
    public enum GameState
    {
        IDLE = 0,
        RUNNING = 1,
        COMPLETE = 2,
        GAMEOVER = 3,
    }

    GameState m_CurrentGameState = GameState.IDLE;
    EventManager? m_EventManager;

    // A level ends once: several callers may report the end (every goal a level has may do so), and
    // recording it twice would skip a level number.
    bool m_IsLevelCompleted;

    public GameState GetCurrentGameState => m_CurrentGameState;

    public override void OnAwake() => m_EventManager = OrvoSDK.Instance.GetManager<EventManager>();

    // Heard only while enabled: a scene torn down disables its manager, so a touch after a scene
    // change reaches only the new scene's manager.
    protected override void OnEnable() => Listen(Fingers.WhenDown, _OnFingerDown);

    void _OnFingerDown(Finger finger)
    {
        if (m_CurrentGameState == GameState.IDLE && !finger.IsOverGui)
            OnGameStart();
    }

    public void OnGameStart()
    {
        m_CurrentGameState = GameState.RUNNING;
        m_EventManager?.TriggerEvent(Bindings.Events.OnGameStateChange, GameState.RUNNING);
    }

    /// <summary>
    /// The level is done: the controller records it and the success screen shows. The state stays
    /// <see cref="GameState.RUNNING"/>. Only the first call of a scene counts; later ones do nothing.
    /// </summary>
    public void LevelCompleteCall()
    {
        if (m_IsLevelCompleted)
            return;
        m_IsLevelCompleted = true;
        // Asking HCController.Instance with no hyper-casual controller running would create an empty
        // one that registers itself over the running controller; the running one is told instead.
        IGameController? controller = HCController.HasInstance ? HCController.Instance : OrvoSDK.Instance.Controller;
        controller?.CompleteLevel(true, 0);
        OrvoSDK.Instance.GetManager<UIManager>()?.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameOverSuccessScreen);
    }
}
