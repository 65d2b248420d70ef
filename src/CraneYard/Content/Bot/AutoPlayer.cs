using System.Numerics;
using CraneYard.Content.Rig;
using CraneYard.Content.UI;
using CraneYard.Content.Upgrades;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace CraneYard.Content.Bot;

/// <summary>
/// A bot that plays through input only, as a player would: it looks at the screen (where things are,
/// what is shown) and answers with a finger and the joystick keys. It taps to start, drags the
/// crosshair onto each parked car in turn, taps lift or warn as its seeded <see cref="BotPolicy"/>
/// says, steers the crane onto a price pad and into a crusher with W, A, S and D, and taps the
/// next-level button. It writes the host's raw input before the input systems read it, so it plays
/// the same under the window and headless.
/// </summary>
public sealed class AutoPlayer : EngineSystem
{
    /// <summary>The bot's finger; the desktop mouse is finger 0, so the two never fight.</summary>
    public const int PointerId = 5;

    const float StartDelay = 0.6f;
    const float ButtonDelay = 0.45f;
    const float NextDelay = 1.2f;
    const float MaxFingerStep = 60f;
    const float ScreenMargin = 24f;
    const float BayApproach = 8f;
    const float MaxAhead = 34f;

    enum Drive { None, ToPad, OnPad, ToCrusher, Parked }

    readonly List<ScannableCar> m_Cars = new();
    readonly List<CrusherBase> m_Crushers = new();
    readonly List<Unlockable> m_Pads = new();
    readonly List<int> m_Choices = new();

    Action<Scene, LoadSceneMode>? m_OnSceneLoaded;
    bool m_InGame;
    GameManager? m_GameManager;
    float m_SceneTime;

    // The finger as this frame leaves it.
    bool m_FingerDown;
    Vector2 m_Finger;
    // A tap lasts two frames: down at the point, then up.
    bool m_Tapping;
    Vector2 m_TapAt;

    float m_LastStartTap = -10f;
    float m_PanelSeen = -1f;
    bool m_DecisionTapped;
    float m_SuccessSeen = -1f;
    bool m_NextTapped;
    float m_MeterWait = -1f;
    bool m_MeterTapped;
    float m_MeterSettled = -1f;

    // The start screen's shop: 0 not looked at, 1 panel opening, 2 bought, 3 done.
    int m_ShopStep;
    float m_ShopAt;

    // Both live on the persistent canvas: looked up once, not every frame (a lookup by name allocates).
    SceneObject? m_ShopObject;
    SceneObject? m_MeterObject;
    SceneObject? m_UpgradeButtonObject;
    readonly List<Button> m_Buttons = new();

    Drive m_Drive;
    bool m_LinedUp;
    Unlockable? m_Pad;
    CrusherBase? m_Crusher;
    float m_PadArrived;
    int m_PadCoins;
    float m_PadCoinsChanged;
    float m_ReverseUntil;
    bool m_W, m_A, m_S, m_D;

    /// <summary>Its choices; null leaves the bot idle.</summary>
    public BotPolicy? Policy { get; set; }

    /// <summary>Decisions tapped so far in the run.</summary>
    public int LiftsTapped { get; private set; }
    public int WarningsTapped { get; private set; }

    /// <summary>Before the finger and joystick systems read this frame's input.</summary>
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
        m_InGame = scene.Name == CraneYardGame.GameSceneName;
        // Looked up once per scene: the singleton's lookup takes a lock.
        m_GameManager = m_InGame ? BaseGameManager.Instance as GameManager : null;
        m_SceneTime = Time.UnscaledTime;
        m_Cars.Clear();
        m_Crushers.Clear();
        m_Pads.Clear();
        m_Drive = Drive.None;
        m_LinedUp = false;
        m_Pad = null;
        m_Crusher = null;
        m_PanelSeen = -1f;
        m_SuccessSeen = -1f;
        m_NextTapped = false;
        m_MeterWait = -1f;
        m_MeterTapped = false;
        m_MeterSettled = -1f;
        m_ShopStep = 0;
        m_LastStartTap = -10f;
        m_FingerDown = false;
        m_Tapping = false;
        m_W = m_A = m_S = m_D = false;
    }

    protected override void EarlyUpdate()
    {
        if (Policy is null)
            return;
        bool wasDown = m_FingerDown;
        var wasAt = m_Finger;
        if (m_Tapping)
        {
            // Second frame of a tap: lift the finger where it went down.
            m_Tapping = false;
            m_FingerDown = false;
            m_Finger = m_TapAt;
        }
        else if (m_InGame)
        {
            _Play();
        }
        else
        {
            m_FingerDown = false;
        }
        _WriteInput(wasDown, wasAt);
    }

    void _WriteInput(bool wasDown, Vector2 wasAt)
    {
        var raw = Host.RawInput;
        if (m_FingerDown)
            raw.SetPointer(PointerId, m_Finger, true);
        else if (wasDown)
            raw.SetPointer(PointerId, wasAt, false);
        raw.SetKey(Key.W, m_W);
        raw.SetKey(Key.A, m_A);
        raw.SetKey(Key.S, m_S);
        raw.SetKey(Key.D, m_D);
    }

    void _Tap(Vector2 at)
    {
        m_Tapping = true;
        m_TapAt = at;
        m_FingerDown = true;
        m_Finger = at;
    }

    float Now => Time.UnscaledTime;

    void _Play()
    {
        var crane = CraneController.Instance;
        if (crane == null || !OrvoSDK.HasInstance)
        {
            m_FingerDown = false;
            return;
        }
        var ui = OrvoSDK.Instance.GetManager<UIManager>();
        if (ui != null && ui.CurrentScreenType == Bindings.GameCanvasScreenTypes.GameOverSuccessScreen)
        {
            _OnSuccessScreen();
            return;
        }
        if (m_GameManager != null && m_GameManager.GetCurrentGameState == GameManager.GameState.IDLE)
        {
            _StartPlay();
            return;
        }
        if (crane.m_IsInJunkyard)
        {
            m_FingerDown = false;
            _DriveYard(crane);
            return;
        }
        m_W = m_A = m_S = m_D = false;
        var panel = crane.m_InteractionPanelController;
        if (panel != null && panel.m_InteractionPanel != null && panel.m_InteractionPanel.ActiveSelf && panel.m_ButtonsInPanel.Count > 0)
        {
            _Decide(crane, panel);
            return;
        }
        m_PanelSeen = -1f;
        _Aim(crane);
    }

    // ---- start and next level ----

    void _StartPlay()
    {
        m_FingerDown = false;
        if (Now - m_SceneTime < StartDelay || Now - m_LastStartTap < 0.5f)
            return;
        if (m_ShopStep < 3 && Policy!.BuysUpgrades && _Shop())
            return;
        m_LastStartTap = Now;
        // Low on the screen, over the road and clear of every button.
        _Tap(new Vector2(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.3f));
    }

    void _OnSuccessScreen()
    {
        m_FingerDown = false;
        m_W = m_A = m_S = m_D = false;
        if (m_SuccessSeen < 0f)
            m_SuccessSeen = Now;
        if (m_NextTapped || Now - m_SuccessSeen < NextDelay || !_MeterDone())
            return;
        var next = SceneObject.Find(GameScreens.NextButtonName);
        if (next == null || !next.ActiveInHierarchy || next.Transform is not RectTransform rect)
            return;
        m_NextTapped = true;
        _Tap(rect.ScreenRect.Center);
    }

    // ---- the upgrade shop and the winnings meter ----

    /// <summary>One step of buying an upgrade on the start screen; false once there is nothing (more) to do there.</summary>
    bool _Shop()
    {
        var upgrades = OrvoSDK.Instance.GetManager<UpgradeManager>();
        var panelObject = m_ShopObject ??= SceneObject.Find(GameScreens.UpgradePanelName);
        var panel = panelObject != null ? panelObject.GetComponent<SingleTabUpgradePanel>() : null;
        if (upgrades == null || panel == null)
        {
            m_ShopStep = 3;
            return false;
        }
        switch (m_ShopStep)
        {
            case 0:
                m_Choices.Clear();
                for (int i = 0; i < panel.m_ItemsInPanel.Count; i++)
                {
                    int price = (int)upgrades.GetCostOfUpgradeFor(panel.m_ItemsInPanel[i].Upgradable);
                    if (price >= 0 && price <= _Coins())
                        m_Choices.Add(i);
                }
                m_UpgradeButtonObject ??= SceneObject.Find(GameScreens.UpgradeButtonName);
                if (m_Choices.Count == 0 || !_TapObject(m_UpgradeButtonObject))
                {
                    m_ShopStep = 3;
                    return false;
                }
                m_ShopStep = 1;
                m_ShopAt = Now;
                return true;
            case 1:
                if (Now - m_ShopAt < 0.8f)
                    return true;
                var row = m_Choices.Count > 0 ? panel.m_ItemsInPanel[m_Choices[Policy!.PickUpgrade(m_Choices.Count)]] : null;
                if (row?.CoinButton != null && row.CoinButton.IsInteractable() && row.CoinButton.Transform is RectTransform rect)
                    _Tap(rect.ScreenRect.Center);
                m_ShopStep = 2;
                m_ShopAt = Now;
                return true;
            default:
                if (Now - m_ShopAt < 0.6f)
                    return true;
                _TapNamed(UpgradePanelArt.CloseButtonName, panelObject);
                m_ShopStep = 3;
                m_LastStartTap = Now;
                return true;
        }
    }

    /// <summary>Stops the meter after a seeded wait (claiming or declining); true once its choice is settled or it is not shown.</summary>
    bool _MeterDone()
    {
        var meterObject = m_MeterObject ??= SceneObject.Find(WinningsMeter.MeterName);
        var meter = meterObject != null && meterObject.ActiveInHierarchy ? meterObject.GetComponent<MultiplierMeter>() : null;
        if (meter == null)
            return true;
        if (meter.IsSettled)
        {
            if (m_MeterSettled < 0f)
                m_MeterSettled = Now;
            // Let the coins fly before moving on.
            return Now - m_MeterSettled > 1.5f;
        }
        if (m_MeterWait < 0f)
            m_MeterWait = Policy!.MeterWait();
        if (!m_MeterTapped && Now - m_SuccessSeen >= m_MeterWait)
        {
            bool claim = Policy!.ChooseAdvert();
            if (_TapNamed(claim ? WinningsMeter.ClaimButtonName : WinningsMeter.NoThanksButtonName, meterObject))
                m_MeterTapped = true;
        }
        // An advert that never answers leaves the choice open: the screen still moves on.
        return m_MeterTapped && Now - m_SuccessSeen > m_MeterWait + 8f;
    }

    bool _TapNamed(string name, SceneObject? within)
    {
        if (within == null)
            return false;
        m_Buttons.Clear();
        within.GetComponentsInChildren(m_Buttons);
        foreach (var b in m_Buttons)
            if (b.SceneObject.Name == name)
                return _TapObject(b.SceneObject);
        return false;
    }

    bool _TapObject(SceneObject? target)
    {
        if (target == null || !target.ActiveInHierarchy || target.Transform is not RectTransform rect)
            return false;
        _Tap(rect.ScreenRect.Center);
        return true;
    }

    // ---- the road ----

    void _Aim(CraneController crane)
    {
        var crosshair = crane.m_CrosshairController;
        var cam = Camera.Main;
        if (crosshair == null || cam == null || !crosshair.m_CanRaycast || crosshair.m_ScanPointerToMove == null)
        {
            m_FingerDown = false;
            return;
        }
        if (m_Cars.Count == 0)
            foreach (var car in EngineObject.FindAll<ScannableCar>())
                m_Cars.Add(car);

        var scanner = crane.m_ScannerDetector;
        ScannableCar? target = scanner != null && scanner.m_IsFocused ? scanner.m_ActiveScannableObject as ScannableCar : null;
        if (target == null || !target.m_CanBeInteracted)
            target = _NextCar(crane.Transform.Position, cam);
        if (target == null)
        {
            m_FingerDown = false;
            return;
        }

        var aim = cam.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, 0.4f, 0f));
        var pointer = crosshair.m_ScanPointerToMove.Position;
        var want = new Vector2(aim.X - pointer.X, aim.Y - pointer.Y);
        float gain = 100f * crosshair.m_AndroidSensitivity * MathF.Max(Time.DeltaTime, 1e-4f) * _FingerScale();
        var step = gain > 0f ? want / gain : Vector2.Zero;
        if (step.Length() > MaxFingerStep)
            step = Vector2.Normalize(step) * MaxFingerStep;

        if (!m_FingerDown)
        {
            // Put the finger down in the middle of the screen; it moves from the next frame on.
            m_FingerDown = true;
            m_Finger = new Vector2(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.45f);
            return;
        }
        var next = m_Finger + step;
        if (next.X < ScreenMargin || next.Y < ScreenMargin || next.X > Host.ScreenWidth - ScreenMargin || next.Y > Host.ScreenHeight - ScreenMargin)
        {
            // Out of room: lift the finger and put it down again in the middle, as a thumb would.
            m_FingerDown = false;
            return;
        }
        m_Finger = next;
    }

    float _FingerScale() => Host.GetSystem<FingerSystem>().ScalingFactor;

    ScannableCar? _NextCar(Vector3 cranePosition, Camera cam)
    {
        ScannableCar? best = null;
        float bestAhead = float.MaxValue;
        for (int i = 0; i < m_Cars.Count; i++)
        {
            var car = m_Cars[i];
            if (car == null || !car.m_CanBeInteracted)
                continue;
            float ahead = car.Transform.Position.Z - cranePosition.Z;
            // A car further off waits until it comes nearer, as a player waits for it to roll into reach.
            if (ahead < 8f || ahead > MaxAhead || ahead >= bestAhead)
                continue;
            var screen = cam.WorldToScreenPoint(car.Transform.Position);
            if (screen.Z <= 0f)
                continue;
            best = car;
            bestAhead = ahead;
        }
        return best;
    }

    void _Decide(CraneController crane, InteractionPanelController panel)
    {
        m_FingerDown = false;
        if (m_PanelSeen < 0f)
        {
            m_PanelSeen = Now;
            m_DecisionTapped = false;
        }
        if (m_DecisionTapped || Now - m_PanelSeen < ButtonDelay)
            return;
        var stack = crane.m_CraneStack;
        int held = stack != null ? stack.GetStackCount : 0;
        int capacity = stack != null ? stack.m_StackCapacity : 0;
        var want = Policy!.ChooseLift(held, capacity) ? ButtonType.TAKE_HIM : ButtonType.GIVE_WARNING;
        InteractionButton? chosen = null;
        foreach (var so in panel.m_ButtonsInPanel)
        {
            var button = so != null ? so.GetComponent<InteractionButton>() : null;
            if (button != null && button.ButtonType == want)
                chosen = button;
        }
        if (chosen == null || chosen.Transform is not RectTransform rect)
            return;
        m_DecisionTapped = true;
        if (want == ButtonType.TAKE_HIM)
            LiftsTapped++;
        else
            WarningsTapped++;
        _Tap(rect.ScreenRect.Center);
    }

    // ---- the junkyard ----

    void _DriveYard(CraneController crane)
    {
        if (m_Drive == Drive.None)
        {
            _FindYard();
            m_Pad = Policy!.BuysPads ? _PadWorthBuying() : null;
            m_Drive = m_Pad != null ? Drive.ToPad : Drive.ToCrusher;
        }
        var position = crane.Transform.Position;
        switch (m_Drive)
        {
            case Drive.ToPad:
                if (m_Pad == null || !_IsLocked(m_Pad))
                {
                    m_Drive = Drive.ToCrusher;
                    break;
                }
                if (_Flat(m_Pad.Transform.Position - position).Length() < 1.6f)
                {
                    m_Drive = Drive.OnPad;
                    m_PadArrived = Now;
                    m_PadCoins = _Coins();
                    m_PadCoinsChanged = Now;
                    _Stop();
                    return;
                }
                _Steer(crane, m_Pad.Transform.Position);
                return;
            case Drive.OnPad:
                _Stop();
                int coins = _Coins();
                if (coins != m_PadCoins)
                {
                    m_PadCoins = coins;
                    m_PadCoinsChanged = Now;
                }
                // Off again once the pad has taken what it will: unlocked, or no coins left to give.
                if (m_Pad == null || !_IsLocked(m_Pad) || coins <= 0 || (Now - m_PadArrived > 1.5f && Now - m_PadCoinsChanged > 0.75f))
                    m_Drive = Drive.ToCrusher;
                return;
            case Drive.ToCrusher:
                if (m_Crusher == null || !m_Crusher.SceneObject.ActiveInHierarchy)
                {
                    m_Crusher = _CrusherToUse(crane);
                    m_LinedUp = false;
                }
                if (m_Crusher == null)
                {
                    _Stop();
                    return;
                }
                if (m_Crusher.m_StartTransfer || m_Crusher.m_ObjectsInCrusherList.Count > 0
                    || _Flat(m_Crusher.Transform.Position - position).Length() < 1.5f)
                {
                    m_Drive = Drive.Parked;
                    _Stop();
                    return;
                }
                // Line up in front of the bay first, then drive straight in.
                var bay = m_Crusher.Transform.Position;
                var front = bay - m_Crusher.Transform.Forward * BayApproach;
                if (!m_LinedUp && _Flat(front - position).Length() < 3f)
                    m_LinedUp = true;
                _Steer(crane, m_LinedUp ? bay : front);
                return;
            default:
                _Stop();
                return;
        }
    }

    void _FindYard()
    {
        m_Crushers.Clear();
        m_Pads.Clear();
        foreach (var crusher in EngineObject.FindAll<CrusherBase>(includeInactive: true))
            m_Crushers.Add(crusher);
        foreach (var pad in EngineObject.FindAll<Unlockable>(includeInactive: true))
            m_Pads.Add(pad);
    }

    static bool _IsLocked(Unlockable pad) => pad.m_UnlockHolder != null && pad.m_UnlockHolder.ActiveInHierarchy;

    static int _Coins() =>
        OrvoSDK.Instance.GetManager<CurrencyManager>() is { } currency ? currency.GetCurrencyCount(Bindings.Currency.Coin) : 0;

    Unlockable? _PadWorthBuying()
    {
        if (_Coins() <= 0)
            return null;
        m_Choices.Clear();
        for (int i = 0; i < m_Pads.Count; i++)
            if (_IsLocked(m_Pads[i]))
                m_Choices.Add(i);
        if (m_Choices.Count == 0)
            return null;
        // The cheapest first: it is the one the coins are most likely to finish.
        int best = m_Choices[0];
        for (int i = 1; i < m_Choices.Count; i++)
            if (m_Pads[m_Choices[i]].m_RemainingCoinValue < m_Pads[best].m_RemainingCoinValue)
                best = m_Choices[i];
        return m_Pads[best];
    }

    CrusherBase? _CrusherToUse(CraneController crane)
    {
        int held = crane.m_CraneStack != null ? crane.m_CraneStack.GetStackCount : 0;
        m_Choices.Clear();
        bool anyFits = false;
        for (int i = 0; i < m_Crushers.Count; i++)
        {
            var c = m_Crushers[i];
            if (c == null || !c.SceneObject.ActiveInHierarchy || c.m_ObjectsInCrusherList.Count >= c.m_MaxCapacity)
                continue;
            anyFits |= c.m_MaxCapacity >= held;
        }
        for (int i = 0; i < m_Crushers.Count; i++)
        {
            var c = m_Crushers[i];
            if (c == null || !c.SceneObject.ActiveInHierarchy || c.m_ObjectsInCrusherList.Count >= c.m_MaxCapacity)
                continue;
            if (!anyFits || c.m_MaxCapacity >= held)
                m_Choices.Add(i);
        }
        return m_Choices.Count == 0 ? null : m_Crushers[m_Choices[Policy!.Pick(m_Choices.Count)]];
    }

    static Vector3 _Flat(Vector3 v) => new(v.X, 0f, v.Z);

    void _Stop() => m_W = m_A = m_S = m_D = false;

    /// <summary>The middle of a loading bay, other than the goal's, that the crane's nose is heading into.</summary>
    Vector3? _BayAhead(CraneController crane, Vector3 goal)
    {
        var t = crane.Transform;
        var nose = t.Position + _Flat(t.Forward) * 5f;
        for (int i = 0; i < m_Crushers.Count; i++)
        {
            var c = m_Crushers[i];
            if (c == null || !c.SceneObject.ActiveInHierarchy)
                continue;
            var bay = c.Transform.Position;
            if (_Flat(bay - goal).LengthSquared() < 1f)
                continue;
            if (_Flat(nose - bay).Length() < 7.5f)
                return bay;
        }
        return null;
    }

    /// <summary>Full throttle toward <paramref name="goal"/>, steering at full lock when it is off to one side; backs up when it is behind.</summary>
    void _Steer(CraneController crane, Vector3 goal)
    {
        var t = crane.Transform;
        var forward = _Flat(t.Forward);
        var to = _Flat(goal - t.Position);
        if (forward.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
        {
            _Stop();
            return;
        }
        float angle = GameMath.SignedAngle(forward, to, Vector3.UnitY);
        float distance = to.Length();
        // Coming in too fast to stop where it should: let go of the stick, which brakes hard.
        float speed = crane.m_CraneRB != null ? _Flat(crane.m_CraneRB.Velocity).Length() : 0f;
        if (speed > 2.5f + distance * 0.45f)
        {
            _Stop();
            return;
        }
        bool behind = MathF.Abs(angle) > 110f || (MathF.Abs(angle) > 70f && distance < 7f);
        // About to roll into another crusher's bay (which would take the cars): back off and turn.
        behind |= _BayAhead(crane, goal) is not null;
        if (behind && Now >= m_ReverseUntil)
            m_ReverseUntil = Now + 0.8f;
        bool reversing = Now < m_ReverseUntil;
        m_W = !reversing;
        m_S = reversing;
        // Backing up turns the other way round.
        float steer = reversing ? -angle : angle;
        m_D = steer > 5f;
        m_A = steer < -5f;
    }
}
