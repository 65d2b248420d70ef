using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>A world object that jumps to a random nearby point, then speeds into <see cref="m_Target"/> and, on arrival, switches itself off.</summary>
public class CollectEffect : Behaviour
{
    /// <summary>The effect's phase: at rest, jumping out, or flying to its target.</summary>
    public enum State
    {
        None = 0,
        Dispurse = 1,
        MoveTowardsTarget = 2,
    }

    public State m_CurrentState = State.None;
    public Vector3 m_RandomPosExtentsMin = new(-5f, 0f, -5f);
    public Vector3 m_RandomPosExtentsMax = new(5f, 5f, 5f);
    public float m_Effect1TweenTime = 0.6f;
    public float m_Acceleration = 100f;
    public float m_MoveSpeed = 20f;

    /// <summary>Set by content: where the object flies.</summary>
    public Transform? m_Target;

    public bool m_DisableGameObjectAfter = true;
    public float m_CurrentSpeed;

    public void Collect()
    {
        m_CurrentState = State.Dispurse;
        var offset = new Vector3(
            Rng.Range(m_RandomPosExtentsMin.X, m_RandomPosExtentsMax.X),
            Rng.Range(m_RandomPosExtentsMin.Y, m_RandomPosExtentsMax.Y),
            Rng.Range(m_RandomPosExtentsMin.Z, m_RandomPosExtentsMax.Z));
        Transform.MoveTo(Transform.Position + offset, m_Effect1TweenTime).WhenDone(() =>
        {
            m_CurrentState = State.MoveTowardsTarget;
            m_CurrentSpeed = m_MoveSpeed;
        });
    }

    protected override void Update()
    {
        if (m_CurrentState != State.MoveTowardsTarget || m_Target == null)
            return;
        float dt = Time.DeltaTime;
        // With the defaults, half a second of homing raises the speed from 20 to 70.
        m_CurrentSpeed += m_Acceleration * dt;
        Transform.Position = GameMath.MoveTowards(Transform.Position, m_Target.Position, dt * m_CurrentSpeed);
        // Compares the squared distance, so arrival counts within about 0.45 units. With the flag
        // off, the state stays unchanged and the object keeps following its target.
        if (Vector3.DistanceSquared(Transform.Position, m_Target.Position) < 0.2f && m_DisableGameObjectAfter)
            SceneObject.SetActive(false);
    }
}
