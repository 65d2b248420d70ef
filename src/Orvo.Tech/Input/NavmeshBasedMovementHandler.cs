using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Moves a navigation-mesh agent directly by the input's ground vector, so the character walks in
/// the stick's direction at up to <see cref="m_MoveSpeed"/> units per second, faces where it walks,
/// and can never leave the walkable area (the agent slides along its edges).
/// </summary>
public class NavmeshBasedMovementHandler : IMovementHandler
{
    /// <summary>Set by content: the agent that carries the character.</summary>
    public NavMeshAgent? m_Agent;

    /// <summary>Fastest turn, degrees per second.</summary>
    public float m_RotationSpeed = 1000f;

    /// <summary>Units per second per unit of input.</summary>
    public float m_MoveSpeed = 10f;

    Vector3 _Steering() => m_InputHandler is { } h ? h.SwipeScaledDelta() : Vector3.Zero;

    public override float CurrentSpeed() => _Steering().Length();

    public override void Move()
    {
        var v = _Steering();
        if (v == Vector3.Zero || m_Agent is null)
            return;
        m_Agent.Move(v * Time.DeltaTime * m_MoveSpeed);
    }

    public override void Rotate()
    {
        var v = _Steering();
        if (v == Vector3.Zero || m_Agent is null)
            return;
        var t = m_Agent.Transform;
        var target = GameMath.LookRotation(v, Vector3.UnitY);
        t.Rotation = GameMath.RotateTowards(t.Rotation, target, Time.DeltaTime * m_RotationSpeed);
    }

    public override void MoveToDestination(Vector3 destination) => m_Agent?.GoTo(destination);
}
