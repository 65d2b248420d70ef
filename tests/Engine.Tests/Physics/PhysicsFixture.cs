/*
 * Builds small physics worlds for tests and records what their objects hear. The fixture owns a
 * headless host with an empty scene loaded; the builders add objects to it and Steps advances it.
 * With journal: true a builder attaches a ContactJournal and points it at the fixture's own list,
 * so lines from several objects land in one list in the order they were delivered. Disposing the
 * fixture disposes the host.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Records trigger and contact messages as "Receiver enter Other" lines in a shared journal.</summary>
public sealed class ContactJournal : Behaviour, ICollisionListener, ITriggerListener
{
    /// <summary>
    /// Starts as a list of its own. A test that adds this component by hand must assign the
    /// fixture's list, as the builders do, or its lines never reach the shared journal.
    /// </summary>
    public List<string> Journal = new();

    public void OnTriggerEnter(Collider other) => Journal.Add($"{Name} enter {other.Name}");
    public void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");
    public void OnCollisionEnter(Collision collision) => Journal.Add($"{Name} touch {collision.Collider.Name}");
    public void OnCollisionExit(Collision collision) => Journal.Add($"{Name} untouch {collision.Collider.Name}");
}

/// <summary>A headless host whose frames are exactly one fixed step (0.02 s), with builders for simple bodies.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Journal = new();

    public PhysicsFixture()
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        Host.Log.Sink = null;
        // The build callback adds nothing, so each test starts from an empty world and makes its
        // objects after the load.
        Host.RegisterScene("Physics", _ => { });
        Host.LoadFirstScene(0);
    }

    public PhysicsSystem System => Host.GetSystem<PhysicsSystem>();

    public void Dispose() => Host.Dispose();

    public void Steps(int n) => Host.Step(n);

    /// <summary>A box object; with <paramref name="body"/> "dynamic" or "kinematic" it gets a rigid body.</summary>
    public SceneObject Box(string name, Vector3 position, Vector3? size = null, string body = "none", bool trigger = false, int layer = 0, bool journal = false)
    {
        var so = new SceneObject(name) { Layer = layer };
        so.Transform.Position = position;
        if (journal)
            so.AddComponent<ContactJournal>().Journal = Journal;
        // Any value but "none" adds a body, and any of those but "kinematic" leaves it dynamic.
        if (body != "none")
        {
            var rb = so.AddComponent<RigidBody>();
            rb.IsKinematic = body == "kinematic";
        }
        var box = so.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return so;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, string body = "none", bool trigger = false, int layer = 0, bool journal = false)
    {
        var so = new SceneObject(name) { Layer = layer };
        so.Transform.Position = position;
        if (journal)
            so.AddComponent<ContactJournal>().Journal = Journal;
        if (body != "none")
            so.AddComponent<RigidBody>().IsKinematic = body == "kinematic";
        var s = so.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return so;
    }

    /// <summary>A 40 × 1 × 40 static ground whose top face is at y = 0.</summary>
    public SceneObject Ground(int layer = 0, float friction = 0.6f)
    {
        // The centre sits half the height of 1 below zero, which puts the top at -0.5 + 0.5 = 0.
        var g = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer: layer);
        g.GetComponent<BoxCollider>()!.Friction = friction;
        return g;
    }

    public string Log() => string.Join(", ", Journal);
}
