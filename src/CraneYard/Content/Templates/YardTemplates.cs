/*
 * Builds the yard with its gate, the speed strip and the scrap heap, each as a template that makes
 * its objects when instantiated. BuildYard lays out ground, driveway, fences, gate and entrance
 * trigger from the three size constants, with the gate at z 0 and the back fence at z 90.
 * BuildBoost works the other way: its strip lies behind its origin, from z -30 to 0, so that the
 * strip ends where the piece is placed. Both roots are static, and the two trigger zones have
 * layers of their own by which they can be told from solid ground.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// The junkyard's ground, fence and gate with its entrance trigger; the speed strip on the road
/// before it; heaps of scrap for looks. The yard's origin is the middle of the gate; it reaches
/// forward (+z) from there.
/// </summary>
public static class YardTemplates
{
    /// <summary>
    /// Half the distance between the side fences: they stand at x -36 and 36, and the back fence is
    /// 72 long.
    /// </summary>
    public const float HalfWidth = 36f;
    public const float Depth = 90f;
    /// <summary>
    /// The clear width between the posts' inner faces; posts, front fences, driveway and entrance
    /// trigger are derived from it.
    /// </summary>
    public const float GateOpening = 14f;

    /// <summary>Length of the speed strip, which ends where its piece stands.</summary>
    public const float BoostLength = 30f;

    public static ObjectTemplate Yard(ContentLibrary library) => new(ContentKeys.Yard, parent => BuildYard(library, parent));

    public static ObjectTemplate Boost(ContentLibrary library) => new(ContentKeys.Boost, parent => BuildBoost(library, parent));

    public static ObjectTemplate ScrapHeap(ContentLibrary library) => new(ContentKeys.YardPiece(YardPieceKind.ScrapHeap), parent =>
    {
        var so = new SceneObject(ContentKeys.YardPiece(YardPieceKind.ScrapHeap), parent) { IsStatic = true };
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = library.Mesh("ScrapHeap", YardModels.ScrapHeap);
        r.Material = library.Materials.Painted;
        var c = so.AddComponent<BoxCollider>();
        // As wide as the heap is drawn, tyres and all, and taller than a wheel climbs, so the truck
        // neither sinks into it nor gets hung on it.
        c.Size = new Vector3(6.4f, 3.2f, 5.0f);
        // Half the height up, so the box stands on the ground instead of reaching below it.
        c.Center = new Vector3(0.1f, 1.6f, 0f);
        return so;
    });

    static SceneObject BuildYard(ContentLibrary library, Transform? parent)
    {
        var m = library.Materials;
        // Ground, driveway, fences and gate never move: the drawer merges them.
        var root = new SceneObject(ContentKeys.Yard, parent) { IsStatic = true };

        var ground = new SceneObject("Ground", root.Transform) { Layer = GameLayers.CrosshairCheck };
        var gr = ground.AddComponent<MeshRenderer>();
        // Lifted slightly above height 0, with the driveway a little higher at 0.02, so that
        // overlapping flat faces do not flicker against each other.
        gr.Mesh = library.Mesh("YardGround", () => new ModelBuilder().Plane(HalfWidth * 2f, Depth, new Vector3(0f, 0.015f, Depth * 0.5f), Color.White).Build("Yard ground"));
        gr.Material = m.Yard;
        var gc = ground.AddComponent<BoxCollider>();
        // Larger than what is drawn: 20 units more on each side and 20 beyond the back fence, so
        // rays that pass over the fence still find ground.
        gc.Size = new Vector3(HalfWidth * 2f + 40f, 1f, Depth + 20f);
        // The extra 10 makes up for the 20 added to the length: the box runs from z 0 to 110, so
        // it grows only at the back and not out through the gate.
        gc.Center = new Vector3(0f, -0.5f, Depth * 0.5f + 10f);

        // The driveway in from the gate, so the road visibly leads inside.
        var drive = new SceneObject("Driveway", root.Transform);
        var dr = drive.AddComponent<MeshRenderer>();
        // As wide as the opening and 18 long; centred at 9, it starts exactly at the gate line.
        dr.Mesh = library.Mesh("Driveway", () => new ModelBuilder().Plane(GateOpening, 18f, new Vector3(0f, 0.02f, 9f), Color.White).Build("Driveway"));
        dr.Material = m.Road;

        // The length is part of each fence mesh's name, because the sides (90), the front (27.8)
        // and the back (72) need different meshes.
        var fence = library.Mesh("Fence." + Depth, () => YardModels.FenceRun(Depth));
        var front = library.Mesh("Fence." + (HalfWidth - GateOpening * 0.5f - 1.2f), () => YardModels.FenceRun(HalfWidth - GateOpening * 0.5f - 1.2f));
        var back = library.Mesh("Fence." + HalfWidth * 2f, () => YardModels.FenceRun(HalfWidth * 2f));
        // A fence run extends along its own +x from its origin. A yaw of -90 turns that to +z, so
        // both side fences start at the front corners and run to the back.
        _Fence(root.Transform, "FenceLeft", fence, m.Painted, new Vector3(-HalfWidth, 0f, 0f), -90f, Depth);
        _Fence(root.Transform, "FenceRight", fence, m.Painted, new Vector3(HalfWidth, 0f, 0f), -90f, Depth);
        _Fence(root.Transform, "FenceBack", back, m.Painted, new Vector3(-HalfWidth, 0f, Depth), 0f, HalfWidth * 2f);
        // Half the width less half the opening and one post: 36 - 7 - 1.2 = 27.8. It must match
        // the length given to the front mesh above, or collider and picture part.
        float frontLength = HalfWidth - GateOpening * 0.5f - 1.2f;
        _Fence(root.Transform, "FenceFrontLeft", front, m.Painted, new Vector3(-HalfWidth, 0f, 0f), 0f, frontLength);
        // Starts at the outer face of the right post, 8.2, and ends at 36, where the side fence
        // stands.
        _Fence(root.Transform, "FenceFrontRight", front, m.Painted, new Vector3(GateOpening * 0.5f + 1.2f, 0f, 0f), 0f, frontLength);

        var gate = new SceneObject("Gate", root.Transform);
        var gm = gate.AddComponent<MeshRenderer>();
        gm.Mesh = library.Mesh("Gate", () => YardModels.Gate(GateOpening));
        gm.Material = m.Painted;
        foreach (float side in new[] { -1f, 1f })
        {
            var post = new SceneObject("GatePost", gate.Transform);
            // The post is 1.2 wide, so adding 0.6 puts its inner face right at the edge of the
            // opening. Height 3.75 is half of 7.5, so it stands on the ground.
            post.Transform.LocalPosition = new Vector3(side * (GateOpening * 0.5f + 0.6f), 3.75f, 0f);
            // Only the posts are solid; the gate's mesh has no collider, so nothing overhead can
            // catch the crane.
            post.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 7.5f, 1.2f);
        }
        var sign = new SceneObject("GateSign", gate.Transform);
        // In front of the gate on the road side, where an arriving player reads it.
        sign.Transform.LocalPosition = new Vector3(0f, 7.6f, -0.6f);
        var label = sign.AddComponent<WorldText>();
        label.Text = "JUNKYARD";
        label.Size = 1.1f;
        label.Color = UIStyle.Ink;

        // Past the gate the joystick takes over; low, so only the crane's body meets it.
        var entrance = new SceneObject("Entrance", root.Transform) { Layer = GameLayers.JunkyardEntrance };
        // With a depth of 2 the trigger covers z 1 to 3, just inside the gate and across its full
        // opening, so the truck cannot enter beside it.
        entrance.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var trigger = entrance.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(GateOpening, 2f, 2f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        return root;
    }

    /// <summary>
    /// Places one straight fence with its collider. The position is the fence's starting end, not
    /// its middle, so the box is shifted by half the length; length must equal the one the mesh was
    /// made with.
    /// </summary>
    static void _Fence(Transform parent, string name, Mesh mesh, Material material, Vector3 at, float yaw, float length)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = at;
        so.Transform.LocalRotation = GameMath.Euler(0f, yaw, 0f);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        var c = so.AddComponent<BoxCollider>();
        c.Size = new Vector3(length, 3f, 0.4f);
        c.Center = new Vector3(length * 0.5f, 1.5f, 0f);
    }

    static SceneObject BuildBoost(ContentLibrary library, Transform? parent)
    {
        var root = new SceneObject(ContentKeys.Boost, parent) { IsStatic = true };
        var strip = new SceneObject("Strip", root.Transform);
        var r = strip.AddComponent<MeshRenderer>();
        r.Mesh = library.Mesh("SpeedStrip", () => YardModels.SpeedStrip(BoostLength));
        r.Material = library.Materials.Glow;
        r.CastShadows = false;
        var zone = new SceneObject("VelocityZone", root.Transform) { Layer = GameLayers.VelocityZone };
        // The trigger is 3 deep, so this centre makes it cover z -30 to -27, the first stretch of
        // the strip that a truck coming up the road meets.
        zone.Transform.LocalPosition = new Vector3(0f, 0f, -BoostLength + 1.5f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // As wide as the whole road, so the zone cannot be passed by at the kerb.
        trigger.Size = new Vector3(SceneryModels.RoadHalfWidth * 2f, 2f, 3f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var sign = new SceneObject("BoostSign", root.Transform);
        // One unit beyond the end of the trigger zone.
        sign.Transform.LocalPosition = new Vector3(0f, 0.3f, -BoostLength + 4f);
        var label = sign.AddComponent<WorldText>();
        label.Text = "SPEED UP!";
        label.Size = 1.4f;
        label.Color = YardLook.Boost;
        label.OutlineColor = Color.White;
        return root;
    }
}
