using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.ModuleGames;

/// <summary>
/// The part every module game's bot shares: it plays through input only, writing the host's raw
/// input before the input systems read it. It taps to start a level, taps NEXT on the success
/// screen and RETRY on a fail screen that waits for it; what it does while a level runs is the game's own (<see cref="Play"/>).
/// </summary>
public abstract class ModuleGameBot : SceneBot
{
    /// <summary>The bot's finger; the desktop mouse is finger 0, so the two never fight.</summary>
    public const int PointerId = 5;

    const float StartDelay = 0.6f;
    const float NextDelay = 0.9f;

    bool m_InGame;
    float m_SceneTime;
    float m_EndSeen = -1f;
    bool m_StartTapped;
    bool m_NextTapped;
    bool m_Tapping;
    Vector2 m_TapAt;
    bool m_WasDown;
    Vector2 m_WasAt;

    /// <summary>Whether the bot plays; off leaves the host's input alone.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The finger as this frame leaves it.</summary>
    protected bool FingerDown { get; set; }
    protected Vector2 FingerAt { get; set; }

    /// <summary>The scene the game plays in.</summary>
    protected abstract override string SceneName { get; }

    protected GameManager? GameManager { get; private set; }

    protected float Now => Time.UnscaledTime;

    protected sealed override void OnSceneEntered()
    {
        m_InGame = InScene;
        GameManager = m_InGame ? BaseGameManager.Instance as GameManager : null;
        m_SceneTime = Now;
        m_EndSeen = -1f;
        m_StartTapped = m_NextTapped = m_Tapping = false;
        FingerDown = false;
        OnLevelScene();
    }

    /// <summary>A level scene has loaded: forget what was known of the last one.</summary>
    protected virtual void OnLevelScene() { }

    /// <summary>One frame of play while the level runs: set <see cref="FingerDown"/> and <see cref="FingerAt"/>.</summary>
    protected abstract void Play();

    protected override void EarlyUpdate()
    {
        if (!Enabled)
            return;
        if (m_Tapping)
        {
            m_Tapping = false;
            FingerDown = false;
            FingerAt = m_TapAt;
        }
        else if (m_InGame && OrvoSDK.HasInstance)
        {
            _Frame();
        }
        else
        {
            FingerDown = false;
        }
        var raw = Host.RawInput;
        if (FingerDown)
            raw.SetPointer(PointerId, FingerAt, true);
        else if (m_WasDown)
            raw.SetPointer(PointerId, m_WasAt, false);
        m_WasDown = FingerDown;
        m_WasAt = FingerAt;
    }

    void _Frame()
    {
        var ui = OrvoSDK.Instance.GetManager<UIManager>();
        var screen = ui?.CurrentScreenType;
        if (screen is Bindings.GameCanvasScreenTypes.GameOverSuccessScreen or Bindings.GameCanvasScreenTypes.GameOverFailScreen)
        {
            FingerDown = false;
            if (m_EndSeen < 0f)
                m_EndSeen = Now;
            string button = screen == Bindings.GameCanvasScreenTypes.GameOverSuccessScreen ? ScreenParts.NextButtonName : StandardScreens.RetryButtonName;
            if (!m_NextTapped && Now - m_EndSeen >= NextDelay
                && SceneObject.Find(button) is { ActiveInHierarchy: true, Transform: RectTransform rect })
            {
                m_NextTapped = true;
                Tap(rect.ScreenRect.Center);
            }
            return;
        }
        if (ModuleGameSession.Current.LevelEnded)
        {
            FingerDown = false;
            return;
        }
        if (GameManager != null && GameManager.GetCurrentGameState == GameManager.GameState.IDLE)
        {
            FingerDown = false;
            if (!m_StartTapped && Now - m_SceneTime >= StartDelay)
            {
                m_StartTapped = true;
                Tap(StartPoint);
            }
            return;
        }
        Play();
    }

    /// <summary>Where the bot taps to start: low on the screen, clear of every button.</summary>
    protected virtual Vector2 StartPoint => new(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.3f);

    /// <summary>A tap: down this frame, up the next.</summary>
    protected void Tap(Vector2 at)
    {
        m_Tapping = true;
        m_TapAt = at;
        FingerDown = true;
        FingerAt = at;
    }
}
