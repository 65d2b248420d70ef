using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Stand-in for the framework's input handler until the input module joins this build: the same
/// three questions, answered with "no finger".
/// </summary>
public abstract class IInputHandler : Behaviour
{
    public virtual bool IsFingerDown() => false;

    public virtual Vector3 SwipeScaledDelta() => Vector3.Zero;

    public virtual Vector3 ScaledDelta() => Vector3.Zero;
}
