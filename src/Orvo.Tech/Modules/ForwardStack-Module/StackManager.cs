using System.Numerics;
using Engine;

/// <summary>
/// The player's chain of nodes, head first. Obstacles cut it at a node: a normal one throws that
/// node and every node behind it back onto the track, a killer one destroys them. Losing the head
/// ends the run.
/// </summary>
public class StackManager : Behaviour
{
    public const string GAME_OVER_LOG = "GAME OVER";

    /// <summary>z distance between a node and its leader (negative trails behind).</summary>
    public float m_DistanceBetweenNodes = -1f;

    /// <summary>A chain head present from the start, if any.</summary>
    public INode? m_StartingHeadNode;
    public List<INode> m_CollectedNodes = new();
    public bool NodesHaveSnakeLikeMovement;
    public bool NodesRotateWhileMoving;

    /// <summary>Degrees the node visuals spin each frame (3 is half a turn a second at 60 frames a second).</summary>
    public float RotationSpeed = 3f;
    public Vector3 HeadNodePositionAsChild;

    /// <summary>The last node of the chain: new pickups follow it.</summary>
    public INode? HeadNodeInStack;

    public float DistanceBetweenNodes => m_DistanceBetweenNodes;

    public List<INode> CollectedNodes => m_CollectedNodes;

    protected override void Start()
    {
        m_CollectedNodes = new List<INode>();
        if (m_StartingHeadNode != null)
        {
            m_CollectedNodes.Add(m_StartingHeadNode);
            HeadNodeInStack = m_StartingHeadNode;
        }
    }

    public void AddNodeToStack(INode node) => m_CollectedNodes.Add(node);

    /// <summary>Throws <paramref name="node"/> and every node behind it out of the chain, the last first.</summary>
    public void RemoveAllUptoThis(INode node) => _CutAt(node, kill: false);

    /// <summary>Destroys <paramref name="node"/> and every node behind it.</summary>
    public void KillUptoThis(INode node) => _CutAt(node, kill: true);

    // A node no longer in the chain (cut off by a second hit in the same frame) has nothing to cut.
    void _CutAt(INode node, bool kill)
    {
        int index = m_CollectedNodes.IndexOf(node);
        if (index < 0)
            return;
        while (m_CollectedNodes.Count > index)
        {
            int last = m_CollectedNodes.Count - 1;
            var removed = m_CollectedNodes[last];
            m_CollectedNodes.RemoveAt(last);
            if (removed == null)
                continue;
            if (kill)
                Destroy(removed.SceneObject);
            else
                removed.RemoveNodeAfterHit();
        }
        if (index < 1)
        {
            HeadNodeInStack = null;
            Log.Info(GAME_OVER_LOG);
        }
        else
        {
            HeadNodeInStack = m_CollectedNodes[index - 1];
        }
    }

    /// <summary>Takes <paramref name="node"/> out of the chain and closes the chain up behind it.</summary>
    public void SnatchNode(INode node)
    {
        m_CollectedNodes.Remove(node);
        node.Enabled = false;
        ResetNodes();
        // The tail taken: new pickups follow the node before it, not the disabled one.
        if (HeadNodeInStack == node)
            _RefreshTail();
    }

    /// <summary>Each node follows the one before it again.</summary>
    public void ResetNodes()
    {
        for (int i = 1; i < m_CollectedNodes.Count; i++)
            m_CollectedNodes[i].HeadNode = m_CollectedNodes[i - 1].Transform;
    }

    /// <summary>Takes the last node out of the chain.</summary>
    public void SnatchLastNode()
    {
        if (m_CollectedNodes.Count == 0)
            return;
        var last = m_CollectedNodes[^1];
        m_CollectedNodes.RemoveAt(m_CollectedNodes.Count - 1);
        last.Enabled = false;
        _RefreshTail();
    }

    /// <summary>Takes <paramref name="node"/> out of the chain, closes the chain up, and destroys the node after <paramref name="timeToDestroy"/> seconds.</summary>
    public void RemoveFromStack(INode node, float timeToDestroy)
    {
        if (!m_CollectedNodes.Remove(node))
            return;
        ResetNodes();
        _RefreshTail();
        Destroy(node.SceneObject, timeToDestroy);
    }

    // With the chain emptied there is no tail to follow: the next pickup starts a new chain.
    void _RefreshTail() => HeadNodeInStack = m_CollectedNodes.Count > 0 ? m_CollectedNodes[^1] : null;
}
