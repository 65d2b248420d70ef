/*
 * Holds pending calls, each bound to an owner and a due time, and makes them when Run is called.
 * Add finds the method by name and appends an entry; Cancel only flags entries, and Run alone
 * removes them from the list. An invoked method can therefore add or cancel calls while Run is
 * working.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Delayed and repeating calls of parameterless methods by name, in scaled game time.</summary>
internal sealed class InvokeScheduler
{
    sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = string.Empty;
        public Action Call = null!;
        public double At;
        public float Rate;
        public bool Cancelled;
    }

    /// <summary>
    /// Failed lookups are cached as null too, so a wrong name is searched once per type but logged
    /// on each Add.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Methods = new();

    readonly EngineHost m_Host;
    readonly List<Entry> m_Entries = new();
    readonly List<Entry> m_Due = new();

    public InvokeScheduler(EngineHost host) => m_Host = host;

    public void Add(Behaviour owner, string name, float delay, float rate)
    {
        var method = s_Methods.GetOrAdd((owner.GetType(), name), static key => Lookup(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no parameterless method '{name}'.");
            return;
        }
        // Adding the same name twice makes two independent entries; a negative delay counts as
        // zero.
        m_Entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Call = (Action)method.CreateDelegate(typeof(Action), owner),
            At = m_Host.TimeState.GameTimeD + Math.Max(0f, delay),
            Rate = rate,
        });
    }

    static MethodInfo? Lookup(Type type, string name)
    {
        // Walks up type by type because reflection on a derived type leaves out private methods of
        // its bases.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void))
                return m;
        }
        return null;
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in m_Entries)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name))
                e.Cancelled = true;
    }

    public bool IsCallPending(Behaviour owner, string? name)
    {
        foreach (var e in m_Entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name))
                return true;
        return false;
    }

    /// <summary>Calls everything that is due (before the update phase).</summary>
    public void Run()
    {
        if (m_Entries.Count == 0)
            return;
        double now = m_Host.TimeState.GameTimeD;
        m_Due.Clear();
        // Collected first because calls may append to m_Entries, which would break this
        // enumeration; such additions wait for the next Run.
        foreach (var e in m_Entries)
            if (!e.Cancelled && e.At <= now)
                m_Due.Add(e);
        foreach (var e in m_Due)
        {
            // An earlier call in this pass may have cancelled this entry or destroyed its owner.
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // Rescheduled before the call, so a Cancel made inside it holds. Stepping from At
            // avoids drift: At 1.0, rate 0.5, now 2.2 gives one call and At 1.5, due again next
            // Run.
            if (e.Rate > 0f)
                e.At += e.Rate;
            else
                e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex) { Log.Error($"Invoked '{e.Name}' on '{e.Owner.Name}' threw {ex.GetType().Name}: {ex.Message}"); }
        }
        m_Due.Clear();
        m_Entries.RemoveAll(static e => e.Cancelled);
    }
}
