/*
 * Deforms the meshes under an object by running its deformers over copies of them in that object's
 * space, so several renderers bend as one shape. Attach and Detach keep one group per object, and
 * AfterUpdate runs each group. A run binds the group if it is unbound or stale, then recomputes
 * when an enabled deformer is animated or the signature changed. Each recompute starts from the
 * rest vertices, so deformation never accumulates.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Deformers;

/// <summary>Applies the mesh deformers after Update (after the tweens that drive them).</summary>
public sealed class DeformerSystem : EngineSystem
{
    sealed class Target
    {
        public MeshRenderer Renderer = null!;
        public Mesh Original = null!;
        public Mesh Own = null!;
        public Vector3[] Rest = [];
        /// <summary>
        /// Mesh space to root space and back, taken once at Bind.
        /// </summary>
        public Matrix4x4 ToRoot, FromRoot;
    }

    sealed class Group
    {
        public SceneObject Root = null!;
        public readonly List<MeshDeformer> Deformers = new();
        public readonly List<Target> Targets = new();
        public Bounds RestBounds;
        /// <summary>
        /// Scratch vertices shared by the group's targets; grows to the largest mesh.
        /// </summary>
        public Vector3[] Work = [];
        /// <summary>
        /// long.MinValue forces a recompute on the next run.
        /// </summary>
        public long Signature = long.MinValue;
        public bool Bound;
    }

    /// <summary>
    /// The dictionary finds a group by object and the list gives the run order; both must hold the
    /// same groups.
    /// </summary>
    readonly Dictionary<SceneObject, Group> m_Groups = new();
    readonly List<Group> m_List = new();

    /// <summary>Runs after the tween system and before the animators' LateUpdate readers.</summary>
    public override int Order => SystemOrder.Deformers;

    internal void Attach(MeshDeformer d)
    {
        var root = d.SceneObject;
        if (!m_Groups.TryGetValue(root, out var g))
        {
            g = new Group { Root = root };
            m_Groups[root] = g;
            m_List.Add(g);
        }
        if (!g.Deformers.Contains(d))
            g.Deformers.Add(d);
        // Keep component order so results do not depend on which was enabled first.
        var order = root.GetComponents<MeshDeformer>();
        g.Deformers.Sort((a, b) => Array.IndexOf(order, a).CompareTo(Array.IndexOf(order, b)));
        g.Signature = long.MinValue;
    }

    internal void Detach(MeshDeformer d)
    {
        if (!m_Groups.TryGetValue(d.SceneObject, out var g))
            return;
        g.Deformers.Remove(d);
        g.Signature = long.MinValue;
        if (g.Deformers.Count == 0)
        {
            Restore(g);
            m_Groups.Remove(g.Root);
            m_List.Remove(g);
        }
    }

    protected internal override void AfterUpdate()
    {
        // Backwards, so a group that detaches itself while running does not make the loop skip
        // another.
        for (int i = m_List.Count - 1; i >= 0; i--)
        {
            var g = m_List[i];
            try
            {
                Run(g);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Deformers on '{g.Root.Name}' failed");
            }
        }
    }

    static void Run(Group g)
    {
        if (!g.Bound || Stale(g))
            Bind(g);
        if (g.Targets.Count == 0)
            return;
        long sig = 17;
        bool animated = false;
        foreach (var d in g.Deformers)
        {
            // Folds in order, version and enabled state: one enabled deformer at version 3 gives
            // 17 * 31 + 6 + 1 = 534, and disabling it gives 533.
            sig = sig * 31 + d.Version * 2 + (d.Enabled ? 1 : 0);
            animated |= d.Animated && d.Enabled;
        }
        if (!animated && sig == g.Signature)
            return;
        g.Signature = sig;
        foreach (var t in g.Targets)
        {
            int n = t.Rest.Length;
            if (g.Work.Length < n)
                g.Work = new Vector3[n];
            var work = g.Work.AsSpan(0, n);
            for (int i = 0; i < n; i++)
                work[i] = Vector3.Transform(t.Rest[i], t.ToRoot);
            // Deformers work in place, each on the result of the one before, but all get the
            // bounds of the undeformed shape.
            foreach (var d in g.Deformers)
                if (d.Enabled)
                    d.Deform(work, g.RestBounds);
            var v = t.Own.Vertices;
            for (int i = 0; i < n; i++)
                v[i] = Vector3.Transform(work[i], t.FromRoot);
            t.Own.RecalculateNormals();
            t.Own.MarkVerticesChanged(recalculateBounds: true);
        }
    }

    // A renderer's mesh was swapped by someone else, or renderers came or went.
    static bool Stale(Group g)
    {
        foreach (var t in g.Targets)
            if (t.Renderer.IsDestroyed || !ReferenceEquals(t.Renderer.Mesh, t.Own))
                return true;
        return false;
    }

    static void Bind(Group g)
    {
        // Must come before the cloning below: a renderer may still hold the copy from the last
        // bind, and cloning it while bent would make the bend part of the rest shape.
        Restore(g);
        g.Targets.Clear();
        g.Bound = true;
        g.Signature = long.MinValue;
        var toRootSpace = g.Root.Transform.WorldToLocalMatrix;
        bool any = false;
        foreach (var r in g.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null || r.Mesh.VertexCount == 0)
                continue;
            var original = r.Mesh;
            var own = original.Clone(original.Name + " (Deformed)");
            r.Mesh = own;
            // Row-vector order, local to world first: with the root at x = 10 and a child at x =
            // 12, both unrotated and unscaled, the child's origin lands at x = 2.
            var toRoot = r.Transform.LocalToWorldMatrix * toRootSpace;
            Matrix4x4.Invert(toRoot, out var fromRoot);
            var t = new Target { Renderer = r, Original = original, Own = own, Rest = (Vector3[])original.Vertices.Clone(), ToRoot = toRoot, FromRoot = fromRoot };
            g.Targets.Add(t);
            foreach (var p in t.Rest)
            {
                var q = Vector3.Transform(p, toRoot);
                // The first vertex seeds the bounds, so old bounds or the origin do not widen
                // them.
                if (!any)
                    g.RestBounds = new Bounds(q, Vector3.Zero);
                else
                    g.RestBounds.Encapsulate(q);
                any = true;
            }
        }
        if (!any)
            Log.Warning($"Deformers on '{g.Root.Name}' found no mesh renderer with a mesh on the object or its children.");
    }

    static void Restore(Group g)
    {
        // Puts rest vertices and original normals back into the copy, which stays on the renderer;
        // a mesh assigned by other code is left alone.
        foreach (var t in g.Targets)
        {
            if (t.Renderer.IsDestroyed || !ReferenceEquals(t.Renderer.Mesh, t.Own))
                continue;
            var v = t.Own.Vertices;
            t.Rest.AsSpan().CopyTo(v);
            t.Own.Normals = (Vector3[])t.Original.Normals.Clone();
            t.Own.MarkVerticesChanged(recalculateBounds: true);
        }
    }

    protected internal override void Shutdown()
    {
        m_Groups.Clear();
        m_List.Clear();
    }
}
