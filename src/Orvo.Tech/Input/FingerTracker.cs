using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Finger bookkeeping shared by the components that hear the global finger notifications. It keeps
/// the ids of the fingers touching, so lifting one finger leaves "down" set while another still
/// touches, and it copies the deltas of the finger it reports: finger records are reused once a
/// finger is gone, so the copy is what stays true after the lift.
/// </summary>
internal sealed class FingerTracker
{
    readonly List<int> m_Touching = new(4);
    readonly Action<Finger> m_OnDown, m_OnUpdate, m_OnUp;
    readonly Action<Finger>? m_AfterDown, m_AfterUp;
    readonly bool m_HearsUpdates;

    /// <param name="hearsUpdates">Also follow the reported finger every frame it touches.</param>
    /// <param name="afterDown">Runs after the bookkeeping of a finger going down.</param>
    /// <param name="afterUp">Runs after the bookkeeping of a finger going up.</param>
    public FingerTracker(bool hearsUpdates, Action<Finger>? afterDown = null, Action<Finger>? afterUp = null)
    {
        m_HearsUpdates = hearsUpdates;
        m_AfterDown = afterDown;
        m_AfterUp = afterUp;
        m_OnDown = f => { _Down(f); m_AfterDown?.Invoke(f); };
        m_OnUpdate = _Update;
        m_OnUp = f => { _Up(f); m_AfterUp?.Invoke(f); };
    }

    /// <summary>Starts hearing the global notifications (from the owner's enable).</summary>
    public void Listen()
    {
        _Reconcile();
        Fingers.OnFingerDown += m_OnDown;
        if (m_HearsUpdates)
            Fingers.OnFingerUpdate += m_OnUpdate;
        Fingers.OnFingerUp += m_OnUp;
    }

    /// <summary>Stops hearing them (from the owner's disable); the state is kept.</summary>
    public void StopListening()
    {
        Fingers.OnFingerDown -= m_OnDown;
        Fingers.OnFingerUpdate -= m_OnUpdate;
        Fingers.OnFingerUp -= m_OnUp;
    }

    /// <summary>The finger that went down or updated last (kept after it lifts).</summary>
    public Finger? Finger { get; private set; }

    public bool IsDown { get; private set; }

    public Vector2 SwipeScaledDelta { get; private set; }

    public Vector2 ScaledDelta { get; private set; }

    public Vector2 ScreenPosition { get; private set; }

    void _Down(Finger finger)
    {
        if (!m_Touching.Contains(finger.Index))
            m_Touching.Add(finger.Index);
        IsDown = true;
        _Take(finger);
    }

    void _Update(Finger finger) => _Take(finger);

    void _Up(Finger finger)
    {
        m_Touching.Remove(finger.Index);
        if (finger == Finger)
            _Take(finger);
        IsDown = m_Touching.Count > 0;
        // The reported finger lifted while another still touches: report the newest one left.
        if (IsDown && finger == Finger && Live(m_Touching[^1]) is { } other)
            _Take(other);
    }

    // Drops fingers that lifted while nobody listened (the owner was disabled).
    void _Reconcile()
    {
        for (int i = m_Touching.Count - 1; i >= 0; i--)
            if (Live(m_Touching[i]) is null)
                m_Touching.RemoveAt(i);
        IsDown = m_Touching.Count > 0;
    }

    void _Take(Finger finger)
    {
        Finger = finger;
        SwipeScaledDelta = finger.SwipeScaledDelta;
        ScaledDelta = finger.ScaledDelta;
        ScreenPosition = finger.ScreenPosition;
    }

    static Finger? Live(int index)
    {
        var all = Fingers.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Index == index && all[i].Set)
                return all[i];
        return null;
    }
}
