using System.Numerics;
using CraneYard.Content.Start;
using CraneYard.Content.UI;
using CraneYard.Content.Upgrades;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace CraneYard.Content.Bot;

/// <summary>
/// A bot that plays through input only: it answers with a finger and the joystick keys, never by
/// calling game code. What it knows it reads from the scene rather than from pixels: which screen the
/// UI shows, the game state, the crane's state fields and pose, the cars, the decision panel's
/// buttons, the crushers, the pads and the coin count. It taps to start, drags the
/// crosshair onto each parked car in turn, taps lift or warn as its seeded <see cref="BotPolicy"/>
/// says, steers the crane onto a price pad and into a crusher with W, A, S and D, and taps the
/// next-level button. It writes the host's raw input before the input systems read it, so it plays
/// the same under the window and headless.
/// <para>Its parts: <see cref="RoadAimer"/> (the crosshair on the road), <see cref="LiftOrWarn"/> (the
/// decision over a scanned car), <see cref="YardDriver"/> (the junkyard); the screens (start, shop,
/// winnings meter, next level) are tapped here.</para>
/// </summary>
public sealed class AutoPlayer : SceneBot
{
    /// <summary>The bot's finger; the desktop mouse is finger 0, so the two never fight.</summary>
    public const int PointerId = 5;

    /// <summary>A player's pause after the scene appears, before the first tap.</summary>
    const float StartDelay = 0.6f;

    /// <summary>Least time between two start taps.</summary>
    const float StartTapSpacing = 0.5f;

    /// <summary>How long the success screen is watched before the next-level tap.</summary>
    const float NextDelay = 1.2f;

    /// <summary>Where the start tap lands, as a share of the screen: low, over the road, clear of every button.</summary>
    static readonly Vector2 StartTapAt = new(0.5f, 0.3f);

    readonly BotHands m_Hands = new();
    readonly RoadAimer m_Road;
    readonly LiftOrWarn m_Decision;
    readonly YardDriver m_Yard;
    readonly List<int> m_Choices = new();

    bool m_InGame;
    GameManager? m_GameManager;
    float m_SceneTime;

    float m_LastStartTap = -10f;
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
    SceneObject? m_NextObject;
    SceneObject? m_UpgradeButtonObject;
    readonly List<Button> m_Buttons = new();

    /// <summary>Its choices; null leaves the bot idle.</summary>
    public BotPolicy? Policy { get; set; }

    /// <summary>
    /// The bot drives the junkyard itself (the default); when false it keeps its hands off the keys there,
    /// so another player (a bench's model of a person) can take the wheel from the gate on.
    /// </summary>
    internal bool DrivesYard { get; set; } = true;

    /// <summary>Decisions tapped so far in the run.</summary>
    public int LiftsTapped => m_Decision.LiftsTapped;
    public int WarningsTapped => m_Decision.WarningsTapped;

    public AutoPlayer()
    {
        m_Decision = new LiftOrWarn(m_Hands);
        m_Yard = new YardDriver(m_Hands);
        m_Road = new RoadAimer(m_Hands, this);
    }

    protected override string SceneName => CraneYardGame.GameSceneName;

    protected override void OnSceneEntered()
    {
        m_InGame = InScene;
        // Looked up once per scene: the singleton's lookup takes a lock.
        m_GameManager = m_InGame ? BaseGameManager.Instance as GameManager : null;
        m_SceneTime = Time.UnscaledTime;
        m_Road.Reset();
        m_Yard.Reset();
        m_Decision.PanelGone();
        m_SuccessSeen = -1f;
        m_NextTapped = false;
        m_MeterWait = -1f;
        m_MeterTapped = false;
        m_MeterSettled = -1f;
        m_ShopStep = 0;
        m_LastStartTap = -10f;
        m_Hands.Reset();
    }

    protected override void EarlyUpdate()
    {
        if (Policy is null)
            return;
        var hands = m_Hands;
        bool wasDown = hands.FingerDown;
        var wasAt = hands.Finger;
        if (hands.Tapping)
        {
            // Second frame of a tap: lift the finger where it went down.
            hands.Tapping = false;
            hands.FingerDown = false;
            hands.Finger = hands.TapAt;
        }
        else if (m_InGame)
        {
            _Play();
        }
        else
        {
            hands.FingerDown = false;
        }
        _WriteInput(wasDown, wasAt);
    }

    void _WriteInput(bool wasDown, Vector2 wasAt)
    {
        var raw = Host.RawInput;
        var hands = m_Hands;
        if (hands.FingerDown)
            raw.SetPointer(PointerId, hands.Finger, true);
        else if (wasDown)
            raw.SetPointer(PointerId, wasAt, false);
        raw.SetKey(Key.W, hands.W);
        raw.SetKey(Key.A, hands.A);
        raw.SetKey(Key.S, hands.S);
        raw.SetKey(Key.D, hands.D);
    }

    float Now => Time.UnscaledTime;

    void _Play()
    {
        var crane = CraneController.Instance;
        if (crane == null || !OrvoSDK.HasInstance)
        {
            m_Hands.FingerDown = false;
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
            m_Hands.FingerDown = false;
            if (DrivesYard)
                m_Yard.Drive(crane, Policy!, Now);
            else
                m_Hands.ReleaseKeys();
            return;
        }
        m_Hands.ReleaseKeys();
        var panel = crane.m_InteractionPanelController;
        if (panel != null && panel.m_InteractionPanel != null && panel.m_InteractionPanel.ActiveSelf && panel.m_ButtonsInPanel.Count > 0)
        {
            m_Decision.Decide(crane, panel, Policy!, Now);
            return;
        }
        m_Decision.PanelGone();
        m_Road.Aim(crane);
    }

    // ---- start and next level ----

    void _StartPlay()
    {
        m_Hands.FingerDown = false;
        if (Now - m_SceneTime < StartDelay || Now - m_LastStartTap < StartTapSpacing)
            return;
        if (m_ShopStep < 3 && Policy!.BuysUpgrades && _Shop())
            return;
        m_LastStartTap = Now;
        m_Hands.Tap(new Vector2(Host.ScreenWidth * StartTapAt.X, Host.ScreenHeight * StartTapAt.Y));
    }

    void _OnSuccessScreen()
    {
        m_Hands.FingerDown = false;
        m_Hands.ReleaseKeys();
        if (m_SuccessSeen < 0f)
            m_SuccessSeen = Now;
        if (m_NextTapped || Now - m_SuccessSeen < NextDelay || !_MeterDone())
            return;
        var next = m_NextObject ??= SceneObject.Find(GameScreens.NextButtonName);
        if (next == null || !next.ActiveInHierarchy || next.Transform is not RectTransform rect)
            return;
        m_NextTapped = true;
        m_Hands.Tap(rect.ScreenRect.Center);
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
                    if (price >= 0 && price <= YardDriver.Coins())
                        m_Choices.Add(i);
                }
                m_UpgradeButtonObject ??= SceneObject.Find(GameScreens.UpgradeButtonName);
                if (m_Choices.Count == 0 || !m_Hands.TapObject(m_UpgradeButtonObject))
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
                    m_Hands.Tap(rect.ScreenRect.Center);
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
                return m_Hands.TapObject(b.SceneObject);
        return false;
    }
}
