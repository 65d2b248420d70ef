using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// What steering code asks every frame instead of reading touches itself: is a finger down, how far
/// has it travelled since it touched down, and how far did it move in the last frame. Movement code
/// holds one handler by reference (set by content), so the same character works with either kind.
/// A handler that hears nothing answers "no finger" and zero.
/// </summary>
public abstract class IInputHandler : Behaviour
{
    public virtual bool IsFingerDown() => false;

    /// <summary>The finger's whole movement since it touched down.</summary>
    public virtual Vector3 SwipeScaledDelta() => Vector3.Zero;

    /// <summary>The finger's movement during the last frame.</summary>
    public virtual Vector3 ScaledDelta() => Vector3.Zero;
}
