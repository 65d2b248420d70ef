using System.Numerics;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace CraneYard.Content.IdleArcade;

/// <summary>
/// Plays the idle-arcade worlds through the keys and the pointer only: it walks (W A S D into the
/// joystick) along the navigation mesh to the cheapest thing for sale it can afford and reach, stands
/// on it until it is bought, waits near the middle of the plaza while the stalls earn, and taps the
/// buttons of the greeting and of the "world complete" panel.
/// </summary>
public sealed class IdleBot : EngineSystem
{
    public const int PointerId = 7;
    const float Arrive = 0.45f;
    const float KeyThreshold = 0.35f;
    const float ButtonDelay = 0.8f;

    bool m_Enabled;
    bool m_W, m_A, m_S, m_D;
    bool m_FingerDown, m_Tapping;
    Vector2 m_Finger;
    readonly NavMeshPath m_Path = new();
    Vector3? m_Goal;
    float m_NextPlan;
    float m_PanelSeen = -1f;

    public override int Order => -200;

    public bool Enabled
    {
        get => m_Enabled;
        set => m_Enabled = value;
    }

    /// <summary>Where the bot is heading, if anywhere.</summary>
    public Vector3? Goal => m_Goal;

    protected override void SceneUnloaded(Scene scene)
    {
        m_Goal = null;
        m_PanelSeen = -1f;
        m_W = m_A = m_S = m_D = false;
    }

    protected override void EarlyUpdate()
    {
        if (!m_Enabled)
            return;
        bool wasDown = m_FingerDown;
        var wasAt = m_Finger;
        m_W = m_A = m_S = m_D = false;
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

    void _Play()
    {
        if (_TapPanelButton(WorldHud.NextWorldButtonName) || _TapPanelButton(WorldHud.PopupButtonName))
            return;
        m_PanelSeen = -1f;
        var walker = SceneObject.FindWithTag("Player");
        if (walker == null || !OrvoSDK.HasInstance || MapManager.Instance is not { IsRestored: true })
            return;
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
        Vector3? best = null;
        int bestPrice = int.MaxValue;
        void Consider(Vector3 spot, int price)
        {
            if (price > coins || price >= bestPrice || !_Reachable(from, spot))
                return;
            best = spot;
            bestPrice = price;
        }
        if (EngineObject.FindFirst<ZoneManager>() is { } zones)
        {
            foreach (var zone in zones.AllZones)
            {
                if (zone.CurrentState != typeof(IZoneAvailableForUnlock) || zone.ZoneUnlockUI == null)
                    continue;
                if (zone.GetComponentInChildren<ZoneTrigger>() is { } trigger)
                    Consider(trigger.Transform.Position, zone.ZoneUnlockUI.RemainingCoinValue);
            }
        }
        foreach (var trigger in EngineObject.FindAll<MapTileUnlockTrigger>())
        {
            if (!trigger.IsActiveAndEnabled || trigger.HasTrigerredUnlock)
                continue;
            // Stepped on and paying: stay on it even if the price left is now below the coins.
            Consider(trigger.Transform.Position, trigger.IsReducingCoins ? 0 : trigger.RemainingCost);
        }
        if (best is not null)
            return best;
        var slots = WorldSlots.Current;
        return slots?.UpgradeSlots.Count > 0 ? slots.UpgradeSlots[0].Position : null;
    }

    bool _Reachable(Vector3 from, Vector3 to) =>
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, m_Path) && m_Path.Status == NavMeshPathStatus.Complete
        && Vector2.Distance(new Vector2(m_Path.Corners[^1].X, m_Path.Corners[^1].Z), new Vector2(to.X, to.Z)) < 0.6f;

    void _Steer(Vector3 at, Vector3 goal)
    {
        var next = goal;
        if (NavMesh.CalculatePath(at, goal, NavMesh.AllAreas, m_Path) && m_Path.Corners.Count > 1)
        {
            foreach (var corner in m_Path.Corners)
            {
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
        m_D = d.X > KeyThreshold;
        m_A = d.X < -KeyThreshold;
        m_W = d.Y > KeyThreshold;
        m_S = d.Y < -KeyThreshold;
    }
}
