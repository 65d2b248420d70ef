using Engine;

/// <summary>Something on the track that chained nodes pass through (gates, boosts); the kinds are content.</summary>
public abstract class IBuff : Behaviour, ITriggerListener
{
    public const int STACK_NODE_LAYER = 6;

    public virtual void OnNodePass(INode node) { }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != STACK_NODE_LAYER)
            return;
        var node = other.GetComponent<INode>();
        if (node != null)
            OnNodePass(node);
    }
}
