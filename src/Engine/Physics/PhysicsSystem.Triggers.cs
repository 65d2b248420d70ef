using System.Diagnostics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Two colliders in trigger contact; <see cref="A"/> has the lower registration serial.</summary>
    readonly record struct TriggerPair(Collider A, Collider B, long Key);

    List<TriggerPair> m_PreviousPairs = new();
    List<TriggerPair> m_CurrentPairs = new();
    HashSet<long> m_PreviousKeys = new();
    HashSet<long> m_CurrentKeys = new();
    // The step's scratch lists start with room for a busy scene: growing one in the middle of play is garbage.
    readonly List<TriggerPair> m_Enters = new(32);
    readonly List<TriggerPair> m_Exits = new(32);
    readonly List<ColliderHit> m_TreeHits = new(128);
    readonly List<Behaviour> m_Receivers = new(16);
    readonly List<Collider> m_ChangedColliders = new(64);

    readonly List<JBoundingBox> m_MovedBoxes = new(128);

    /// <summary>Layers, the matrix or a trigger flag changed: every pair is judged afresh in the next step.</summary>
    bool m_TriggerRulesChanged;

    /// <summary>
    /// Each trigger's <see cref="Collider.m_PairStart"/> and <see cref="Collider.m_PairCount"/> point
    /// at its pairs in <see cref="m_PreviousPairs"/>; false after the trigger list or the pair list
    /// changed outside a step, and then every trigger queries again.
    /// </summary>
    bool m_PairRangesValid;

    /// <summary>Trigger and contact messages sent since the host started.</summary>
    public long MessagesDelivered { get; private set; }

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => m_PreviousPairs.Count;

    /// <summary>
    /// The room the library keeps for pairs of overlapping boxes: it changes (and makes garbage)
    /// only when more boxes overlap than ever before, or far fewer (tests tell quiet frames by it).
    /// </summary>
    public int PairStorageSize => m_World.DynamicTree.HashSetInfo.Item1;

    /// <summary>Bodies the library steps now; it changes when bodies fall asleep or wake (tests tell quiet frames by it).</summary>
    public int AwakeBodyCount => m_World.RawData.ActiveRigidBodies.Length;

    static long PairKey(int serialA, int serialB) => ((long)serialA << 32) | (uint)serialB;

    /// <summary>
    /// Finds every trigger pair that overlaps now (each trigger's box in the tree, then the exact
    /// shape test), compares with the last step, and sends exits, then enters.
    /// </summary>
    void UpdateTriggers()
    {
        // Nothing moved, was placed or changed its rules since the last step: the pairs stand.
        if (!m_TriggerRulesChanged && m_ChangedColliders.Count == 0 && ActiveBodyCount == 0 && m_LastActiveBodyCount == 0)
            return;
        bool rulesChanged = m_TriggerRulesChanged;
        m_TriggerRulesChanged = false;
        bool everyTrigger = rulesChanged || !m_PairRangesValid;
        // The boxes of what moved are only asked about by triggers: a world without any (a pile of
        // debris, a scene of bodies alone) need not gather one for every body each step.
        if (!everyTrigger && m_Triggers.Count > 0)
            CollectMovedBoxes();
        m_CurrentPairs.Clear();
        var tree = m_World.DynamicTree;
        for (int i = 0; i < m_Triggers.Count; i++)
        {
            var trigger = m_Triggers[i];
            RigidBodyShape ts = trigger.m_Shape!;
            var box = ts.WorldBoundingBox;
            int start = m_CurrentPairs.Count;
            if (!everyTrigger && !Moved(trigger) && !PartnerMoved(trigger) && !MoverNear(in box))
            {
                // Nothing that moved comes near it and none of its partners moved: its pairs stand,
                // in the order they had, and the tree need not be asked.
                for (int k = 0; k < trigger.m_PairCount; k++)
                    m_CurrentPairs.Add(m_PreviousPairs[trigger.m_PairStart + k]);
                trigger.m_PairStart = start;
                continue;
            }
            if (NothingToPairWith(trigger))
            {
                trigger.m_PairStart = start;
                trigger.m_PairCount = 0;
                continue;
            }
            // The trigger's own shape is described on its first exact test of the step, once.
            bool described = false, solid = false;
            Solid triggerSolid = default;
            m_TreeHits.Clear();
            var sink = new ColliderHits(m_TreeHits);
            tree.Query(ref sink, in box);
            int layer = trigger.SceneObject.Layer;
            for (int h = 0; h < m_TreeHits.Count; h++)
            {
                var other = m_TreeHits[h].Owner;
                if (ReferenceEquals(other, trigger))
                    continue;
                // Two triggers meet in both of their queries; the one with the lower serial keeps the pair.
                if (other.IsTrigger && other.m_Serial < trigger.m_Serial)
                    continue;
                if (trigger.m_Attached is null && other.m_Attached is null)
                    continue;
                if (trigger.m_Attached is not null && ReferenceEquals(trigger.m_Attached, other.m_Attached))
                    continue;
                if (!LayersCollide(layer, other.SceneObject.Layer))
                    continue;
                var (lo, hi) = trigger.m_Serial < other.m_Serial ? (trigger, other) : (other, trigger);
                long key = PairKey(lo.m_Serial, hi.m_Serial);
                if (!rulesChanged && !Moved(trigger) && !Moved(other))
                {
                    // Neither side moved since the last test: the answer is the same as then.
                    if (!m_PreviousKeys.Contains(key))
                        continue;
                }
                else
                {
                    RigidBodyShape os = m_TreeHits[h].Shape;
                    var ba = ts.RigidBody;
                    var bb = os.RigidBody;
                    JQuaternion qa = ba.Orientation, qb = bb.Orientation;
                    JVector pa = ba.Position, pb = bb.Position;
                    if (!described)
                    {
                        solid = TryDescribe(ts, qa, pa, out triggerSolid);
                        described = true;
                    }
                    if (!ShapesOverlap(ts, os, qa, qb, pa, pb, solid, in triggerSolid))
                        continue;
                }
                // Each pair is found by one trigger only (the lower serial when both are triggers), once.
                m_CurrentPairs.Add(new TriggerPair(lo, hi, key));
            }
            trigger.m_PairStart = start;
            trigger.m_PairCount = m_CurrentPairs.Count - start;
        }
        m_PairRangesValid = true;
        m_TreeHits.Clear();
        m_MovedBoxes.Clear();
        foreach (var c in m_ChangedColliders)
            c.m_Changed = false;
        m_ChangedColliders.Clear();

        // The same pairs in the same order (the usual step): nothing entered or left, and the
        // last step's list and keys stand as they are.
        if (SamePairs(m_CurrentPairs, m_PreviousPairs))
            return;
        m_CurrentKeys.Clear();
        foreach (var p in m_CurrentPairs)
        {
            bool added = m_CurrentKeys.Add(p.Key);
            Debug.Assert(added, "a trigger pair was found twice in one step");
        }
        m_Enters.Clear();
        m_Exits.Clear();
        foreach (var p in m_PreviousPairs)
            if (!m_CurrentKeys.Contains(p.Key))
                m_Exits.Add(p);
        foreach (var p in m_CurrentPairs)
            if (!m_PreviousKeys.Contains(p.Key))
                m_Enters.Add(p);
        (m_PreviousPairs, m_CurrentPairs) = (m_CurrentPairs, m_PreviousPairs);
        (m_PreviousKeys, m_CurrentKeys) = (m_CurrentKeys, m_PreviousKeys);
        // The list the next step fills grows now, in this step of changes, rather than in a later quiet one.
        m_CurrentPairs.EnsureCapacity(m_PreviousPairs.Count);

        if (m_Exits.Count == 0 && m_Enters.Count == 0)
            return;
        // Exits first: an object that leaves one volume and enters the next in the same step is
        // seen leaving before it arrives.
        foreach (var p in m_Exits)
            DeliverTrigger(p, enter: false);
        foreach (var p in m_Enters)
            DeliverTrigger(p, enter: true);
        m_Exits.Clear();
        m_Enters.Clear();
    }

    /// <summary>
    /// Whether the shapes near all the triggers of this trigger's body hold none it could pair
    /// with (a load carried high on a vehicle rides above everything but the vehicle). One
    /// query for the box around all of them finds every shape that each trigger's own query
    /// would, and more; when none of those passes this trigger's rules, its own query would have
    /// kept nothing either, and is not needed. Bodies with one trigger ask the tree as before.
    /// </summary>
    bool NothingToPairWith(Collider trigger)
    {
        var rb = trigger.m_Attached;
        if (rb is null)
            return false;
        var near = NeighboursOf(rb);
        if (near is null)
            return false;
        int layer = trigger.SceneObject.Layer;
        for (int h = 0; h < near.Count; h++)
        {
            var other = near[h].Owner;
            // The same rules as the pair search, up to where it would test or keep a pair (the
            // body's own shapes, this trigger among them, are already left out of the list).
            if ((other.IsTrigger && other.m_Serial < trigger.m_Serial) || !LayersCollide(layer, other.SceneObject.Layer))
                continue;
            return false;
        }
        return true;
    }

    /// <summary>The shapes of other bodies and statics near all the triggers of one body, gathered once a step for each body that has two or more.</summary>
    sealed class Neighbours
    {
        public RigidBody? Body;
        public bool Kept;
        // Room for a crowd from the start: growing it in the middle of a drive would be garbage.
        public readonly List<ColliderHit> Hits = new(64);
    }

    /// <summary>This step's gatherings (the first <see cref="m_NeighboursUsed"/>), kept from step to step so none is made anew.</summary>
    readonly List<Neighbours> m_Neighbours = new(8);
    int m_NeighboursUsed;
    int m_NeighboursStep = -1;

    /// <summary>
    /// The shapes the tree finds in the box around all of the body's triggers, less the body's own
    /// (no trigger pairs with its own body), or null when it has fewer than two triggers. Its own
    /// shapes are most of what the box holds, and are left out here once rather than by each trigger.
    /// </summary>
    List<ColliderHit>? NeighboursOf(RigidBody rb)
    {
        if (m_NeighboursStep != StepCount)
        {
            m_NeighboursStep = StepCount;
            for (int i = 0; i < m_NeighboursUsed; i++)
                m_Neighbours[i].Body = null;
            m_NeighboursUsed = 0;
        }
        for (int i = 0; i < m_NeighboursUsed; i++)
        {
            var known = m_Neighbours[i];
            if (ReferenceEquals(known.Body, rb))
                return known.Kept ? known.Hits : null;
        }
        if (m_NeighboursUsed == m_Neighbours.Count)
            m_Neighbours.Add(new Neighbours());
        var n = m_Neighbours[m_NeighboursUsed++];
        n.Body = rb;
        n.Hits.Clear();
        var colliders = rb.m_Colliders;
        int triggers = 0;
        JVector lo = default, hi = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || c.m_Shape is null)
                continue;
            var box = c.m_Shape.WorldBoundingBox;
            if (triggers++ == 0)
            {
                lo = box.Min;
                hi = box.Max;
                continue;
            }
            lo = new JVector(MathF.Min(lo.X, box.Min.X), MathF.Min(lo.Y, box.Min.Y), MathF.Min(lo.Z, box.Min.Z));
            hi = new JVector(MathF.Max(hi.X, box.Max.X), MathF.Max(hi.Y, box.Max.Y), MathF.Max(hi.Z, box.Max.Z));
        }
        n.Kept = triggers >= 2;
        if (!n.Kept)
            return null;
        var sink = new ColliderHits(n.Hits);
        var all = new JBoundingBox(lo, hi);
        m_World.DynamicTree.Query(ref sink, in all);
        var hits = n.Hits;
        int kept = 0;
        for (int i = 0; i < hits.Count; i++)
            if (!ReferenceEquals(hits[i].Owner.m_Attached, rb))
                hits[kept++] = hits[i];
        hits.RemoveRange(kept, hits.Count - kept);
        return hits;
    }

    static bool SamePairs(List<TriggerPair> a, List<TriggerPair> b)
    {
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].Key != b[i].Key)
                return false;
        return true;
    }

    static bool Moved(Collider c) => c.m_Changed || (c.m_Attached is { } rb && rb.m_MovedThisStep);

    /// <summary>The world boxes of every collider that moved or changed in this step.</summary>
    void CollectMovedBoxes()
    {
        m_MovedBoxes.Clear();
        foreach (var c in m_ChangedColliders)
            if (c.m_Shape is { } shape)
                m_MovedBoxes.Add(shape.WorldBoundingBox);
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (!rb.m_MovedThisStep)
                continue;
            var colliders = rb.m_Colliders;
            for (int k = 0; k < colliders.Count; k++)
                if (colliders[k].m_Shape is { } shape)
                    m_MovedBoxes.Add(shape.WorldBoundingBox);
        }
    }

    bool MoverNear(in JBoundingBox box)
    {
        for (int i = 0; i < m_MovedBoxes.Count; i++)
        {
            var m = m_MovedBoxes[i];
            if (m.Min.X <= box.Max.X && m.Max.X >= box.Min.X && m.Min.Y <= box.Max.Y && m.Max.Y >= box.Min.Y
                && m.Min.Z <= box.Max.Z && m.Max.Z >= box.Min.Z)
                return true;
        }
        return false;
    }

    /// <summary>Whether the other side of any pair the trigger held after the last step has moved since.</summary>
    bool PartnerMoved(Collider trigger)
    {
        for (int k = 0; k < trigger.m_PairCount; k++)
        {
            var p = m_PreviousPairs[trigger.m_PairStart + k];
            if (Moved(ReferenceEquals(p.A, trigger) ? p.B : p.A))
                return true;
        }
        return false;
    }

    bool StillRegistered(Collider c, int serial) => c.m_System == this && c.m_Serial == serial;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DeliverTrigger(TriggerPair p, bool enter)
    {
        int sa = (int)(p.Key >> 32), sb = (int)(p.Key & 0xffffffff);
        // A collider switched off by an earlier message of this step has left silently.
        if (!StillRegistered(p.A, sa) || !StillRegistered(p.B, sb))
            return;
        Deliver(p.A, p.B, enter ? MessageKind.TriggerEnter : MessageKind.TriggerExit, null);
        if (StillRegistered(p.B, sb))
            Deliver(p.B, p.A, enter ? MessageKind.TriggerEnter : MessageKind.TriggerExit, null);
    }

    enum MessageKind { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    /// <summary>
    /// Sends one message to every behaviour on the receiving collider's object (disabled ones too),
    /// and to those on its body's object when the collider sits on a child. Behaviours that do not
    /// implement this message are passed over: they would do nothing with it.
    /// </summary>
    void Deliver(Collider self, Collider other, MessageKind kind, Collision? collision)
    {
        MessagesDelivered++;
        int start = m_Receivers.Count;
        Collect(self.SceneObject, kind);
        var body = self.m_Attached;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject))
            Collect(body.SceneObject, kind);
        int end = m_Receivers.Count;
        for (int i = start; i < end; i++)
        {
            var b = m_Receivers[i];
            if (b.IsDestroyed)
                continue;
            try
            {
                switch (kind)
                {
                    case MessageKind.TriggerEnter: ((ITriggerListener)b).OnTriggerEnter(other); break;
                    case MessageKind.TriggerExit: ((ITriggerListener)b).OnTriggerExit(other); break;
                    case MessageKind.CollisionEnter: ((ICollisionListener)b).OnCollisionEnter(collision!); break;
                    default: ((ICollisionListener)b).OnCollisionExit(collision!); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{kind} of {b.GetType().Name} on '{b.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        m_Receivers.RemoveRange(start, end - start);
    }

    void Collect(SceneObject so, MessageKind kind)
    {
        if (so.IsDestroyed)
            return;
        var hook = (MessageHooks)(1 << (int)kind);
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed && (HooksOf(b) & hook) != 0)
                m_Receivers.Add(b);
    }

    /// <summary>The messages a behaviour's type implements, one bit per <see cref="MessageKind"/>.</summary>
    static MessageHooks HooksOf(Behaviour b) => ContactListeners.HooksOf(b);

    /// <summary>A collider left the world: its pairs are dropped without an exit message.</summary>
    void ForgetTriggerPairs(Collider c)
    {
        if (m_PreviousPairs.Count == 0)
            return;
        m_PairRangesValid = false;
        for (int i = m_PreviousPairs.Count - 1; i >= 0; i--)
        {
            var p = m_PreviousPairs[i];
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c))
            {
                m_PreviousKeys.Remove(p.Key);
                m_PreviousPairs.RemoveAt(i);
            }
        }
    }
}
