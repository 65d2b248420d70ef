using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Orvo.Tech;
using Orvo.Tech.Look;

namespace MyGame;

/// <summary>
/// The level's play. The gantry's hook swings a crate from side to side; a tap drops it. A crate
/// that lands on the stack (its centre within <see cref="LandingReach"/> of the top crate's, or of
/// the pad's for the first) joins it; one that misses falls to the ground and the level is lost.
/// When the stack holds the level's crates the level is won, and pays coins.
/// </summary>
public sealed class CrateDrop : SingletonMB<CrateDrop>
{
    /// <summary>How far the hook swings either side of the pad.</summary>
    public const float Swing = 2.6f;

    /// <summary>How far off the top crate's centre a landing still holds.</summary>
    public const float LandingReach = 0.7f;

    const float Gravity = 30f;
    const float BaseSpeed = 2.4f;
    const float SpeedPerLevel = 0.35f;
    const float MaxSpeed = 6f;
    const float HangBelowHook = -0.25f;
    const float RehangDelay = 0.45f;
    const float EndDelay = 0.7f;
    const int CoinsPerCrate = 5;

    /// <summary>The hook the crate hangs from (set by the gantry's builder).</summary>
    public Transform? m_Hook;

    GameManager? m_Game;
    Text? m_Counter;
    Transform? m_Hanging;
    Transform? m_Falling;
    float m_FallSpeed;
    bool m_FallMisses;
    float m_Rehang;
    float m_Phase;
    float m_Speed;
    bool m_Running;
    bool m_Ended;
    float m_EndIn = -1f;
    bool m_Won;
    float m_PlayStarted;

    /// <summary>Crates the level needs, and crates on the stack so far.</summary>
    public int CratesNeeded { get; private set; } = 3;
    public int Stacked { get; private set; }

    /// <summary>The level number being played.</summary>
    public int LevelNumber { get; private set; } = 1;

    /// <summary>Where the hook is across the yard, and where the next crate must land.</summary>
    public float HookX => m_Hook?.LocalPosition.X ?? 0f;
    public float TargetX { get; private set; }

    /// <summary>Whether a tap now drops a crate.</summary>
    public bool CanDrop => m_Running && !m_Ended && m_Hanging != null;

    /// <summary>The height of the stack's top, where the next crate stands.</summary>
    public float StackTop { get; private set; } = DropScene.PadTop;

    protected override void Awake()
    {
        m_Game = BaseGameManager.Instance as GameManager;
        if (OrvoSDK.Instance.Controller is { } controller)
            LevelNumber = controller.CurrentLevelNumber;
        if (HCController.HasInstance && HCController.Instance.CurrentLevelConfig is DropLevelConfig level)
            CratesNeeded = level.Crates;
        m_Speed = MathF.Min(BaseSpeed + SpeedPerLevel * (LevelNumber - 1), MaxSpeed);
        m_Counter = GameSetup.Screens?.Counter;
        _ShowCount();
        _Hang();
    }

    protected override void OnEnable() => Listen(Fingers.WhenDown, _OnFingerDown);

    void _OnFingerDown(Finger finger)
    {
        // The touch that starts play only starts it; drops begin with the next one.
        if (!CanDrop || finger.IsOverGui)
            return;
        m_Falling = m_Hanging;
        m_Hanging = null;
        m_FallSpeed = 0f;
        var at = m_Falling!.Position;
        m_Falling.SetParent(Transform.Parent);
        m_Falling.Position = at;
        m_FallMisses = MathF.Abs(at.X - TargetX) > LandingReach;
        m_Rehang = RehangDelay;
        Feedback.Play(Bindings.Sounds.Button);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!m_Running && m_Game != null && m_Game.GetCurrentGameState == GameManager.GameState.RUNNING)
        {
            m_Running = true;
            m_PlayStarted = Time.GameTime;
        }
        if (m_Hook != null && !m_Ended)
        {
            m_Phase += dt * m_Speed / Swing;
            m_Hook.LocalPosition = new Vector3(Swing * MathF.Sin(m_Phase), 0f, 0f);
        }
        if (m_Falling != null)
            _Fall(dt);
        else if (m_Hanging == null && !m_Ended && (m_Rehang -= dt) <= 0f)
            _Hang();
        if (m_EndIn >= 0f && (m_EndIn -= dt) < 0f)
            _End();
    }

    void _Fall(float dt)
    {
        var crate = m_Falling!;
        m_FallSpeed += Gravity * dt;
        var at = crate.Position;
        at.Y -= m_FallSpeed * dt;
        float half = DropScene.CrateSize / 2f;
        if (m_FallMisses)
        {
            // Clear of the stack's side, it tumbles down to the ground.
            float side = at.X >= TargetX ? 1f : -1f;
            at.X = side * MathF.Max(MathF.Abs(at.X - TargetX), DropScene.CrateSize + 0.05f) + TargetX;
            if (at.Y <= half)
            {
                at.Y = half;
                m_Falling = null;
                _Finish(won: false);
            }
        }
        else if (at.Y <= StackTop + half)
        {
            at.Y = StackTop + half;
            m_Falling = null;
            _Land(crate, at.X);
        }
        crate.Position = at;
    }

    void _Land(Transform crate, float x)
    {
        Stacked++;
        StackTop += DropScene.CrateSize;
        TargetX = x;
        crate.PunchScale(new Vector3(0.18f, -0.22f, 0.18f), 0.3f, 6);
        Feedback.Buzz(HapticPattern.LightImpact);
        _ShowCount();
        if (Stacked >= CratesNeeded)
        {
            OrvoSDK.Instance.GetManager<CurrencyManager>()?.IncrementCurrencyCountBy(Bindings.Currency.Coin, CoinsPerCrate * Stacked);
            Feedback.Play(Bindings.Sounds.Coins);
            _Finish(won: true);
        }
        else
        {
            Feedback.Play(Bindings.Sounds.Lift);
        }
    }

    void _Finish(bool won)
    {
        m_Ended = true;
        m_Won = won;
        m_EndIn = EndDelay;
        if (!won)
            Feedback.Play(Bindings.Sounds.Warning);
        float seconds = Time.GameTime - m_PlayStarted;
        string line = won
            ? string.Create(CultureInfo.InvariantCulture, $"level {LevelNumber} complete: {Stacked} crates stacked, {CoinsPerCrate * Stacked} coins, {seconds:F1} s")
            : string.Create(CultureInfo.InvariantCulture, $"level {LevelNumber} failed: crate {Stacked + 1} of {CratesNeeded} missed, {seconds:F1} s");
        EngineHost.Current.GetSystem<LevelResults>().Report(line, won);
    }

    // A moment after the last crate lands (or the missed one hits the ground) the end screen shows.
    void _End()
    {
        if (m_Won)
        {
            m_Game?.LevelCompleteCall();
            return;
        }
        if (GameSetup.Screens?.FailFigures is { } figures)
            figures.Value = $"{Stacked} of {CratesNeeded} crates stacked";
        OrvoSDK.Instance.Controller?.CompleteLevel(false, 0);
        OrvoSDK.Instance.GetManager<UIManager>()?.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameOverFailScreen);
    }

    void _Hang()
    {
        if (m_Hook == null)
            return;
        m_Hanging = DropScene.BuildCrate(m_Hook).Transform;
        m_Hanging.LocalPosition = new Vector3(0f, HangBelowHook, 0f);
        m_Hanging.LocalScale = Vector3.One * 0.2f;
        m_Hanging.ScaleTo(1f, 0.25f).WithEase(Ease.OutBack);
    }

    void _ShowCount()
    {
        if (m_Counter != null)
            m_Counter.Value = $"{DropScene.CounterWord} {Stacked}/{CratesNeeded}";
    }
}
