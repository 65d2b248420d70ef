using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// A contact that began or ended during the step; <see cref="Normal"/> points from A towards B,
    /// and <see cref="Approach"/> is B's velocity relative to A's at the point when it was detected
    /// (before the solver stopped them).
    /// </summary>
    readonly record struct ContactEvent(Collider A, Collider B, int SerialA, int SerialB, bool Begin, Vector3 Point, Vector3 Normal, Vector3 Approach);

    readonly List<ContactEvent> m_ContactEvents = new(32);

    /// <summary>Solid pairs in contact, by the Jitter shape ids of the arbiter (first, second).</summary>
    readonly Dictionary<(ulong, ulong), (Collider A, Collider B)> m_Touching = new();
    readonly List<(ulong, ulong)> m_ScratchKeys = new(32);

    /// <summary>
    /// Set when Jitter may have dropped contacts without telling us (a body turned kinematic, a
    /// collider became a trigger or was rebuilt); the next step checks every known contact.
    /// </summary>
    bool m_ReconcileContacts;

    /// <summary>Solid collider pairs touching after the last step.</summary>
    public int ContactPairCount => m_Touching.Count;

    /// <summary>Jitter raises a pair's events on both bodies; each body's handler keeps only those where it is the first.</summary>
    void SubscribeContacts(JBody jb)
    {
        jb.BeginCollide += arb =>
        {
            if (ReferenceEquals(arb.Body1, jb))
                RecordContact(arb, begin: true);
        };
        jb.EndCollide += arb =>
        {
            if (ReferenceEquals(arb.Body1, jb))
                RecordContact(arb, begin: false);
        };
    }

    void RecordContact(Arbiter arb, bool begin)
    {
        ref var cd = ref arb.Handle.Data;
        var key = (cd.Key.Key1, cd.Key.Key2);
        if (!begin && !m_Touching.Remove(key))
            return;
        if (!m_ByShapeId.TryGetValue(key.Key1, out var a) || !m_ByShapeId.TryGetValue(key.Key2, out var b))
            return;
        if (begin)
            m_Touching[key] = (a, b);
        if (!ReferenceEquals(a.m_Shape?.RigidBody, arb.Body1))
            (a, b) = (b, a);
        Vector3 point = default, normal = default;
        if (begin)
        {
            for (int i = 0; i < 4; i++)
            {
                if ((cd.UsageMask & (1u << i)) == 0)
                    continue;
                var c = i switch { 0 => cd.Contact0, 1 => cd.Contact1, 2 => cd.Contact2, _ => cd.Contact3 };
                point = (Vector3)arb.Body1.Position + (Vector3)c.RelativePosition1;
                normal = c.Normal;
                break;
            }
        }
        if (a.m_Serial > b.m_Serial)
        {
            // Messages go out in the order the colliders joined the world, like trigger messages.
            (a, b) = (b, a);
            normal = -normal;
        }
        var approach = VelocityAt(b, point) - VelocityAt(a, point);
        m_ContactEvents.Add(new ContactEvent(a, b, a.m_Serial, b.m_Serial, begin, point, normal, approach));
    }

    /// <summary>Solid contacts begun or ended since the host started, heard or not.</summary>
    public long ContactsChanged { get; private set; }

    void DispatchContacts()
    {
        if (m_ReconcileContacts)
            ReconcileContacts();
        if (m_ContactEvents.Count == 0)
            return;
        ContactsChanged += m_ContactEvents.Count;
        // Handlers may cause further contact events only in a later step, so this list is stable.
        for (int i = 0; i < m_ContactEvents.Count; i++)
        {
            var e = m_ContactEvents[i];
            var kind = e.Begin ? MessageKind.CollisionEnter : MessageKind.CollisionExit;
            if (!StillRegistered(e.A, e.SerialA) || !StillRegistered(e.B, e.SerialB))
                continue;
            if (HearsCollisions(e.A))
                Deliver(e.A, e.B, kind, new Collision { Collider = e.B, Point = e.Point, Normal = -e.Normal, RelativeVelocity = e.Approach });
            if (StillRegistered(e.B, e.SerialB) && StillRegistered(e.A, e.SerialA) && HearsCollisions(e.B))
                Deliver(e.B, e.A, kind, new Collision { Collider = e.A, Point = e.Point, Normal = e.Normal, RelativeVelocity = -e.Approach });
        }
        m_ContactEvents.Clear();
    }

    /// <summary>Whether anything on the collider's object (or its body's) overrides a contact hook: a pile of boxes nobody listens to then costs no messages.</summary>
    bool HearsCollisions(Collider c)
    {
        if (Hears(c.SceneObject))
            return true;
        var body = c.m_Attached;
        return body is not null && !ReferenceEquals(body.SceneObject, c.SceneObject) && Hears(body.SceneObject);

        bool Hears(SceneObject so)
        {
            var comps = so.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && (HooksOf(b) & MessageHooks.Collisions) != 0)
                    return true;
            return false;
        }
    }

    /// <summary>Contacts Jitter dropped silently end like any other contact, with an exit message.</summary>
    void ReconcileContacts()
    {
        m_ReconcileContacts = false;
        m_ScratchKeys.Clear();
        foreach (var (key, _) in m_Touching)
            if (!m_World.GetArbiter(key.Item1, key.Item2, out _))
                m_ScratchKeys.Add(key);
        foreach (var key in m_ScratchKeys)
        {
            var (a, b) = m_Touching[key];
            m_Touching.Remove(key);
            var (lo, hi) = a.m_Serial < b.m_Serial ? (a, b) : (b, a);
            m_ContactEvents.Add(new ContactEvent(lo, hi, lo.m_Serial, hi.m_Serial, false, default, default, default));
        }
        m_ScratchKeys.Clear();
    }

    /// <summary>A collider left the world: its contacts are forgotten without exit messages.</summary>
    void ForgetContacts(Collider c)
    {
        if (m_Touching.Count == 0)
            return;
        m_ScratchKeys.Clear();
        foreach (var (key, pair) in m_Touching)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c))
                m_ScratchKeys.Add(key);
        foreach (var key in m_ScratchKeys)
            m_Touching.Remove(key);
        m_ScratchKeys.Clear();
    }

    static Vector3 VelocityAt(Collider c, Vector3 point)
    {
        var jb = c.m_Shape?.RigidBody;
        if (jb is null || jb.MotionType == MotionType.Static)
            return Vector3.Zero;
        return (Vector3)jb.Velocity + Vector3.Cross(jb.AngularVelocity, point - (Vector3)jb.Position);
    }
}
