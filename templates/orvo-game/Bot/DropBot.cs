using System.Numerics;
using Engine;
using Engine.UI;
using Orvo.Tech;
using Orvo.Tech.Bots;
using Orvo.Tech.Look;

namespace MyGame;

/// <summary>
/// Plays the game through input only, as a player would: it taps to start, waits until the swinging
/// crate is over the top of the stack and taps to drop it, and taps NEXT after a win or RETRY after
/// a miss. It aims no better than a steady hand: within <see cref="Aim"/> of the stack's centre.
/// </summary>
public sealed class DropBot : SceneBot
{
    /// <summary>The bot's finger; the desktop mouse is finger 0, so the two never fight.</summary>
    public const int PointerId = 5;

    /// <summary>How close to the stack's centre the crate must swing before the bot drops it.</summary>
    public const float Aim = 0.25f;

    const float StartDelay = 0.6f;
    const float ButtonDelay = 1.0f;

    readonly BotHands m_Hands = new();
    float m_SceneStart;
    float m_EndSeen = -1f;
    bool m_StartTapped;
    bool m_ButtonTapped;
    bool m_WasDown;
    Vector2 m_WasAt;

    protected override string? SceneName => GameSetup.LevelScene;

    protected override void OnSceneEntered()
    {
        m_SceneStart = Time.UnscaledTime;
        m_EndSeen = -1f;
        m_StartTapped = m_ButtonTapped = false;
        m_Hands.Reset();
    }

    protected override void EarlyUpdate()
    {
        // A tap is down for one frame and up the next.
        if (m_Hands.Tapping)
        {
            m_Hands.Tapping = false;
            m_Hands.FingerDown = false;
        }
        else if (InScene && OrvoSDK.HasInstance)
        {
            _Decide();
        }
        var raw = Host.RawInput;
        if (m_Hands.FingerDown)
            raw.SetPointer(PointerId, m_Hands.Finger, true);
        else if (m_WasDown)
            raw.SetPointer(PointerId, m_WasAt, false);
        m_WasDown = m_Hands.FingerDown;
        m_WasAt = m_Hands.Finger;
    }

    void _Decide()
    {
        float now = Time.UnscaledTime;
        var screen = OrvoSDK.Instance.GetManager<UIManager>()?.CurrentScreenType;
        if (screen is Bindings.GameCanvasScreenTypes.GameOverSuccessScreen or Bindings.GameCanvasScreenTypes.GameOverFailScreen)
        {
            if (m_EndSeen < 0f)
                m_EndSeen = now;
            string button = screen == Bindings.GameCanvasScreenTypes.GameOverSuccessScreen ? ScreenParts.NextButtonName : StandardScreens.RetryButtonName;
            if (!m_ButtonTapped && now - m_EndSeen >= ButtonDelay && m_Hands.TapObject(SceneObject.Find(button)))
                m_ButtonTapped = true;
            return;
        }
        if (BaseGameManager.Instance is GameManager { GetCurrentGameState: GameManager.GameState.IDLE })
        {
            if (!m_StartTapped && now - m_SceneStart >= StartDelay)
            {
                m_StartTapped = true;
                m_Hands.Tap(new Vector2(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.35f));
            }
            return;
        }
        if (CrateDrop.Instance is { CanDrop: true } drop && MathF.Abs(drop.HookX - drop.TargetX) <= Aim)
            m_Hands.Tap(new Vector2(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.35f));
    }
}
