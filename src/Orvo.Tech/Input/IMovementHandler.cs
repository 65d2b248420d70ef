using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Turns an input handler's answers into motion of a character. A character's states call
/// <see cref="Move"/> then <see cref="Rotate"/> every frame and read <see cref="CurrentSpeed"/> for
/// the walk animation; characters without a thumb walk with <see cref="MoveToDestination"/>.
/// </summary>
public abstract class IMovementHandler : Behaviour
{
    /// <summary>Set by content.</summary>
    public IInputHandler? m_InputHandler;

    public IInputHandler? InputHander => m_InputHandler;

    public virtual float CurrentSpeed() => 0f;

    public virtual void Move() { }

    public virtual void Rotate() { }

    public virtual void MoveToDestination(Vector3 destination) { }
}
