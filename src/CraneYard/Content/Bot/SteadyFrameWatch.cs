using Engine;

namespace CraneYard.Content.Bot;

/// <summary>Where a frame of play was spent, as the steady-frame measurements tell them apart.</summary>
public enum PlayPlace
{
    /// <summary>Not a steady frame of play (see <see cref="SteadyFrameWatch.LastReason"/>).</summary>
    None,
    Road,
    Junkyard,
}

/// <summary>
/// Tells the steady frames of play from the others for the allocation test and benches: a quiet
/// frame (<see cref="QuietFrameWatch"/>: nothing begins or ends in it) in which the crane stays on
/// one side of the junkyard gate. Those are the frames a player spends driving, steering and
/// watching, and the ones that must not allocate. Call <see cref="Begin"/> before a frame and
/// <see cref="End"/> after it; neither allocates.
/// </summary>
public sealed class SteadyFrameWatch
{
    readonly EngineHost m_Host;
    readonly QuietFrameWatch m_Quiet;
    PlayPlace m_Place;

    public SteadyFrameWatch(EngineHost host)
    {
        m_Host = host;
        m_Quiet = new QuietFrameWatch(host);
    }

    /// <summary>Why the last frame was not a steady one (null when it was).</summary>
    public string? LastReason { get; private set; }

    PlayPlace _Place()
    {
        m_Host.MakeCurrent();
        var crane = CraneController.Instance;
        return crane == null ? PlayPlace.None : crane.m_IsInJunkyard ? PlayPlace.Junkyard : PlayPlace.Road;
    }

    public void Begin()
    {
        m_Quiet.Begin();
        m_Place = _Place();
    }

    /// <summary>Where the frame since <see cref="Begin"/> was played if it was a steady one, else <see cref="PlayPlace.None"/>.</summary>
    public PlayPlace End()
    {
        LastReason = null;
        if (m_Place == PlayPlace.None || _Place() != m_Place)
            LastReason = "no crane, or it passed the gate";
        else if (!m_Quiet.End())
            LastReason = m_Quiet.LastReason;
        return LastReason is null ? m_Place : PlayPlace.None;
    }
}
