using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>
/// The demo's play: while the level runs, a finger put down on a coin collects it, and the last
/// coin completes the level through the game manager.
/// </summary>
public sealed class CoinTapper : Behaviour
{
    /// <summary>How near the finger must come to a coin's middle on the screen, in canvas units.</summary>
    public const float Reach = 150f;

    Action<Finger>? m_OnDown;
    bool m_Done;

    /// <summary>Coins collected in this level.</summary>
    public int Collected { get; private set; }

    protected override void OnEnable()
    {
        m_OnDown ??= _OnDown;
        Listen(Fingers.WhenDown, m_OnDown);
    }

    void _OnDown(Finger finger)
    {
        if (m_Done || BaseGameManager.Instance is not GameManager { GetCurrentGameState: GameManager.GameState.RUNNING } game || Camera.Main is not { } cam)
            return;
        float reach = Reach * FrameworkDemoScenes.CanvasScale(cam.PixelWidth, cam.PixelHeight);
        DemoCoin? best = null;
        float bestDistance = reach;
        int left = 0;
        foreach (var coin in EngineObject.FindAll<DemoCoin>())
        {
            if (coin.Collected)
                continue;
            left++;
            var s = cam.WorldToScreen(coin.Transform.Position);
            float d = Vector2.Distance(new Vector2(s.X, s.Y), finger.ScreenPosition);
            if (s.Z > 0f && d < bestDistance)
            {
                best = coin;
                bestDistance = d;
            }
        }
        if (best == null)
            return;
        best.Collect();
        Collected++;
        Feedback.Play(Bindings.Sounds.Coins);
        Feedback.Buzz(HapticPattern.LightImpact);
        EngineObject.FindFirst<DemoStatusLabel>()?.Refresh();
        if (left > 1)
            return;
        m_Done = true;
        int level = OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 1;
        game.LevelCompleteCall();
        DemoRun.Current._Cleared(level, Collected);
    }
}
