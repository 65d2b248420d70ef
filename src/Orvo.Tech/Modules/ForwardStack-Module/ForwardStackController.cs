using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The forward-stack player: it moves forward on its own and sideways while a finger drags, and
/// collects loose nodes it touches into its chain, the first one as the chain's head.
/// </summary>
public class ForwardStackController : SingletonMB<ForwardStackController>, ITriggerListener
{
    /// <summary>Not moved by this module; it lets the player meet triggers.</summary>
    public RigidBody? m_PlayerRB;

    /// <summary>Units per second.</summary>
    public float m_ForwardSpeed = 5f;
    public float m_SidewaysSpeed = 0.4f;
    public StackManager? m_StackManager;
    public Vector3 m_Input;
    public Vector3 m_SwipeDelta = Vector3.Zero;
    public float m_MoveX;
    public bool m_IsTouching;

    /// <summary>Layer of loose nodes the player collects.</summary>
    public const int IDLE_NODE_LAYER = 7;

    /// <summary>Layer of chained nodes.</summary>
    public const int STACK_NODE_LAYER = 6;

    HapticManager? m_Haptics;

    public StackManager? StackManager => m_StackManager;

    protected override void OnEnable()
    {
        Listen(Fingers.WhenDown, _OnFingerDown);
        Listen(Fingers.WhenUpdated, _OnFingerUpdate);
        Listen(Fingers.WhenUp, _OnFingerUp);
    }

    protected override void Start()
    {
        m_Input = new Vector3(0f, 0f, m_ForwardSpeed);
        if (OrvoSDK.Instance.TryGetManager<HapticManager>(out var haptics))
            m_Haptics = haptics;
    }

    void _OnFingerDown(Finger finger)
    {
        if (!finger.IsOverGui)
            m_IsTouching = true;
    }

    void _OnFingerUpdate(Finger finger) =>
        m_SwipeDelta = m_IsTouching ? new Vector3(finger.ScaledDelta.X, 0f, 0f) : Vector3.Zero;

    void _OnFingerUp(Finger finger)
    {
        m_IsTouching = false;
        m_MoveX = 0f;
        m_SwipeDelta = Vector3.Zero;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float length = m_SwipeDelta.Length();
        if (length > 0f)
        {
            float t = Math.Clamp(dt * m_SidewaysSpeed * length, 0f, 1f);
            Transform.Position += m_SwipeDelta / length * t;
        }
        Transform.Position += Vector3.UnitZ * (dt * m_ForwardSpeed);
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != IDLE_NODE_LAYER)
            return;
        var node = other.GetComponent<INode>();
        if (node == null || !node.AvaiableForPickup())
            return;
        if (m_StackManager == null || m_StackManager.HeadNodeInStack == null)
            AddFirstNode(node);
        else
            AddOtherNodes(node);
        m_Haptics?.PlayHaptic(HapticPattern.LightImpact);
    }

    /// <summary>The node starts the chain: it rides on the player as the head.</summary>
    public void AddFirstNode(INode node)
    {
        var stack = m_StackManager;
        if (stack == null)
            return;
        node.SceneObject.Layer = STACK_NODE_LAYER;
        stack.HeadNodeInStack = node;
        stack.AddNodeToStack(node);
        node.ChangeState(INode.NodeState.IS_HEAD);
        node.Transform.SetParent(Transform, false);
        node.Transform.LocalPosition = stack.HeadNodePositionAsChild;
    }

    /// <summary>The node joins the end of the chain, following the last node a little more loosely than it follows its own leader.</summary>
    public void AddOtherNodes(INode node)
    {
        var stack = m_StackManager;
        var leader = stack?.HeadNodeInStack;
        if (stack == null || leader == null)
            return;
        node.SceneObject.Layer = STACK_NODE_LAYER;
        node.HeadNode = leader.Transform;
        node.LerpSpeed = MathF.Max(1f, leader.LerpSpeed - 1f);
        stack.HeadNodeInStack = node;
        stack.AddNodeToStack(node);
        node.ChangeState(INode.NodeState.SET_POS);
        node.ScaleSignal();
    }
}
