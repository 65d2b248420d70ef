using System.Collections;
using System.Numerics;
using Engine;
using Orvo.Tech;

/// <summary>
/// The forward stack's node. Loose, it waits on the track to be collected; in the chain it closes
/// in on its place behind its leader, then follows it with a lag that grows down the chain, spins
/// and pulses on each pickup. Hit by an obstacle it is thrown ahead onto the track, loose again.
/// </summary>
public class Node : INode, ITriggerListener
{
    /// <summary>Units per second a node closes in on its place in the chain.</summary>
    public const float CLOSE_IN_SPEED = 150f;
    public const float IN_PLACE_DISTANCE = 0.5f;
    public const float LANDED_DISTANCE = 0.1f;
    public const float FOLLOW_SHARPNESS = 40f;
    public const float PULSE_STEP_SECONDS = 0.1f;
    public const float PULSE_TRAVEL_SECONDS = 0.065f;
    public const float THROW_SECONDS = 0.5f;
    public const float THROW_HEIGHT = 4f;

    public Transform? m_HeadNode;
    public bool m_IsFirstNode;

    /// <summary>The visual that pulses and spins.</summary>
    public Transform? m_TweenModel;
    public int m_IdleNodeLayer = 7;
    public int m_StackNodeLayer = 6;
    public int m_NormalDebuffLayer = 8;
    public int m_KillerDebuffLayer = 9;

    /// <summary>Reserved for snatching obstacles; a node does not react to it.</summary>
    public int m_SnatchDebuffLayer = 12;
    public Ease m_Ease = Ease.OutQuad;
    public float m_ScaleDelta = 0.6f;

    /// <summary>Distance behind the leader along z; the stack's distance between nodes replaces it on start.</summary>
    public float m_ZOffset = 2.25f;
    public bool m_IsAvailableForPickup;
    public bool m_CanCollide = true;
    public Vector3 m_Offset;

    /// <summary>Landing point after a throw (set by content).</summary>
    public Vector3 m_NewPickupPosition;
    public Vector3 m_InitialScale = Vector3.One;
    public StackManager? m_PlayerStackManager;
    public float xDir;

    readonly WaitSeconds m_CollisionPause = new(0.5f);
    float m_PulseTime = -1f;
    bool m_PulseHandedOn;
    Vector3 m_PulseFrom;
    INode? m_Leader;
    Action? m_OnThrowLanded;

    public override Transform? HeadNode
    {
        get => m_HeadNode;
        set => m_HeadNode = value;
    }

    public override bool AvaiableForPickup() => m_IsAvailableForPickup;

    protected override void Start()
    {
        m_PlayerStackManager = ForwardStackController.Instance?.StackManager;
        if (m_TweenModel != null)
            m_InitialScale = m_TweenModel.LocalScale;
        if (m_PlayerStackManager != null)
            m_ZOffset = m_PlayerStackManager.DistanceBetweenNodes;
        if (m_IsFirstNode)
        {
            ChangeState(NodeState.IS_HEAD);
        }
        else
        {
            m_CurretNodeState = NodeState.IDLE;
            m_IsAvailableForPickup = true;
        }
    }

    public override void OnStateChange(NodeState newState)
    {
        switch (newState)
        {
            case NodeState.IS_HEAD:
            case NodeState.BONUS:
                m_IsAvailableForPickup = false;
                break;
            case NodeState.IDLE:
                m_IsAvailableForPickup = true;
                m_CanCollide = true;
                SceneObject.Layer = m_IdleNodeLayer;
                break;
            case NodeState.SET_POS:
                m_IsAvailableForPickup = false;
                if (m_HeadNode != null)
                {
                    var leader = m_HeadNode.Position;
                    m_Offset = new Vector3(leader.X, Transform.Position.Y, leader.Z + m_ZOffset);
                    xDir = leader.X;
                }
                break;
            case NodeState.HIT_DEBUFF:
                m_HeadNode = null;
                break;
        }
    }

    protected override void Update()
    {
        _Pulse();
        switch (m_CurretNodeState)
        {
            case NodeState.SET_POS:
                _CloseIn();
                break;
            case NodeState.MOVE:
                _Follow();
                _Spin();
                break;
            case NodeState.IS_HEAD:
                _Spin();
                break;
            case NodeState.HIT_DEBUFF:
                if (Vector3.Distance(Transform.Position, m_NewPickupPosition) <= LANDED_DISTANCE)
                    ChangeState(NodeState.IDLE);
                break;
        }
    }

    void _CloseIn()
    {
        if (m_HeadNode == null)
            return;
        var leader = m_HeadNode.Position;
        var position = Transform.Position;
        var target = new Vector3(leader.X, position.Y, leader.Z + m_ZOffset);
        var toTarget = target - position;
        float step = Time.DeltaTime * CLOSE_IN_SPEED;
        float distance = toTarget.Length();
        Transform.Position = distance <= step || distance == 0f ? target : position + toTarget * (step / distance);
        if (Vector3.Distance(Transform.Position, target) <= IN_PLACE_DISTANCE)
            ChangeState(NodeState.MOVE);
    }

    void _Follow()
    {
        if (m_HeadNode == null)
            return;
        float dt = Time.DeltaTime;
        var leader = m_HeadNode.Position;
        var position = Transform.Position;
        xDir = GameMath.Lerp(xDir, leader.X, LerpSpeed * dt);
        var target = new Vector3(xDir, position.Y, leader.Z + m_ZOffset);
        position = Vector3.Lerp(position, target, Math.Clamp(dt * FOLLOW_SHARPNESS, 0f, 1f));
        Transform.Position = position;
        if (m_PlayerStackManager != null && m_PlayerStackManager.NodesHaveSnakeLikeMovement)
            Transform.LookAt(2f * position - leader);
    }

    // Counted per frame, not per second: the stack's speed is a turn per frame.
    void _Spin()
    {
        var stack = m_PlayerStackManager;
        if (stack == null || !stack.NodesRotateWhileMoving || m_TweenModel == null)
            return;
        m_TweenModel.Rotate(new Vector3(stack.RotationSpeed, 0f, 0f), Space.Self);
    }

    /// <summary>Collects a loose node onto the end of the chain this node belongs to.</summary>
    public void PickupNode(INode node) => ForwardStackController.Instance?.AddOtherNodes(node);

    /// <summary>
    /// A pulse through the visual: up by <see cref="m_ScaleDelta"/>, down below the rest size, back,
    /// each step 0.1 s on <see cref="m_Ease"/>; after 0.065 s it is handed on to the leader, so it runs
    /// up the chain to the head. Timed by the node itself, so a pickup costs no allocation.
    /// </summary>
    public override void ScaleSignal()
    {
        if (!SceneObject.ActiveInHierarchy || m_TweenModel == null)
            return;
        m_PulseFrom = m_TweenModel.LocalScale;
        m_PulseTime = 0f;
        m_PulseHandedOn = false;
    }

    void _Pulse()
    {
        if (m_PulseTime < 0f || m_TweenModel == null)
            return;
        m_PulseTime += Time.DeltaTime;
        if (!m_PulseHandedOn && m_PulseTime >= PULSE_TRAVEL_SECONDS)
        {
            m_PulseHandedOn = true;
            if (!m_IsFirstNode && m_HeadNode != null)
            {
                if (m_Leader == null || m_Leader.Transform != m_HeadNode)
                    m_Leader = m_HeadNode.GetComponent<INode>();
                m_Leader?.ScaleSignal();
            }
        }
        var up = m_InitialScale + new Vector3(m_ScaleDelta);
        var down = m_InitialScale - new Vector3(m_ScaleDelta - 0.1f);
        int step = (int)(m_PulseTime / PULSE_STEP_SECONDS);
        float t = Easing.Evaluate(m_Ease, Math.Clamp(m_PulseTime / PULSE_STEP_SECONDS - step, 0f, 1f));
        switch (step)
        {
            case 0:
                m_TweenModel.LocalScale = Vector3.Lerp(m_PulseFrom, up, t);
                break;
            case 1:
                m_TweenModel.LocalScale = Vector3.Lerp(up, down, t);
                break;
            case 2:
                m_TweenModel.LocalScale = Vector3.Lerp(down, m_InitialScale, t);
                break;
            default:
                m_TweenModel.LocalScale = m_InitialScale;
                m_PulseTime = -1f;
                break;
        }
    }

    /// <summary>Thrown out of the chain: ahead onto the track, loose again when it lands.</summary>
    public override void RemoveNodeAfterHit()
    {
        SceneObject.Layer = m_IdleNodeLayer;
        m_CanCollide = false;
        ChangeState(NodeState.HIT_DEBUFF);
        Transform.SetParent(null, true);
        var position = Transform.Position;
        float x = Rng.Range(-3, 3);
        float z = position.Z + Rng.Range(20, 25);
        m_OnThrowLanded ??= () => ChangeState(NodeState.IDLE);
        Transform.KillTweens();
        Tweens.Sequence()
            .Append(Transform.MoveXTo(x, THROW_SECONDS).WithEase(Ease.InOutSine))
            .Join(Transform.MoveZTo(z, THROW_SECONDS).WithEase(Ease.InOutSine))
            .Insert(0f, Transform.LocalMoveYTo(Transform.LocalPosition.Y + THROW_HEIGHT, THROW_SECONDS * 0.5f))
            .Insert(THROW_SECONDS * 0.5f, Transform.LocalMoveYTo(Transform.LocalPosition.Y, THROW_SECONDS * 0.5f))
            .WithTarget(Transform)
            .WhenDone(m_OnThrowLanded);
    }

    public void AnimatePaste()
    {
        Tweens.Sequence()
            .Append(Transform.ScaleTo(1.5f, 0.1f).WithEase(Ease.Linear))
            .Append(Transform.ScaleTo(1f, 0.1f).WithEase(Ease.Linear))
            .WithTarget(Transform);
    }

    /// <summary>Ignores contacts for half a second.</summary>
    public void TurnOffCollisions() => StartRoutine(_TurnOffCollisions());

    IEnumerator _TurnOffCollisions()
    {
        m_CanCollide = false;
        yield return m_CollisionPause;
        m_CanCollide = true;
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (m_IsAvailableForPickup || !m_CanCollide)
            return;
        int layer = other.SceneObject.Layer;
        var stack = m_PlayerStackManager;
        if (layer == m_IdleNodeLayer)
        {
            var loose = other.GetComponent<INode>();
            if (loose != null && loose != this && loose.AvaiableForPickup())
                PickupNode(loose);
        }
        else if (layer == m_NormalDebuffLayer)
        {
            stack?.RemoveAllUptoThis(this);
        }
        else if (layer == m_KillerDebuffLayer)
        {
            stack?.KillUptoThis(this);
        }
    }
}
