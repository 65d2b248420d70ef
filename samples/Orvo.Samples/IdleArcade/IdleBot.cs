using System.Numerics;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// Plays the idle-arcade worlds through the keys and the pointer only: it walks (W A S D into the
/// joystick, or, when the finger steers, a held drag) along the navigation mesh to the cheapest thing for sale it can afford and reach, stands
/// on it until it is bought; between purchases it runs the shop (goods from the workbench to the
/// shelf, the money pile into coins), once a world buys an upgrade on the crew pad by tapping its
/// panel, and taps the buttons of the greeting and of the "world complete" panel.
/// </summary>
public sealed class IdleBot : EngineSystem
{
    public const int PointerId = 7;
    const float Arrive = 0.45f;
    const float KeyThreshold = 0.35f;
    const float ButtonDelay = 0.8f;

    bool m_Enabled;
    bool m_W, m_A, m_S, m_D;
    // With the finger steering: the direction to drag in, and whether the steering finger is down.
    Vector2 m_Drag;
    bool m_Steering;
    bool m_FingerDown, m_Tapping;
    Vector2 m_Finger;
    readonly NavMeshPath m_Path = new();
    Vector3? m_Goal;
    float m_NextPlan;
    float m_PanelSeen = -1f;
    bool m_UpgradeBought;
    float m_StepOffUntil = -1f;
    Vector3 m_StepOffTo;
    const float StepOffReach = 1.6f;
    float m_OnCrewPadSince = -1f;
    string m_Aim = "waiting for the world";
    // Reused each look-up: the bot plays every frame, and its frames must not allocate.
    readonly List<MapTileUnlockTrigger> m_Triggers = new();
    readonly List<UpgradePad> m_Pads = new();
    readonly List<Button> m_Buttons = new();
    Vector3? m_Best;
    int m_BestPrice;

    public override int Order => SystemOrder.ScriptedInput;

    public bool Enabled
    {
        get => m_Enabled;
        set => m_Enabled = value;
    }

    /// <summary>Where the bot is heading, if anywhere.</summary>
    public Vector3? Goal => m_Goal;

    /// <summary>What the bot is busy with, in a line: the world, the purse, where it stands and what it is after.</summary>
    public string Describe()
    {
        int world = OrvoSDK.HasInstance ? OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 0 : 0;
        int coins = OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<CurrencyManager>()?.GetCurrencyCount(Bindings.Currency.Coin) ?? 0 : 0;
        var at = SceneObject.FindWithTag("Player")?.Transform.Position;
        string Spot(Vector3? p) => p is { } v ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Z:0.0})") : "nowhere";
        return $"idle-arcade bot in world {world} with {coins} coins at {Spot(at)}, {m_Aim}" + (m_Goal is null ? "" : $" at {Spot(m_Goal)}");
    }

    protected override void SceneUnloaded(Scene scene)
    {
        m_Goal = null;
        m_PanelSeen = -1f;
        m_UpgradeBought = false;
        m_OnCrewPadSince = -1f;
        m_W = m_A = m_S = m_D = false;
        m_Drag = Vector2.Zero;
    }

    protected override void EarlyUpdate()
    {
        if (!m_Enabled)
            return;
        bool wasDown = m_FingerDown;
        var wasAt = m_Finger;
        m_W = m_A = m_S = m_D = false;
        m_Drag = Vector2.Zero;
        if (m_Tapping)
        {
            m_Tapping = false;
            m_FingerDown = false;
        }
        else
        {
            _Play();
        }
        var raw = Host.RawInput;
        if (IdleArcadeScene.FingerSteering && !m_FingerDown && !wasDown)
            _DragToSteer(raw);
        else if (m_Steering)
            _LiftSteering(raw);
        if (m_FingerDown)
            raw.SetPointer(PointerId, m_Finger, true);
        else if (wasDown)
            raw.SetPointer(PointerId, wasAt, false);
        raw.SetKey(Key.W, m_W);
        raw.SetKey(Key.A, m_A);
        raw.SetKey(Key.S, m_S);
        raw.SetKey(Key.D, m_D);
    }

    float Now => Time.UnscaledTime;

    Vector2 SteerAnchor => new(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.3f);

    // The finger goes down low in the middle of the screen and is held dragged the way to walk; it
    // lifts to stop, and before a tap.
    void _DragToSteer(RawInput raw)
    {
        if (m_Drag == Vector2.Zero)
        {
            _LiftSteering(raw);
            return;
        }
        if (!m_Steering)
        {
            m_Steering = true;
            raw.SetPointer(PointerId, SteerAnchor, true);
            return;
        }
        raw.SetPointer(PointerId, SteerAnchor + m_Drag * (Host.ScreenHeight * 0.12f), true);
    }

    void _LiftSteering(RawInput raw)
    {
        if (!m_Steering)
            return;
        m_Steering = false;
        raw.SetPointer(PointerId, SteerAnchor, false);
    }

    void _Play()
    {
        if (_TapPanelButton(WorldHud.NextWorldButtonName) || _TapPanelButton(WorldHud.PopupButtonName))
        {
            m_Aim = "tapping a panel's button";
            return;
        }
        m_PanelSeen = -1f;
        var walker = SceneObject.FindWithTag("Player");
        if (walker == null || !OrvoSDK.HasInstance || MapManager.Instance is not { IsRestored: true })
            return;
        if (_BuyOnCrewPad(walker))
        {
            m_Aim = "buying an upgrade on the crew pad";
            return;
        }
        var at = walker.Transform.Position;
        if (Now >= m_NextPlan)
        {
            m_NextPlan = Now + 0.25f;
            m_Goal = _ChooseGoal(at);
        }
        if (m_Goal is not { } goal)
            return;
        _Steer(at, goal);
    }

    bool _TapPanelButton(string name)
    {
        var button = SceneObject.Find(name);
        if (button == null || !button.ActiveInHierarchy || button.Transform is not RectTransform rect)
            return false;
        if (m_PanelSeen < 0f)
            m_PanelSeen = Now;
        if (Now - m_PanelSeen >= ButtonDelay)
        {
            m_Tapping = true;
            m_FingerDown = true;
            m_Finger = rect.ScreenRect.Center;
            m_PanelSeen = -1f;
        }
        return true;
    }

    // The cheapest thing for sale that the coins pay for and the walker can reach; else a spot near
    // the plaza's middle to wait while the stalls earn.
    Vector3? _ChooseGoal(Vector3 from)
    {
        var currency = OrvoSDK.Instance.GetManager<CurrencyManager>();
        int coins = currency?.GetCurrencyCount(Bindings.Currency.Coin) ?? 0;
        // Once a world, the first time the purse allows: walk speed or carry capacity.
        if (!m_UpgradeBought && _CheapestUpgrade() is int price && coins > price && _CrewPad() is { } crew)
        {
            m_Aim = "walking to the crew pad";
            return crew.Transform.Position;
        }
        m_Best = null;
        m_BestPrice = int.MaxValue;
        if (EngineObject.FindFirst<ZoneManager>() is { } zones)
        {
            foreach (var zone in zones.AllZones)
            {
                if (zone.CurrentState != typeof(IZoneAvailableForUnlock) || zone.ZoneUnlockUI == null)
                    continue;
                if (zone.GetComponentInChildren<ZoneTrigger>() is { } trigger)
                    _Consider(from, coins, trigger.Transform.Position, zone.ZoneUnlockUI.RemainingCoinValue);
            }
        }
        m_Triggers.Clear();
        EngineObject.FindAll(m_Triggers);
        foreach (var trigger in m_Triggers)
        {
            if (!trigger.IsActiveAndEnabled || trigger.HasTrigerredUnlock)
                continue;
            // Stepped on and paying: stay on it even if the price left is now below the coins.
            _Consider(from, coins, trigger.Transform.Position, trigger.IsReducingCoins ? 0 : trigger.RemainingCost);
            // A trigger that ran the purse dry stops paying until it is stepped on again: step off.
            var onIt = new Vector2(from.X - trigger.Transform.Position.X, from.Z - trigger.Transform.Position.Z);
            if (!trigger.IsReducingCoins && trigger.RemainingCost <= coins && onIt.Length() < StepOffReach)
            {
                m_StepOffUntil = Now + 0.6f;
                var middle = WorldSlots.Current?.PlayerSpawn?.Position ?? from;
                var away = new Vector2(middle.X - trigger.Transform.Position.X, middle.Z - trigger.Transform.Position.Z);
                away = away.LengthSquared() > 1e-4f ? Vector2.Normalize(away) : Vector2.UnitY;
                m_StepOffTo = trigger.Transform.Position + new Vector3(away.X, 0f, away.Y) * (StepOffReach + 1.5f);
            }
        }
        m_Triggers.Clear();
        if (Now < m_StepOffUntil && _Reachable(from, m_StepOffTo))
        {
            m_Aim = "stepping off a price pad";
            return m_StepOffTo;
        }
        if (m_Best is not null)
        {
            m_Aim = "walking to the cheapest thing for sale";
            return m_Best;
        }
        if (_ShopGoal(SceneObject.FindWithTag("Player")?.GetComponent<IdleArcadePlayer>(), coins) is { } work)
        {
            m_Aim = "running the shop";
            return work;
        }
        m_Aim = "waiting by the plaza while the stalls earn";
        var slots = WorldSlots.Current;
        return slots?.UpgradeSlots.Count > 0 ? slots.UpgradeSlots[0].Position : null;
    }

    // A spot for sale is the goal so far when the coins pay for it, it is cheaper than the best yet and the walker can reach it.
    void _Consider(Vector3 from, int coins, Vector3 spot, int price)
    {
        if (price > coins || price >= m_BestPrice || !_Reachable(from, spot))
            return;
        m_Best = spot;
        m_BestPrice = price;
    }

    // The shop's round: stay on a pad while its work lasts; else collect a grown pile, stock the shelf
    // with what is carried, fetch goods from the workbench, and once a world, buy an upgrade.
    Vector3? _ShopGoal(IdleArcadePlayer? player, int coins)
    {
        if (player?.StackingSystem is not { } stack || Shop.Current is not { Producer: { } producer, Shelf: { } shelf, Desk: { } desk })
            return null;
        var pile = desk.Pile!;
        bool carries = stack.Carries(shelf.Kind);
        bool shelfHasRoom = !shelf.Stock!.IsStockFull;
        bool benchHasGoods = !producer.Stock!.IsStockEmpty;
        if (desk.Standing == player && pile.VisibleCount > 0)
            return _Pad(desk);
        if (shelf.Standing == player && carries && shelfHasRoom)
            return _Pad(shelf);
        if (producer.Standing == player && !stack.IsStackFull && (benchHasGoods || stack.IsStackEmpty))
            return _Pad(producer);
        if (pile.VisibleCount >= 4 || (pile.VisibleCount > 0 && !carries && !benchHasGoods))
            return _Pad(desk);
        if (carries && shelfHasRoom)
            return _Pad(shelf);
        return _Pad(producer);
    }

    static Vector3 _Pad(PlayerPad pad) => pad.GetComponentInChildren<PadRelay>()?.Transform.Position ?? pad.Transform.Position;

    UpgradePad? _CrewPad()
    {
        m_Pads.Clear();
        EngineObject.FindAll(m_Pads);
        UpgradePad? crew = null;
        foreach (var pad in m_Pads)
            if (pad.Panel == UpgradeManager.PanelType.STYLISTS)
            {
                crew = pad;
                break;
            }
        m_Pads.Clear();
        return crew;
    }

    // The price of the cheaper of walk speed and carry capacity, or none when both are at their maximum.
    // The coin button shows only with more coins than the price, so the bot comes to buy only then.
    static int? _CheapestUpgrade()
    {
        if (IdleUpgrades.Manager is not { } upgrades)
            return null;
        int? best = null;
        foreach (var u in s_BotUpgrades)
        {
            int price = (int)upgrades.GetCostOfUpgradeFor(u);
            if (price >= 0 && (best is null || price < best))
                best = price;
        }
        return best;
    }

    static readonly Upgradable[] s_BotUpgrades = [Upgradable.PLAYER, Upgradable.STACK_SIZE];

    // On the crew pad with its panel open: a moment to look, then tap the first row it can pay for.
    bool _BuyOnCrewPad(SceneObject walker)
    {
        var player = walker.GetComponent<IdleArcadePlayer>();
        int coins = OrvoSDK.Instance.GetManager<CurrencyManager>()?.GetCurrencyCount(Bindings.Currency.Coin) ?? 0;
        // Only when it came to buy: walking across the pad with a thin purse is no reason to stop.
        if (m_UpgradeBought || _CrewPad() is not { } pad || pad.Standing != player || _CheapestUpgrade() is not int price || coins <= price)
        {
            m_OnCrewPadSince = -1f;
            return false;
        }
        if (m_OnCrewPadSince < 0f)
            m_OnCrewPadSince = Now;
        if (Now - m_OnCrewPadSince < ButtonDelay)
            return true;
        m_Buttons.Clear();
        SceneObject.Find(IdleUpgrades.CrewPanelName)?.GetComponentsInChildren(m_Buttons);
        foreach (var button in m_Buttons)
        {
            if (button.SceneObject.Name != UpgradePanelArt.CoinButtonName || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable())
                continue;
            if (button.Transform is RectTransform rect)
            {
                m_Tapping = true;
                m_FingerDown = true;
                m_Finger = rect.ScreenRect.Center;
                m_UpgradeBought = true;
            }
            break;
        }
        m_Buttons.Clear();
        m_OnCrewPadSince = -1f;
        return true;
    }

    bool _Reachable(Vector3 from, Vector3 to) =>
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, m_Path) && m_Path.Status == NavMeshPathStatus.Complete
        && Vector2.Distance(new Vector2(m_Path.Corners[m_Path.Corners.Count - 1].X, m_Path.Corners[m_Path.Corners.Count - 1].Z), new Vector2(to.X, to.Z)) < 0.6f;

    void _Steer(Vector3 at, Vector3 goal)
    {
        var next = goal;
        if (NavMesh.CalculatePath(at, goal, NavMesh.AllAreas, m_Path) && m_Path.Corners.Count > 1)
        {
            var corners = m_Path.Corners;
            for (int i = 0; i < corners.Count; i++)
            {
                var corner = corners[i];
                if (Vector2.Distance(new Vector2(corner.X, corner.Z), new Vector2(at.X, at.Z)) > Arrive)
                {
                    next = corner;
                    break;
                }
            }
        }
        var d = new Vector2(next.X - at.X, next.Z - at.Z);
        if (d.Length() < Arrive)
            return;
        d = Vector2.Normalize(d);
        // The keys give eight headings; where the nearest one runs into the edge of the walkable
        // ground (a corner just passed), take the closest heading that is open, as a person would.
        var heading = _Heading(d);
        if (_Blocked(at, heading))
        {
            float best = 0f;
            foreach (var option in s_Headings)
            {
                float fit = Vector2.Dot(option, d);
                if (fit > best && !_Blocked(at, option))
                {
                    best = fit;
                    heading = option;
                }
            }
        }
        m_Drag = heading;
        m_D = heading.X > KeyThreshold;
        m_A = heading.X < -KeyThreshold;
        m_W = heading.Y > KeyThreshold;
        m_S = heading.Y < -KeyThreshold;
    }

    static readonly Vector2[] s_Headings =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        Vector2.Normalize(new(1f, 1f)), Vector2.Normalize(new(1f, -1f)), Vector2.Normalize(new(-1f, 1f)), Vector2.Normalize(new(-1f, -1f)),
    ];

    // The heading the keys give for a direction.
    static Vector2 _Heading(Vector2 d)
    {
        var keys = new Vector2(d.X > KeyThreshold ? 1f : d.X < -KeyThreshold ? -1f : 0f, d.Y > KeyThreshold ? 1f : d.Y < -KeyThreshold ? -1f : 0f);
        return keys == Vector2.Zero ? keys : Vector2.Normalize(keys);
    }

    const float Probe = 0.3f;

    static bool _Blocked(Vector3 at, Vector2 heading) =>
        heading != Vector2.Zero && NavMesh.Raycast(at, at + new Vector3(heading.X, 0f, heading.Y) * Probe, out _);
}
