using System.Collections;

namespace Engine;

/// <summary>A running routine started on a behaviour. Yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Func<bool>? Predicate;
    internal bool PredicateValue;
    internal Routine? WaitingFor;

    internal enum WaitKind { NextFrame, Scaled, Realtime, Fixed, EndOfFrame, Predicate, Other }

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>True once the routine finished or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
