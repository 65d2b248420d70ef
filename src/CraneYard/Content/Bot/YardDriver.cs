using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Bot;

/// <summary>
/// The bot in the junkyard: on arrival it picks a locked pad worth buying (the cheapest, if its policy
/// buys pads and it has coins) and a crusher that takes what the magnet holds, drives onto the pad
/// until it has taken what it will, then lines up in front of the crusher's bay and drives straight in.
/// It steers with W, A, S and D only. It reads the crane's pose and speed, the crushers' capacity and
/// load, the pads' remaining prices and the coin count from the scene.
/// </summary>
internal sealed class YardDriver(BotHands hands)
{
    enum Leg { None, ToPad, OnPad, ToCrusher, Parked }

    /// <summary>The crane stands on a pad once its centre is this close.</summary>
    const float OnPadDistance = 1.6f;

    /// <summary>The crane is in a bay once its centre is this close to the crusher's.</summary>
    const float InBayDistance = 1.5f;

    /// <summary>The point the crane lines up on lies this far in front of a bay; it counts as reached within <see cref="LinedUpDistance"/>.</summary>
    const float BayApproach = 8f;
    const float LinedUpDistance = 3f;

    /// <summary>Off the pad once it has stood there this long and the coins have not moved for <see cref="PadIdleSeconds"/>.</summary>
    const float PadLeastSeconds = 1.5f;
    const float PadIdleSeconds = 0.75f;

    /// <summary>Too fast to stop at the goal: faster than this base plus this much per unit of distance left.</summary>
    const float StopSpeedBase = 2.5f;
    const float StopSpeedPerDistance = 0.45f;

    /// <summary>The goal counts as behind beyond this angle, or beyond <see cref="NearBehindAngle"/> within <see cref="NearDistance"/>.</summary>
    const float BehindAngle = 110f;
    const float NearBehindAngle = 70f;
    const float NearDistance = 7f;

    /// <summary>How long one backing-up lasts.</summary>
    const float ReverseSeconds = 0.8f;

    /// <summary>No steering within this many degrees of the goal.</summary>
    const float SteerDeadZone = 5f;

    /// <summary>The crane's nose lies this far ahead of its centre; a bay within <see cref="BayClearance"/> of it is in the way.</summary>
    const float NoseAhead = 5f;
    const float BayClearance = 7.5f;

    readonly List<CrusherBase> m_Crushers = new();
    readonly List<Unlockable> m_Pads = new();
    readonly List<int> m_Choices = new();

    Leg m_Drive;
    bool m_LinedUp;
    Unlockable? m_Pad;
    CrusherBase? m_Crusher;
    float m_PadArrived;
    int m_PadCoins;
    float m_PadCoinsChanged;
    float m_ReverseUntil;

    public void Reset()
    {
        m_Crushers.Clear();
        m_Pads.Clear();
        m_Drive = Leg.None;
        m_LinedUp = false;
        m_Pad = null;
        m_Crusher = null;
    }

    public void Drive(CraneController crane, BotPolicy policy, float now)
    {
        if (m_Drive == Leg.None)
        {
            _FindYard();
            m_Pad = policy.BuysPads ? _PadWorthBuying() : null;
            m_Drive = m_Pad != null ? Leg.ToPad : Leg.ToCrusher;
        }
        var position = crane.Transform.Position;
        switch (m_Drive)
        {
            case Leg.ToPad:
                if (m_Pad == null || !_IsLocked(m_Pad))
                {
                    m_Drive = Leg.ToCrusher;
                    break;
                }
                if (_Flat(m_Pad.Transform.Position - position).Length() < OnPadDistance)
                {
                    m_Drive = Leg.OnPad;
                    m_PadArrived = now;
                    m_PadCoins = Coins();
                    m_PadCoinsChanged = now;
                    hands.ReleaseKeys();
                    return;
                }
                _Steer(crane, m_Pad.Transform.Position, now);
                return;
            case Leg.OnPad:
                hands.ReleaseKeys();
                int coins = Coins();
                if (coins != m_PadCoins)
                {
                    m_PadCoins = coins;
                    m_PadCoinsChanged = now;
                }
                // Off again once the pad has taken what it will: unlocked, or no coins left to give.
                if (m_Pad == null || !_IsLocked(m_Pad) || coins <= 0 || (now - m_PadArrived > PadLeastSeconds && now - m_PadCoinsChanged > PadIdleSeconds))
                    m_Drive = Leg.ToCrusher;
                return;
            case Leg.ToCrusher:
                if (m_Crusher == null || !m_Crusher.SceneObject.ActiveInHierarchy)
                {
                    m_Crusher = _CrusherToUse(crane, policy);
                    m_LinedUp = false;
                }
                if (m_Crusher == null)
                {
                    hands.ReleaseKeys();
                    return;
                }
                if (m_Crusher.m_StartTransfer || m_Crusher.m_ObjectsInCrusherList.Count > 0
                    || _Flat(m_Crusher.Transform.Position - position).Length() < InBayDistance)
                {
                    m_Drive = Leg.Parked;
                    hands.ReleaseKeys();
                    return;
                }
                // Line up in front of the bay first, then drive straight in.
                var bay = m_Crusher.Transform.Position;
                var front = bay - m_Crusher.Transform.Forward * BayApproach;
                if (!m_LinedUp && _Flat(front - position).Length() < LinedUpDistance)
                    m_LinedUp = true;
                _Steer(crane, m_LinedUp ? bay : front, now);
                return;
            default:
                hands.ReleaseKeys();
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

    /// <summary>The coins the player holds.</summary>
    public static int Coins() =>
        OrvoSDK.Instance.GetManager<CurrencyManager>() is { } currency ? currency.GetCurrencyCount(Bindings.Currency.Coin) : 0;

    Unlockable? _PadWorthBuying()
    {
        if (Coins() <= 0)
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

    CrusherBase? _CrusherToUse(CraneController crane, BotPolicy policy)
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
        return m_Choices.Count == 0 ? null : m_Crushers[m_Choices[policy.Pick(m_Choices.Count)]];
    }

    static Vector3 _Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The middle of a loading bay, other than the goal's, that the crane's nose is heading into.</summary>
    Vector3? _BayAhead(CraneController crane, Vector3 goal)
    {
        var t = crane.Transform;
        var nose = t.Position + _Flat(t.Forward) * NoseAhead;
        for (int i = 0; i < m_Crushers.Count; i++)
        {
            var c = m_Crushers[i];
            if (c == null || !c.SceneObject.ActiveInHierarchy)
                continue;
            var bay = c.Transform.Position;
            if (_Flat(bay - goal).LengthSquared() < 1f)
                continue;
            if (_Flat(nose - bay).Length() < BayClearance)
                return bay;
        }
        return null;
    }

    /// <summary>Full throttle toward <paramref name="goal"/>, steering at full lock when it is off to one side; backs up when it is behind.</summary>
    void _Steer(CraneController crane, Vector3 goal, float now)
    {
        var t = crane.Transform;
        var forward = _Flat(t.Forward);
        var to = _Flat(goal - t.Position);
        if (forward.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
        {
            hands.ReleaseKeys();
            return;
        }
        float angle = GameMath.SignedAngle(forward, to, Vector3.UnitY);
        float distance = to.Length();
        // Coming in too fast to stop where it should: let go of the stick, which brakes hard.
        float speed = crane.m_CraneRB != null ? _Flat(crane.m_CraneRB.Velocity).Length() : 0f;
        if (speed > StopSpeedBase + distance * StopSpeedPerDistance)
        {
            hands.ReleaseKeys();
            return;
        }
        bool behind = MathF.Abs(angle) > BehindAngle || (MathF.Abs(angle) > NearBehindAngle && distance < NearDistance);
        // About to roll into another crusher's bay (which would take the cars): back off and turn.
        behind |= _BayAhead(crane, goal) is not null;
        if (behind && now >= m_ReverseUntil)
            m_ReverseUntil = now + ReverseSeconds;
        bool reversing = now < m_ReverseUntil;
        hands.W = !reversing;
        hands.S = reversing;
        // Backing up turns the other way round.
        float steer = reversing ? -angle : angle;
        hands.D = steer > SteerDeadZone;
        hands.A = steer < -SteerDeadZone;
    }
}
