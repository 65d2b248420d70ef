using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// A square on the ground that works while the player stands on it: every <see cref="Interval"/>
/// seconds it calls <see cref="Work"/> with that player. Its trigger collider, on a child, reports through a <see cref="PadRelay"/>.
/// </summary>
public abstract class PlayerPad : Behaviour
{
    IdleArcadePlayer? m_Player;
    float m_Clock;

    /// <summary>The player standing on the pad, if any.</summary>
    public IdleArcadePlayer? Standing => m_Player;

    protected abstract float Interval(IdleArcadePlayer player);

    /// <summary>One step of work for the player standing here.</summary>
    protected abstract void Work(IdleArcadePlayer player);

    protected virtual void OnStep(IdleArcadePlayer player) { }

    protected virtual void OnLeave(IdleArcadePlayer player) { }

    /// <summary>A collider came into the pad's trigger.</summary>
    public void Enter(Collider other)
    {
        if (other.GetComponent<IdleArcadePlayer>() is { IsTheMainPlayer: true } player)
        {
            m_Player = player;
            m_Clock = 0f;
            OnStep(player);
        }
    }

    /// <summary>A collider left the pad's trigger.</summary>
    public void Exit(Collider other)
    {
        if (m_Player != null && other.GetComponent<IdleArcadePlayer>() == m_Player)
        {
            var left = m_Player;
            m_Player = null;
            OnLeave(left);
        }
    }

    // A pad switched off or taken away with the world while the player stands on it ends the visit:
    // what the pad opened (a panel on the canvas that outlives the world) closes with it. The player
    // may already be gone (the world's objects are taken away in turn), so the test is whether
    // anyone stood here, not whether they still exist.
    protected override void OnDisable()
    {
        if (m_Player is null)
            return;
        var left = m_Player;
        m_Player = null;
        OnLeave(left);
    }

    protected override void Update()
    {
        if (m_Player == null)
            return;
        m_Clock -= Time.DeltaTime;
        if (m_Clock > 0f)
            return;
        m_Clock += Interval(m_Player);
        if (m_Clock < 0f)
            m_Clock = 0f;
        Work(m_Player);
    }
}
