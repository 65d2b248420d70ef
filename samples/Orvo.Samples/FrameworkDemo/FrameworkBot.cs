using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>
/// Plays the demo with one finger, as a player would: START, a tap on the meadow to play, a tap on
/// each coin where the camera shows it, then NEXT LEVEL; a short pause before each tap.
/// </summary>
public sealed class FrameworkBot : SceneBot
{
    /// <summary>The bot's finger; the desktop mouse is finger 0.</summary>
    public const int PointerId = 8;
    const int Pause = 30;

    int m_Wait;
    bool m_Down;
    Vector2 m_At;

    protected override string SceneName => FrameworkDemoScenes.GameScene;

    protected override void OnSceneEntered()
    {
        m_Wait = Pause;
        m_Down = false;
    }

    protected override void EarlyUpdate()
    {
        var raw = Host.RawInput;
        if (m_Down)
        {
            m_Down = false;
            raw.SetPointer(PointerId, m_At, false);
            m_Wait = Pause;
            return;
        }
        if (!InScene || !OrvoSDK.HasInstance || --m_Wait > 0)
            return;
        if (_Target() is not { } at)
            return;
        m_At = at;
        m_Down = true;
        raw.SetPointer(PointerId, at, true);
    }

    Vector2? _Target()
    {
        if (_Shown("NextButton") is { } next)
            return next;
        if (_Shown("StartButton") is { } start)
            return start;
        if (BaseGameManager.Instance is not GameManager game || Camera.Main is not { } cam)
            return null;
        if (game.GetCurrentGameState == GameManager.GameState.IDLE)
            return FrameworkDemoScenes.ToScreen(new Vector2(300f, -700f), Host.ScreenWidth, Host.ScreenHeight);
        if (game.GetCurrentGameState != GameManager.GameState.RUNNING)
            return null;
        foreach (var coin in EngineObject.FindAll<DemoCoin>())
        {
            if (coin.Collected)
                continue;
            var s = cam.WorldToScreen(coin.Transform.Position);
            return new Vector2(s.X, s.Y);
        }
        return null;
    }

    static Vector2? _Shown(string name) =>
        SceneObject.Find(name) is { ActiveInHierarchy: true, Transform: RectTransform rect } ? rect.ScreenRect.Center : null;
}
