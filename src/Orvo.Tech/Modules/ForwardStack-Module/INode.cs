using Engine;

/// <summary>A node of the forward stack: loose on the track, or in the chain behind the player, following its leader.</summary>
public abstract class INode : Behaviour
{
    /// <summary>Where a node is in its life: the chain's head, loose on the track, taking its place, following, or knocked off by an obstacle.</summary>
    public enum NodeState
    {
        IS_HEAD = 0,
        IDLE = 1,
        SET_POS = 2,
        MOVE = 3,
        HIT_DEBUFF = 4,
        BONUS = 5,
    }

    public NodeState m_CurretNodeState;

    /// <summary>How fast this node follows its leader sideways.</summary>
    public float LerpSpeed = 40f;

    /// <summary>The node this one follows (its leader); none for the chain's head and for loose nodes.</summary>
    public virtual Transform? HeadNode { get; set; }

    public virtual bool AvaiableForPickup() => false;

    public virtual void ScaleSignal() { }

    public virtual void RemoveNodeAfterHit() { }

    public virtual void OnStateChange(NodeState newState) { }

    public void ChangeState(NodeState newState)
    {
        m_CurretNodeState = newState;
        OnStateChange(newState);
    }
}
