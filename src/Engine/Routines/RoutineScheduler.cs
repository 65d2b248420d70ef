/*
 * Drives routines, written as enumerators, for one host. Start runs a body at once up to its first
 * yield; Advance notes on the Routine what it now waits for, and later Resume calls, each naming a
 * slot, ask IsReady whether that wait is over before advancing it again. Finishing, being stopped,
 * throwing or losing its owner sets IsDone, and Resume drops flagged routines once its loop has
 * ended. Routines started during a pass are held in m_Added until that pass is over.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs every routine of one host, resuming each in the slot of the frame its wait asks for.</summary>
internal sealed class RoutineScheduler
{
    readonly EngineHost m_Host;
    readonly List<Routine> m_Active = new();
    readonly List<Routine> m_Added = new();
    /// <summary>
    /// True while Resume walks m_Active, which tells Start to use m_Added so that the list does not
    /// grow under the loop.
    /// </summary>
    bool m_Running;

    public RoutineScheduler(EngineHost host) => m_Host = host;

    public int Count => m_Active.Count + m_Added.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // The body runs inside this call, so one that ends without waiting is already done here
        // and joins neither list.
        Advance(r);
        if (!r.IsDone)
        {
            if (m_Running)
                m_Added.Add(r);
            else
                m_Active.Add(r);
        }
        return r;
    }

    /// <summary>
    /// Only sets the flag: an entry in m_Active stays there, and in Count, until a Resume pass
    /// removes it.
    /// </summary>
    public void Stop(Routine r) => r.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        if (m_Active.Count == 0 && m_Added.Count == 0)
            return;
        foreach (var r in m_Active)
            if (ReferenceEquals(r.Owner, owner))
                r.IsDone = true;
        foreach (var r in m_Added)
            if (ReferenceEquals(r.Owner, owner))
                r.IsDone = true;
    }

    /// <summary>Resumes routines whose wait matches the slot.</summary>
    public void Resume(Routine.WaitKind slot)
    {
        if (m_Active.Count == 0 && m_Added.Count == 0)
            return;
        m_Running = true;
        var ts = m_Host.TimeState;
        int count = m_Active.Count;
        // Routines started by these bodies already ran their first part in Start, so they join
        // after the loop and are not resumed twice in one pass.
        for (int i = 0; i < count; i++)
        {
            var r = m_Active[i];
            if (r.IsDone)
                continue;
            if (r.Owner.IsDestroyed)
            {
                r.IsDone = true;
                continue;
            }
            if (!IsReady(r, slot, ts))
                continue;
            Advance(r);
        }
        m_Running = false;
        m_Active.RemoveAll(static r => r.IsDone);
        if (m_Added.Count > 0)
        {
            foreach (var r in m_Added)
                if (!r.IsDone)
                    m_Active.Add(r);
            m_Added.Clear();
        }
    }

    static bool IsReady(Routine r, Routine.WaitKind slot, TimeState ts)
    {
        switch (r.Wait)
        {
            case Routine.WaitKind.NextFrame:
            case Routine.WaitKind.Other:
                return slot == Routine.WaitKind.NextFrame;
            case Routine.WaitKind.Scaled:
                // A wait of 1.5 seconds yielded at game time 10 stores 11.5, and the first
                // NextFrame pass at or after 11.5 resumes it.
                return slot == Routine.WaitKind.NextFrame && ts.GameTimeD >= r.WaitUntilTime;
            case Routine.WaitKind.Realtime:
                return slot == Routine.WaitKind.NextFrame && ts.UnscaledTimeD >= r.WaitUntilTime;
            case Routine.WaitKind.Fixed:
                return slot == Routine.WaitKind.Fixed;
            case Routine.WaitKind.EndOfFrame:
                return slot == Routine.WaitKind.EndOfFrame;
            case Routine.WaitKind.Predicate:
                if (slot != Routine.WaitKind.NextFrame)
                    return false;
                // A wait on another routine shares the Predicate kind and is told apart by
                // WaitingFor. If that routine ends earlier in this same pass, the waiter still
                // resumes in it; otherwise it resumes in a later one.
                if (r.WaitingFor is not null)
                    return r.WaitingFor.IsDone;
                try { return r.Predicate!() == r.PredicateValue; }
                catch (Exception e)
                {
                    Log.Error($"A wait predicate of a routine on '{r.Owner.Name}' threw: {e.Message}");
                    r.IsDone = true;
                    return false;
                }
            default:
                return false;
        }
    }

    /// <summary>Runs the routine up to its next yield, descending into nested enumerators.</summary>
    void Advance(Routine r)
    {
        var ts = m_Host.TimeState;
        while (true)
        {
            if (r.IsDone)
                return;
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on '{r.Owner.Name}' ({r.Owner.GetType().Name}) threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                r.IsDone = true;
                return;
            }
            // The body may have stopped itself or its owner's routines during MoveNext; what it
            // yielded is then ignored.
            if (r.IsDone)
                return;
            if (!moved)
            {
                // A finished nested enumerator hands control back to the one below it in the same
                // call, with no frame in between; the routine ends when the stack is empty.
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsDone = true;
                    return;
                }
                continue;
            }
            // Cleared before each new wait, because IsReady looks at WaitingFor before the
            // predicate and a leftover routine would decide the wrong wait.
            r.WaitingFor = null;
            switch (top.Current)
            {
                case null:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitSeconds w:
                    r.Wait = Routine.WaitKind.Scaled;
                    r.WaitUntilTime = ts.GameTimeD + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    r.Wait = Routine.WaitKind.Realtime;
                    r.WaitUntilTime = ts.UnscaledTimeD + w.Seconds;
                    return;
                case WaitPhysicsStep:
                    r.Wait = Routine.WaitKind.Fixed;
                    return;
                case WaitFrameEnd:
                    r.Wait = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil w:
                    r.Wait = Routine.WaitKind.Predicate;
                    r.Predicate = w.Predicate;
                    r.PredicateValue = true;
                    return;
                case WaitWhile w:
                    r.Wait = Routine.WaitKind.Predicate;
                    r.Predicate = w.Predicate;
                    r.PredicateValue = false;
                    return;
                case Routine other:
                    // Nothing is left to wait for, so the body continues at once.
                    if (other.IsDone)
                        continue;
                    r.Wait = Routine.WaitKind.Predicate;
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    // The loop then runs the nested body immediately, and the outer one stays
                    // beneath it until it ends.
                    r.Stack.Push(nested);
                    continue;
                default:
                    // An unrecognised value waits just like null, until the next NextFrame pass.
                    r.Wait = Routine.WaitKind.Other;
                    return;
            }
        }
    }

    public void Clear()
    {
        foreach (var r in m_Active)
            r.IsDone = true;
        m_Active.Clear();
        m_Added.Clear();
    }
}
