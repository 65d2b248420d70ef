using Engine;

/// <summary>Something on the track that chained nodes pass through (gates, boosts); the kinds are content.</summary>
public abstract class IBuff : Behaviour
{
    public const int STACK_NODE_LAYER = 6;

    public virtual void OnNodePass(INode node) { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != STACK_NODE_LAYER)
            return;
        var node = other.GetComponent<INode>();
        if (node != null)
            OnNodePass(node);
    }
}
