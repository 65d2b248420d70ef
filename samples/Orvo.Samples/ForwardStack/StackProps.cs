/*
 * Builds the objects a level places on the track, each as a root with a trigger box, child parts
 * for its looks and the component that gives it its role. The template methods wrap a factory, so
 * an object is built when the template's function runs; StackLevels.Build registers those
 * templates under the keys declared here. Roots other than nodes have their origin on the ground
 * and their parts raised above it, while a node is centred on its origin and lifted by the level.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;

namespace Orvo.Samples.ForwardStack;

/// <summary>The forward stack's track objects by key: loose nodes, bars that knock nodes loose, saws that destroy them, the finish.</summary>
public static class StackProps
{
    /// <summary>
    /// A prefix that the colour index follows. StackLevels.Build lifts any item whose key starts
    /// with it to NodeHeight, so another kind's key must not begin the same way.
    /// </summary>
    public const string NodeKey = "Node";
    public const string BarKey = "Bar";
    public const string SawKey = "Saw";
    public const string FinishKey = "Finish";
    public const string GateKey = "Gate";
    /// <summary>
    /// Also sets the bot's clearance around obstacles: half of it plus 0.3, which is 0.7.
    /// </summary>
    public const float NodeSize = 0.8f;
    public const float NodeHeight = 0.45f;
    public const float BarHalfWidth = 0.6f;
    /// <summary>
    /// Saws are laid edge to edge, 1.6 apart: a stretch from -3.6 to -0.4 gets two, centred at -2.8
    /// and -1.2. A remainder narrower than a saw stays open.
    /// </summary>
    public const float SawHalfWidth = 0.8f;

    /// <summary>A node: a rounded cube in one of the node colours.</summary>
    public static SceneObject Node(int colour)
    {
        var root = new SceneObject(NodeKey) { Layer = StackLook.IdleNodeLayer };
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(NodeSize);
        // The remainder is taken twice because C# keeps the sign of a negative one: with five
        // colours, -1 gives -1, then 4, and 7 gives 2.
        var model = ModuleParts.Part("Model", root.Transform, ModuleParts.Mesh("NodeCube", () => Primitives.RoundedBox(new Vector3(NodeSize), 0.14f, 2)),
            StackLook.NodeColors[((colour % StackLook.NodeColors.Length) + StackLook.NodeColors.Length) % StackLook.NodeColors.Length], Vector3.Zero);
        var node = root.AddComponent<Node>();
        // The child model is what StackGate repaints and punches, so the root and its trigger box
        // keep their size. Without it the gate skips the node and does not count it.
        node.m_TweenModel = model.Transform;
        node.m_Ease = Ease.OutQuad;
        node.m_ScaleDelta = 0.35f;
        return root;
    }

    /// <summary>A loose node on the track: it pops in with the level.</summary>
    public static SceneObject LooseNode(int colour)
    {
        // The pop-in is added here and not in Node, so a node built directly through Node appears
        // without it.
        var root = Node(colour);
        root.AddComponent<PopIn>().Delay = 0.1f;
        return root;
    }

    public static ObjectTemplate NodeTemplate(int colour) => new(NodeKey + colour, () => LooseNode(colour));

    public static ObjectTemplate Bar() => new(BarKey, () =>
    {
        var root = new SceneObject(BarKey) { Layer = StackLook.NormalObstacleLayer };
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(BarHalfWidth * 2f, 1.2f, 0.5f);
        // Raised by half its height, so the box stands on the ground and reaches from 0 to 1.2.
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        ModuleParts.Part("Block", root.Transform, ModuleParts.Mesh("Bar", () => Primitives.RoundedBox(new Vector3(BarHalfWidth * 2f, 1.1f, 0.5f), 0.08f, 2)), StackLook.Wall, new Vector3(0f, 0.55f, 0f));
        // Slightly wider and deeper than the block, so its faces stand 0.01 proud and do not
        // flicker against the block's.
        ModuleParts.Part("Stripe", root.Transform, ModuleParts.Mesh("BarStripe", () => Primitives.Box(BarHalfWidth * 2f + 0.02f, 0.22f, 0.52f)), StackLook.WallStripe, new Vector3(0f, 0.75f, 0f));
        // StackBot widens this by its clearance on both sides: a bar at x 0.6 closes -0.7 to 1.9
        // to the head's centre.
        root.AddComponent<StackObstacle>().HalfWidth = BarHalfWidth;
        root.AddComponent<PopIn>().Delay = 0.2f;
        return root;
    });

    public static ObjectTemplate Saw() => new(SawKey, () =>
    {
        var root = new SceneObject(SawKey) { Layer = StackLook.KillerObstacleLayer };
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(SawHalfWidth * 2f, 1.4f, 0.4f);
        trigger.Center = new Vector3(0f, 0.7f, 0f);
        ModuleParts.Part("Slot", root.Transform, ModuleParts.Mesh("SawSlot", () => Primitives.Box(SawHalfWidth * 2f + 0.3f, 0.06f, 0.3f)), StackLook.WallStripe, new Vector3(0f, 0.03f, 0f));
        // A flat blade spinning at node height: it reads as a saw from the camera above.
        var spinner = new SceneObject("Spinner", root.Transform);
        // The turning parts hang under their own child, so the root's trigger box and the slot
        // stay still.
        spinner.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        ModuleParts.Part("Blade", spinner.Transform, ModuleParts.Mesh("SawBlade", () => Primitives.Cylinder(SawHalfWidth - 0.1f, 0.1f, 12)), StackLook.Saw, Vector3.Zero);
        ModuleParts.Part("Hub", spinner.Transform, ModuleParts.Mesh("SawHub", () => Primitives.Cylinder(0.22f, 0.3f, 8)), StackLook.SawHub, Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            float degrees = i * 45f;
            float a = degrees * MathF.PI / 180f;
            var tooth = ModuleParts.Part("Tooth", spinner.Transform, ModuleParts.Mesh("SawTooth", () => Primitives.Cone(0.12f, 0.25f, 4)), StackLook.SawHub,
                new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (SawHalfWidth - 0.1f));
            // The roll of -90 lays the upright cone along +X, then the yaw turns it outward. The
            // yaw is negative because a positive turn about Y takes +X towards -Z, while the teeth
            // are placed from +X towards +Z.
            tooth.Transform.LocalRotation = GameMath.Euler(0f, -degrees, -90f);
        }
        spinner.AddComponent<Spin>().DegreesPerSecond = 360f;
        var obstacle = root.AddComponent<StackObstacle>();
        obstacle.HalfWidth = SawHalfWidth;
        // Bars leave this false. The bot steers around both kinds alike, since it reads only the
        // position and half-width.
        obstacle.Killer = true;
        root.AddComponent<PopIn>().Delay = 0.2f;
        return root;
    });

    /// <summary>The gate across the track (its buff repaints the nodes that pass under it).</summary>
    public static ObjectTemplate Gate() => new(GateKey, () =>
    {
        var root = new SceneObject(GateKey) { Layer = StackLook.GateLayer };
        float w = StackLook.TrackHalfWidth * 2f;
        // The posts stand at 3.8 either side, which puts their inner faces at 3.625, just outside
        // the track.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            ModuleParts.Part("Post", root.Transform, ModuleParts.Mesh("GatePost", () => Primitives.RoundedBox(new Vector3(0.35f, 2.6f, 0.35f), 0.08f, 2)), StackLook.GateGlow, new Vector3(side * (w * 0.5f + 0.2f), 1.3f, 0f));
        ModuleParts.Part("Lintel", root.Transform, ModuleParts.Mesh("GateLintel", () => Primitives.RoundedBox(new Vector3(w + 0.75f, 0.35f, 0.35f), 0.08f, 2)), StackLook.GateGlow, new Vector3(0f, 2.6f, 0f));
        ModuleParts.Part("Sill", root.Transform, ModuleParts.Mesh("GateSill", () => Primitives.Box(w, 0.04f, 0.5f)), StackLook.GateGlow, new Vector3(0f, 0.02f, 0f));
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // As wide as the track, so a chain cannot steer around the gate.
        trigger.Size = new Vector3(w, 2.4f, 0.5f);
        trigger.Center = new Vector3(0f, 1.2f, 0f);
        root.AddComponent<StackGate>();
        root.AddComponent<PopIn>().Delay = 0.25f;
        return root;
    });

    public static ObjectTemplate Finish() => new(FinishKey, () =>
    {
        var root = new SceneObject(FinishKey) { Layer = StackLook.FinishLayer };
        float w = StackLook.TrackHalfWidth * 2f;
        // Ten tiles of 0.72 cover the width of 7.2, with centres from -3.24 to 3.24. The half-tile
        // offset, w / 20, keeps the outer tiles within the track's edges.
        for (int i = 0; i < 10; i++)
            ModuleParts.Part("Check", root.Transform, ModuleParts.Mesh("FinishCheck", () => Primitives.Box(w / 10f, 0.05f, 1f)), i % 2 == 0 ? StackLook.Finish : StackLook.FinishLight,
                new Vector3(-w * 0.5f + w / 20f + i * w / 10f, 0.02f, 0f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            ModuleParts.Part("Pillar", root.Transform, ModuleParts.Mesh("FinishPillar", () => Primitives.Box(0.5f, 4.5f, 0.5f)), StackLook.Edge, new Vector3(side * (w * 0.5f + 0.35f), 2.25f, 0f));
        ModuleParts.Part("Banner", root.Transform, ModuleParts.Mesh("FinishBanner", () => Primitives.RoundedBox(new Vector3(w + 1.4f, 1f, 0.3f), 0.1f, 2)), StackLook.Wall, new Vector3(0f, 4.5f, 0f));
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Spans the whole track, so the player meets it at any sideways position. It sits on the
        // root beside StackFinishLine, whose OnTriggerEnter ends the level.
        trigger.Size = new Vector3(w, 3f, 0.6f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        root.AddComponent<StackFinishLine>();
        root.AddComponent<PopIn>().Delay = 0.3f;
        return root;
    });
}
