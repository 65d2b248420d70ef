/*
 * Walks a cat model round a circle on the plaza and makes it hop at each zone pad it enters.
 * Template builds the object with a kinematic body and a sphere collider, then gives the component
 * its centre and its model. From then on Update writes the root's position from a growing angle,
 * while trigger contacts arrive separately through OnTriggerEnter. Only the child model hops,
 * because the root's position is overwritten on each update.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The plaza's cat: it trots round the plaza, crossing the stalls' pads. It is noticed by their
/// triggers like any walker of the world, but it is no player: it buys nothing and only hops to sniff
/// each pad it steps on.
/// </summary>
public sealed class PlazaCat : IIAPlayer
{
    public const string ObjectName = "PlazaCat";

    public Vector3 Centre;
    public float Radius = 6f;
    public float Speed = 1.8f;
    public Transform? Model;

    float m_Angle;

    /// <summary>Zone pads it has stepped onto.</summary>
    public int PadsSniffed { get; private set; }

    protected override void Update()
    {
        // Speed over radius turns units per second into radians per second: 1.8 / 6 = 0.3, so a
        // lap takes about 21 seconds at any frame rate. Radius must not be zero.
        m_Angle += Speed / Radius * Engine.Time.DeltaTime;
        var at = Centre + new Vector3(MathF.Cos(m_Angle), 0f, MathF.Sin(m_Angle)) * Radius;
        Transform.Position = at;
        // Facing along the way round (anticlockwise seen from above).
        Transform.LookAt(at + new Vector3(-MathF.Sin(m_Angle), 0f, MathF.Cos(m_Angle)));
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (_ZoneTrigger(other) is null)
            return;
        // Counts entries, not distinct pads: the same pad counts again on the next lap.
        PadsSniffed++;
        Model?.PunchPosition(new Vector3(0f, 0.8f, 0f), 0.4f, 1, 1f);
    }

    public static ObjectTemplate Template(WorldPlan plan) => new(ObjectName, () =>
    {
        var kit = IdleKit.Current;
        var root = new SceneObject(ObjectName);
        var model = new SceneObject("Model", root.Transform).Transform;
        model.LocalScale = new Vector3(1.8f);
        var fur = Color.FromBytes(255, 160, 60);
        kit.Draw("Cat", model, kit.Mesh("PlazaCat", () => new ModelBuilder()
            .Rounded(new Vector3(0.42f, 0.36f, 0.8f), 0.12f, new Vector3(0f, 0.38f, 0f), fur)
            .Rounded(new Vector3(0.36f, 0.32f, 0.32f), 0.1f, new Vector3(0f, 0.62f, 0.46f), fur)
            .Cone(0.08f, 0.16f, new Vector3(-0.11f, 0.84f, 0.46f), fur, default, 4)
            .Cone(0.08f, 0.16f, new Vector3(0.11f, 0.84f, 0.46f), fur, default, 4)
            .Box(new Vector3(0.06f, 0.06f, 0.02f), new Vector3(-0.08f, 0.66f, 0.62f), Color.FromBytes(40, 40, 50))
            .Box(new Vector3(0.06f, 0.06f, 0.02f), new Vector3(0.08f, 0.66f, 0.62f), Color.FromBytes(40, 40, 50))
            .Box(new Vector3(0.08f, 0.08f, 0.5f), new Vector3(0f, 0.6f, -0.6f), fur, new Vector3(-35f, 0f, 0f))
            .Box(new Vector3(0.1f, 0.22f, 0.1f), new Vector3(-0.13f, 0.11f, 0.26f), fur)
            .Box(new Vector3(0.1f, 0.22f, 0.1f), new Vector3(0.13f, 0.11f, 0.26f), fur)
            .Box(new Vector3(0.1f, 0.22f, 0.1f), new Vector3(-0.13f, 0.11f, -0.26f), fur)
            .Box(new Vector3(0.1f, 0.22f, 0.1f), new Vector3(0.13f, 0.11f, -0.26f), fur)
            .Build("PlazaCat")));
        var body = root.AddComponent<RigidBody>();
        // Update places the cat itself, so physics must not push it or pull it down.
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.6f;
        // On the unscaled root, so the model's 1.8 scale does not reach it; the sphere spans
        // heights 0.1 to 1.3.
        collider.Center = new Vector3(0f, 0.7f, 0f);
        var cat = root.AddComponent<PlazaCat>();
        cat.Centre = plan.PlazaCentre;
        cat.Model = model;
        // The point for angle zero, so the first Update carries on from here without a jump.
        root.Transform.Position = plan.PlazaCentre + new Vector3(cat.Radius, 0f, 0f);
        return root;
    });
}
