/*
 * Builds the warehouse yard in code and registers it under a scene name, so loading that name runs
 * Build from the top. Build lays the floor, makes the forklift and hands it to the interaction
 * system, then makes the three bays and gives them to InteractionRound, which counts closed bays
 * and shows the end banner. Objects whose components rely on one another are put together inactive
 * and switched on once their fields are set. Bay positions feed the zones, the forklift's solid
 * circles and the bot's route, so moving a prop inside a bay means changing both its model and its
 * circle.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.Sets;
using Orvo.Tech;
using Orvo.Tech.IS.Demo;

namespace Orvo.Samples.Interaction;

/// <summary>
/// A small warehouse yard for the interaction zones: drive the forklift with the stick or W A S D
/// through three bays. The paint bay (found by overlap) sprays its crates, the lift bay (found by a
/// ray) raises a pallet to the shelf once its signal turns green, and the tally bay (overlap again)
/// counts the load off under a lamp that never reports, so it closes once the forklift drives on.
/// Beside the yard a shuttle cart halts while any bay is at work, and a van drives by on the road.
/// </summary>
public static class InteractionScene
{
    public const string SetName = "interaction";
    /// <summary>
    /// Registration, the Play Again button and InteractionBot go by this one constant, so a rename
    /// here reaches them together.
    /// </summary>
    public const string SceneName = "Interaction";

    /// <summary>The forklift's physics layer, the one the bays look for.</summary>
    public const int HostLayer = 12;

    public static readonly Vector3 Start = new(0f, 0f, -2f);
    /// <summary>
    /// The bays rise in z (7, 16, 25) between the start at -2 and the exit at 33. InteractionBot
    /// sorts the bays by z to get its route, so moving one past its neighbour changes the order of
    /// its visits.
    /// </summary>
    public static readonly Vector3 PaintBay = new(-3f, 0f, 7f);
    // Raised to the forklift's middle: the bay's ray runs from here towards the forklift.
    public static readonly Vector3 LiftBay = new(3f, 0.7f, 16f);
    public static readonly Vector3 TallyBay = new(-2.5f, 0f, 25f);

    /// <summary>Past the last bay: where a driver heads once the tally bay says to drive on.</summary>
    public static readonly Vector3 Exit = new(1.5f, 0f, 33f);

    /// <summary>
    /// Radius of the coloured disc on the floor and also of the overlap search in the paint and
    /// tally bays, so the mark shows how far those bays reach. The lift bay begins 0.4 nearer, at
    /// 2.0.
    /// </summary>
    const float BayRadius = 2.4f;
    public const string PlayAgainButtonName = "Play Again";

    // The lanes along the yard's sides: the shuttle's on the left, the van's road on the right.
    const float LaneX = -6.9f;
    const float RoadX = 8.6f;
    /// <summary>
    /// Both lanes run from z -8 to 38. The rail and the road are drawn 46 long around z 15, which
    /// is the same span (15 - 23 to 15 + 23), so changing either end means resizing both strips.
    /// </summary>
    const float LaneFrom = -8f;
    const float LaneTo = 38f;

    static readonly Color Concrete = Color.FromBytes(124, 128, 142);
    static readonly Color Line = Color.FromBytes(255, 214, 60);

    /// <summary>Registers the yard; with <paramref name="autoplay"/> the bot drives.</summary>
    public static void Register(EngineHost host, bool autoplay = false)
    {
        host.RegisterScene(SceneName, Build);
        // The returned bot is not needed here; asking the host for it is what brings it into the
        // run, where it presses W A S D from its own EarlyUpdate.
        if (autoplay)
            host.GetSystem<InteractionBot>();
    }

    /// <summary>
    /// Runs again when Play Again loads the scene, so whatever changes during play is made here and
    /// the static fields hold only fixed values.
    /// </summary>
    static void Build(Scene scene)
    {
        SetLook.Light(35f, 120f);
        // One plain white material serves most parts, whose colour comes from their mesh. Parts
        // that change look in play (crates, signal, lamp, bay marks) do the reverse: a white mesh
        // with a coloured material that can be swapped.
        var white = new Material("Yard Paint", Color.White);
        var sounds = SetSounds.Create();
        Ground(white);

        var system = new SceneObject("InteractionSystem");
        // Kept inactive until m_InteractionHost is set below, so the system does not start without
        // a host. The forklift needs the stick, which is why the HUD is made before it.
        system.SetActive(false);
        var interactions = system.AddComponent<Orvo.Tech.InteractionSystem>();

        var hud = Hud();
        var forklift = ForkliftModel(white, hud.stick);
        interactions.m_InteractionHost = forklift.SceneObject;
        system.SetActive(true);

        // The opening pose is (0, 13, -11), looking at the start. The follow offset below is a
        // little higher and further back than this.
        var camera = SetLook.Camera(Start + new Vector3(0f, 13f, -9f), Start, 50f);
        var follow = camera.SceneObject.AddComponent<FollowCamera>();
        follow.Target = forklift.Transform;
        follow.Offset = new Vector3(0f, 15f, -11.5f);
        follow.LookAhead = new Vector3(0f, 0f, 4f);
        follow.IgnoreTargetHeight = true;

        var round = new SceneObject("Round").AddComponent<InteractionRound>();
        round.Counter = hud.counter;
        round.Banner = hud.banner;
        round.Sounds = sounds;
        // The bays have to be in the list before the round's first Update: with an empty list, 0
        // done of 0 counts as complete and the banner would show at once.
        round.Zones.Add(PaintZone(white, sounds));
        round.Zones.Add(LiftZone(white, sounds));
        round.Zones.Add(TallyZone(white, sounds));
        _Solids(forklift);
        // Made once the system has its host, so the shuttle hears every bay open and close.
        round.Shuttle = Shuttle(white);
        DeliveryVan(white);
    }

    /// <summary>Left of the yard: a shuttle cart that halts while a bay is at work and rolls on when it closes.</summary>
    static HostTrackingInteractionExit Shuttle(Material white)
    {
        // The rail has no parent, so it stays put, while the cart and its load are children of the
        // object that LoopTrack moves.
        var rail = SetLook.Part("Shuttle Rail", null, Primitives.Box(new Vector3(0.9f, 0.06f, 46f), Color.FromBytes(92, 96, 110)), white, new Vector3(LaneX, 0.03f, 15f));
        rail.CastShadows = false;
        var so = new SceneObject("Shuttle");
        var t = so.Transform;
        SetLook.Part("Cart", t, Primitives.RoundedBox(new Vector3(1.1f, 0.5f, 1.6f), 0.12f, 2, Color.FromBytes(60, 180, 255)), white, new Vector3(0f, 0.45f, 0f));
        SetLook.Part("Load", t, Primitives.RoundedBox(new Vector3(0.7f, 0.6f, 0.7f), 0.08f, 2, Color.FromBytes(214, 176, 120)), white, new Vector3(0f, 1f, 0f));
        so.Transform.Position = new Vector3(LaneX, 0f, LaneFrom);
        var loop = so.AddComponent<LoopTrack>();
        loop.FromZ = LaneFrom;
        loop.ToZ = LaneTo;
        // InteractionRound reads ShouldMove from this component in its Update and adds one halt
        // each time it goes from true to false.
        return so.AddComponent<HostTrackingInteractionExit>();
    }

    /// <summary>Right of the yard: a van that drives by on the road without ever stopping.</summary>
    static void DeliveryVan(Material white)
    {
        var road = SetLook.Part("Road", null, Primitives.Box(new Vector3(2.2f, 0.06f, 46f), Color.FromBytes(70, 72, 82)), white, new Vector3(RoadX, 0.03f, 15f));
        road.CastShadows = false;
        var so = new SceneObject("Van");
        var t = so.Transform;
        SetLook.Part("Van Body", t, Primitives.RoundedBox(new Vector3(1.2f, 1.1f, 2.4f), 0.15f, 2, Color.White), white, new Vector3(0f, 0.85f, 0f));
        SetLook.Part("Van Cab", t, Primitives.RoundedBox(new Vector3(1.2f, 0.7f, 0.8f), 0.12f, 2, Color.FromBytes(235, 64, 70)), white, new Vector3(0f, 0.65f, 1.55f));
        var wheel = Primitives.Cylinder(0.28f, 0.2f, 10, Color.FromBytes(36, 38, 44));
        // The cylinder stands upright by default, so a quarter turn about z lays its axle across
        // the van. One mesh is shared by the four wheels.
        foreach (var (x, z) in new[] { (-0.6f, 1.1f), (0.6f, 1.1f), (-0.6f, -0.8f), (0.6f, -0.8f) })
            SetLook.Part("Van Wheel", t, wheel, white, new Vector3(x, 0.28f, z), GameMath.Euler(0f, 0f, 90f));
        // Starts at z 12, partway along the road, so the van is already in view beside the yard
        // and not level with the shuttle at -8.
        so.Transform.Position = new Vector3(RoadX, 0f, LaneFrom + 20f);
        var loop = so.AddComponent<LoopTrack>();
        loop.FromZ = LaneFrom;
        loop.ToZ = LaneTo;
        so.AddComponent<Host>();
    }

    // What stands on the floor is solid to the forklift: the crates, the rack posts, the tally
    // board's leg and the lamp post.
    static void _Solids(Forklift forklift)
    {
        // Forklift tests world-space circles, not colliders, so these repeat by hand the crate
        // positions used in PaintZone. Crate 0 is at (-6.2, 5.4); radius 0.6 plus Reach 0.9 keeps
        // the forklift's middle 1.5 away. The crates are 1.6 apart, so it cannot pass between
        // them, but the bay's middle, 3.2 off, stays free.
        for (int i = 0; i < 3; i++)
            forklift.Solids.Add((new Vector2(PaintBay.X - 3.2f, PaintBay.Z - 1.6f + i * 1.6f), 0.6f));
        // The same x and z as the rack posts in Ground: x 6.6, z 13, 16 and 19. Change both places
        // together.
        for (int i = 0; i < 3; i++)
            forklift.Solids.Add((new Vector2(6.6f, LiftBay.Z - 3f + i * 3f), 0.15f));
        // The board's leg, at the offset TallyZone gives it: (-5.9, 25.5) in the world.
        forklift.Solids.Add((new Vector2(TallyBay.X - 3.4f, TallyBay.Z + 0.5f), 0.15f));
        // LampPostAt is shared with TallyZone, so the circle follows the post when the offset
        // changes; here it comes to (0.7, 26).
        forklift.Solids.Add((new Vector2(TallyBay.X + LampPostAt.X, TallyBay.Z + LampPostAt.Y), 0.1f));
    }

    /// <summary>The tally bay's lamp post, in x and z from the bay's middle.</summary>
    public static readonly Vector2 LampPostAt = new(3.2f, 1f);

    static void Ground(Material white)
    {
        var grass = SetLook.Part("Grass", null, Primitives.Box(new Vector3(120f, 0.4f, 160f), SetLook.Ground), white, new Vector3(0f, -0.2f, 15f));
        grass.CastShadows = false;
        // Top faces are stepped so that no two lie in one plane and flicker: grass at 0, slab at
        // 0.05, lane dashes at 0.07 and the bay marks at 0.09.
        var slab = SetLook.Part("Yard", null, Primitives.Box(new Vector3(16f, 0.1f, 44f), Concrete), white, new Vector3(0f, 0.0f, 15f));
        slab.CastShadows = false;
        for (int i = 0; i < 9; i++)
        {
            var dash = SetLook.Part("Lane", null, Primitives.Box(new Vector3(0.25f, 0.02f, 1.6f), Line), white, new Vector3(0f, 0.06f, -3f + i * 4.4f));
            dash.CastShadows = false;
        }
        for (int i = 0; i < 8; i++)
        {
            float z = -4f + i * 5.5f;
            // Even trees go left and odd ones right, 5.5 apart in z, so neighbours on the same
            // side are 11 apart.
            float side = i % 2 == 0 ? -10.5f : 10.5f;
            SetLook.Part("Tree", null, Primitives.Cone(1.4f, 3.4f, 7, Color.FromBytes(70, 180, 80)), white, new Vector3(side, 2.3f, z));
            SetLook.Part("Trunk", null, Primitives.Cylinder(0.25f, 0.9f, 6, Color.FromBytes(130, 90, 60)), white, new Vector3(side, 0.45f, z));
        }
        // Shelving along the right, where the lift bay's pallet goes up.
        for (int i = 0; i < 3; i++)
        {
            float z = LiftBay.Z - 3f + i * 3f;
            SetLook.Part("Rack Post", null, Primitives.Box(new Vector3(0.2f, 3.2f, 0.2f), Color.FromBytes(60, 110, 200)), white, new Vector3(6.6f, 1.6f, z));
        }
        SetLook.Part("Shelf", null, Primitives.Box(new Vector3(1.6f, 0.15f, 6.4f), Color.FromBytes(255, 130, 30)), white, new Vector3(6.2f, 2.5f, LiftBay.Z));
        Warehouse(white);
    }

    // The yard's far end: the warehouse its goods come from, with a loading dock, roller doors, a
    // sign stripe and a row of trees behind, so the view past the last bay ends in a building
    // rather than bare grass.
    static void Warehouse(Material white)
    {
        // The z of the front wall's face. The walls are 9 deep and centred 4.5 behind it, so they
        // fill z 39 to 48, and the rest of the building is placed from this value.
        const float front = 39f;
        var wall = Color.FromBytes(236, 228, 214);
        var trim = Color.FromBytes(60, 110, 200);
        var door = Color.FromBytes(150, 160, 176);
        var so = new SceneObject("Warehouse");
        var t = so.Transform;
        SetLook.Part("Warehouse Walls", t, Primitives.Box(new Vector3(26f, 7f, 9f), wall), white, new Vector3(0f, 3.5f, front + 4.5f));
        SetLook.Part("Warehouse Roof", t, Primitives.Box(new Vector3(27f, 0.6f, 10f), Color.FromBytes(112, 122, 140)), white, new Vector3(0f, 7.3f, front + 4.5f));
        // Centred just ahead of the wall and 0.1 thick, so it stands out by 0.07 and sinks in by
        // 0.03; a face level with the wall would flicker.
        SetLook.Part("Sign Stripe", t, Primitives.Box(new Vector3(26.1f, 1.1f, 0.1f), trim), white, new Vector3(0f, 6f, front - 0.02f));
        var dock = SetLook.Part("Loading Dock", t, Primitives.Box(new Vector3(20f, 1f, 2.4f), Color.FromBytes(170, 172, 180)), white, new Vector3(0f, 0.5f, front - 1.2f));
        dock.CastShadows = false;
        for (int i = 0; i < 3; i++)
        {
            float x = -7f + i * 7f;
            // The door covers heights 1.0 to 4.8, so its foot rests on the top of the loading
            // dock, which is 1 high. A change to the dock's height has to move the doors and slats
            // too.
            SetLook.Part("Roller Door", t, Primitives.Box(new Vector3(4.2f, 3.8f, 0.1f), door), white, new Vector3(x, 2.9f, front - 0.03f));
            for (int s = 0; s < 5; s++)
                SetLook.Part("Door Slat", t, Primitives.Box(new Vector3(4.2f, 0.06f, 0.04f), Color.FromBytes(120, 130, 146)), white, new Vector3(x, 1.4f + s * 0.75f, front - 0.1f));
            SetLook.Part("Door Light", t, Primitives.Box(new Vector3(0.8f, 0.2f, 0.3f), Color.FromBytes(255, 200, 40)), white, new Vector3(x, 5.1f, front - 0.15f));
        }
        for (int i = 0; i < 7; i++)
        {
            float x = -15f + i * 5f;
            // The trees stand in two staggered rows at z 50 and 51.5, clear of the back wall at
            // 48.
            SetLook.Part("Tree", t, Primitives.Cone(1.8f, 4.4f, 7, Color.FromBytes(62, 160, 74)), white, new Vector3(x, 5.2f, front + 11f + (i % 2) * 1.5f));
            SetLook.Part("Trunk", t, Primitives.Cylinder(0.3f, 3f, 6, Color.FromBytes(130, 90, 60)), white, new Vector3(x, 1.5f, front + 11f + (i % 2) * 1.5f));
        }
    }

    static Forklift ForkliftModel(Material white, Joystick stick)
    {
        // The layer goes on the object that carries the collider, because the bays' overlap and
        // ray searches are masked to HostLayer. On another layer the forklift would open no bay.
        var so = new SceneObject("Forklift") { Layer = HostLayer };
        // Inactive until the collider is sized and the stick assigned, so its components start
        // fully set up.
        so.SetActive(false);
        so.Transform.Position = Start;
        var t = so.Transform;
        var yellow = Color.FromBytes(255, 196, 30);
        var dark = Color.FromBytes(36, 38, 44);
        SetLook.Part("Body", t, Primitives.RoundedBox(new Vector3(1.4f, 0.7f, 2f), 0.15f, 2, yellow), white, new Vector3(0f, 0.65f, -0.2f));
        SetLook.Part("Counterweight", t, Primitives.RoundedBox(new Vector3(1.4f, 0.6f, 0.5f), 0.15f, 2, Color.FromBytes(255, 130, 30)), white, new Vector3(0f, 0.7f, -1.2f));
        SetLook.Part("Seat", t, Primitives.Box(new Vector3(0.6f, 0.4f, 0.5f), dark), white, new Vector3(0f, 1.2f, -0.5f));
        SetLook.Part("Roof", t, Primitives.Box(new Vector3(1.3f, 0.08f, 1.2f), dark), white, new Vector3(0f, 2.2f, -0.3f));
        foreach (var (x, z) in new[] { (-0.6f, 0.2f), (0.6f, 0.2f), (-0.6f, -0.8f), (0.6f, -0.8f) })
            SetLook.Part("Roof Post", t, Primitives.Box(new Vector3(0.07f, 1.2f, 0.07f), dark), white, new Vector3(x, 1.6f, z));
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            SetLook.Part("Mast", t, Primitives.Box(new Vector3(0.12f, 2.2f, 0.12f), Color.FromBytes(112, 122, 140)), white, new Vector3(x, 1.2f, 0.95f));
            SetLook.Part("Fork", t, Primitives.Box(new Vector3(0.14f, 0.06f, 1.2f), Color.FromBytes(112, 122, 140)), white, new Vector3(x, 0.18f, 1.6f));
        }
        var wheel = Primitives.Cylinder(0.3f, 0.25f, 12, dark);
        var side = GameMath.Euler(0f, 0f, 90f);
        foreach (var (x, z) in new[] { (-0.72f, 0.45f), (0.72f, 0.45f), (-0.72f, -0.9f), (0.72f, -0.9f) })
            SetLook.Part("Wheel", t, wheel, white, new Vector3(x, 0.3f, z), side);
        // Kinematic, because Forklift writes the position and rotation itself; gravity and
        // collisions must not move it as well.
        so.AddComponent<RigidBody>().IsKinematic = true;
        var box = so.AddComponent<BoxCollider>();
        // Covers z -1.4 to 1.6 around the forklift's origin, so the fork tips, which reach 2.2,
        // stick out and do not count when a bay looks for the forklift.
        box.Size = new Vector3(1.5f, 1.4f, 3f);
        // The height 0.7 equals LiftBay's y, which puts the start of that bay's ray level with the
        // middle of this box. Keep the two in step.
        box.Center = new Vector3(0f, 0.7f, 0.1f);
        var forklift = so.AddComponent<Forklift>();
        forklift.Stick = stick;
        so.SetActive(true);
        return forklift;
    }

    /// <summary>A zone object at <paramref name="at"/>, inactive until its caller has wired it.</summary>
    static (SceneObject so, InteractionZone zone) NewZone(string name, Vector3 at, IInteractionZoneBrain brain, bool closesOnLeaving = false)
    {
        // The zone goes on the object that Brain already made and left inactive. The caller adds
        // the interactables and the badge, then switches it on.
        var so = brain.SceneObject;
        so.Name = name;
        so.Transform.Position = at;
        var zone = so.AddComponent<InteractionZone>();
        // Each bay gets a state config of its own, set up for the InteractionZone type before the
        // zone receives it.
        var config = new StateConfigSO { Name = "InteractionZone_StateConfigSO" };
        config.ReinitializeForType(typeof(InteractionZone));
        zone.m_StateConfigSO = config;
        zone.m_InteractionZoneBrain = brain;
        zone.m_HasZoneExitHandler = true;
        // Picks what closes the bay. DriveOffExit waits until the brain no longer finds the
        // forklift in the zone; the other handler goes by the interactables, so it suits only bays
        // where each of them reports an end.
        zone.m_InteractionZoneExitHandler = closesOnLeaving ? so.AddComponent<DriveOffExit>() : so.AddComponent<AllInteractableInteractionChecker>();
        return (so, zone);
    }

    static T Brain<T>() where T : IInteractionZoneBrain, new()
    {
        // Switched off before the component is added, so the brain does not start before its layer
        // mask and distance are set.
        var so = new SceneObject("Bay");
        so.SetActive(false);
        return so.AddComponent<T>();
    }

    static InteractionZone PaintZone(Material white, SetSounds sounds)
    {
        var brain = Brain<OverlapBasedInteractionZoneBrain>();
        brain.m_HostOverlapLayerMask = LayerMask.FromLayers(HostLayer);
        brain.m_ZoneRadius = BayRadius;
        var (so, zone) = NewZone("Paint Bay", PaintBay, brain);
        var grey = new Material("Unpainted", Color.FromBytes(170, 170, 178));
        Color[] paints = [Color.FromBytes(235, 64, 70), Color.FromBytes(60, 180, 255), Color.FromBytes(72, 200, 90)];
        for (int i = 0; i < paints.Length; i++)
        {
            // The crate's x and z offsets are repeated in _Solids. Its height of 0.55 puts the
            // underside at 0.05, on the slab's top.
            var crate = SetLook.Part("Crate", so.Transform, Primitives.RoundedBox(new Vector3(1f, 1f, 1f), 0.08f, 2, Color.White), grey, new Vector3(-3.2f, 0.55f, -1.6f + i * 1.6f));
            var paint = crate.SceneObject.AddComponent<PaintCrate>();
            paint.Paint = new Material("Paint " + i, paints[i]);
            // Staggers the crates: 0.5, 0.95 and 1.4 for the three, so they are painted one after
            // another.
            paint.PaintAfter = 0.5f + 0.45f * i;
            paint.Sounds = sounds;
            zone.m_InteractablesInZone.Add(paint);
        }
        Badge(so, zone, "PAINT", white, sounds);
        so.SetActive(true);
        return zone;
    }

    static InteractionZone LiftZone(Material white, SetSounds sounds)
    {
        var brain = Brain<RaycastBasedInteractionZoneBrain>();
        brain.m_HostRaycastLayerMask = LayerMask.FromLayers(HostLayer);
        // Comes to 2.0, inside the 2.4 mark, so the forklift is already over the disc when the bay
        // starts.
        brain.m_InteractionBeginDistance = BayRadius - 0.4f;
        var (so, zone) = NewZone("Lift Bay", LiftBay, brain);
        var platform = new SceneObject("Platform", so.Transform);
        // The bay object sits at y 0.7 for its ray, so floor heights in this method subtract
        // LiftBay.Y: 0.1 - 0.7 = -0.6 here, which is 0.1 in the world. The platform is an empty
        // parent, so the deck and boxes rise with it as one.
        platform.Transform.LocalPosition = new Vector3(2.6f, 0.1f - LiftBay.Y, 0f);
        SetLook.Part("Deck", platform.Transform, Primitives.Box(new Vector3(1.4f, 0.15f, 1.4f), Color.FromBytes(160, 124, 86)), white, Vector3.Zero);
        SetLook.Part("Box", platform.Transform, Primitives.RoundedBox(new Vector3(0.6f, 0.6f, 0.6f), 0.06f, 2, Color.FromBytes(196, 160, 110)), white, new Vector3(-0.32f, 0.38f, -0.32f));
        SetLook.Part("Box", platform.Transform, Primitives.RoundedBox(new Vector3(0.6f, 0.6f, 0.6f), 0.06f, 2, Color.FromBytes(214, 176, 120)), white, new Vector3(0.32f, 0.38f, 0.3f));
        SetLook.Part("Box", platform.Transform, Primitives.RoundedBox(new Vector3(0.5f, 0.5f, 0.5f), 0.06f, 2, Color.FromBytes(196, 160, 110)), white, new Vector3(0f, 0.9f, 0f));
        var lift = platform.AddComponent<LiftPallet>();
        lift.Sounds = sounds;
        zone.m_InteractablesInZone.Add(lift);
        // A signal that turns green a moment after the forklift stops: the bay waits for it too.
        SetLook.Part("Signal Post", so.Transform, Primitives.Cylinder(0.07f, 2.2f, 8, Color.FromBytes(60, 66, 80)), white, new Vector3(-2.6f, 1.1f - LiftBay.Y, 1.4f));
        var signal = SetLook.Part("Signal", so.Transform, Primitives.Sphere(0.3f, 8, 12, Color.White), new Material("Signal Red", Color.FromBytes(235, 64, 70)), new Vector3(-2.6f, 2.35f - LiftBay.Y, 1.4f));
        var timer = signal.SceneObject.AddComponent<TimerBasedInteractable>();
        // Counts as a second interactable beside the lift, so changing this delay can change when
        // the bay closes.
        timer.m_HandleEventAfter = 1.2f;
        timer.m_ChangeMaterialTo = new Material("Signal Green", Color.FromBytes(72, 220, 90));
        zone.m_InteractablesInZone.Add(timer);
        Badge(so, zone, "LIFT", white, sounds);
        so.SetActive(true);
        return zone;
    }

    static InteractionZone TallyZone(Material white, SetSounds sounds)
    {
        var brain = Brain<OverlapBasedInteractionZoneBrain>();
        brain.m_HostOverlapLayerMask = LayerMask.FromLayers(HostLayer);
        brain.m_ZoneRadius = BayRadius;
        var (so, zone) = NewZone("Tally Bay", TallyBay, brain, closesOnLeaving: true);
        // Turned about y to face the approaching forklift. The counter text is a child of the
        // board, so it turns and punches along with it.
        var board = SetLook.Part("Tally Board", so.Transform, Primitives.Box(new Vector3(2.2f, 1.4f, 0.15f), Color.FromBytes(34, 40, 58)), white, new Vector3(-3.4f, 1.7f, 0.5f), GameMath.Euler(0f, -60f, 0f));
        SetLook.Part("Board Leg", so.Transform, Primitives.Box(new Vector3(0.15f, 1.0f, 0.15f), Color.FromBytes(112, 122, 140)), white, new Vector3(-3.4f, 0.5f, 0.5f));
        var label = new SceneObject("Tally", board.Transform).AddComponent<WorldText>();
        // The board is 0.15 thick, so its face is at -0.075; this holds the text clear in front of
        // it.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        label.Size = 0.7f;
        label.Color = Color.FromBytes(255, 200, 40);
        // With the board's defaults the count is 5 ticks, 0.35 seconds apart, or about 1.75
        // seconds.
        var counter = board.SceneObject.AddComponent<CounterBoard>();
        counter.Label = label;
        counter.Sounds = sounds;
        zone.m_InteractablesInZone.Add(counter);
        // A lamp that lights up and never reports: the bay closes when the forklift leaves.
        SetLook.Part("Lamp Post", so.Transform, Primitives.Cylinder(0.08f, 2.4f, 8, Color.FromBytes(60, 66, 80)), white, new Vector3(LampPostAt.X, 1.2f, LampPostAt.Y));
        var lamp = SetLook.Part("Lamp", so.Transform, Primitives.Sphere(0.35f, 8, 12, Color.White), new Material("Lamp Off", Color.FromBytes(90, 90, 100)), new Vector3(LampPostAt.X, 2.55f, LampPostAt.Y));
        var glow = lamp.SceneObject.AddComponent<ColorChangingInteractable>();
        glow.m_ChangeMaterialTo = new Material("Lamp On", Color.FromBytes(255, 240, 120));
        zone.m_InteractablesInZone.Add(glow);
        Badge(so, zone, "TALLY", white, sounds);
        so.SetActive(true);
        return zone;
    }

    /// <summary>
    /// Gives the bay its floor mark, sign and badge. Call it while the bay is still inactive, so
    /// that ZoneBadge starts with its zone and looks in place.
    /// </summary>
    static void Badge(SceneObject so, InteractionZone zone, string title, Material white, SetSounds sounds)
    {
        // Taking away the bay's own height keeps the disc at 0.07 above the floor: the local y is
        // 0.07 for the paint and tally bays and -0.63 for the raised lift bay.
        var disc = SetLook.Part("Bay Mark", so.Transform, Primitives.Cylinder(BayRadius, 0.04f, 28, Color.White), new Material("Bay Idle", Color.FromBytes(120, 170, 255)), new Vector3(0f, 0.07f - so.Transform.Position.Y, 0f));
        disc.CastShadows = false;
        var sign = new SceneObject("Bay Sign", so.Transform).AddComponent<WorldText>();
        sign.Transform.LocalPosition = new Vector3(0f, 3.3f, 0f);
        sign.Size = 0.6f;
        sign.Color = Color.White;
        sign.OutlineColor = SetLook.Ink;
        // Placed on the bay object itself, because InteractionBot finds the badges, reads their
        // text and drives to their transform's position.
        var badge = so.AddComponent<ZoneBadge>();
        badge.Zone = zone;
        badge.Title = title;
        badge.Disc = disc;
        badge.Sign = sign;
        badge.Sounds = sounds;
        // The disc's first material is kept as the idle look, so the badge can return to it. The
        // materials are made per bay, so one bay's change leaves the others alone.
        badge.IdleLook = disc.Material;
        badge.BusyLook = new Material("Bay Busy", Color.FromBytes(255, 170, 40));
        badge.DoneLook = new Material("Bay Done", Color.FromBytes(72, 200, 90));
    }

    static (Joystick stick, Text counter, SceneObject banner) Hud()
    {
        var canvas = UIFactory.CreateCanvas("Hud");
        var root = canvas.Transform;
        // The title and the count sit on a pill of their own, so the bay signs below never run into them.
        var top = UIStyle.Panel("TopPill", root, new Vector2(760f, 230f), UIStyle.PillBack, Vector2.Zero, 70f);
        top.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0f, -160f));
        UIStyle.Label("Title", top.Transform, new Vector2(740f, 110f), "Forklift Bays", 84f, UIStyle.Paper, new Vector2(0f, 45f), 6f);
        // Only a first text: InteractionRound starts with nothing shown, so its first Update
        // rewrites this from the real number of bays.
        var counter = UIStyle.Label("Bays Done", top.Transform, new Vector2(740f, 90f), "Bays done 0/3", 64f, UIStyle.Gold, new Vector2(0f, -60f), 5f);

        var stick = UIStyle.Stick("Joystick", root, 0.5f, "Drive with the stick or W A S D", 50f);

        // The end: the yard dimmed behind a card, confetti, and the button to go again.
        var banner = UIStyle.Panel("Banner", root, Vector2.Zero, UIStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        banner.Rect().Stretch();
        var card = UIStyle.Panel("EndCard", banner.Transform, new Vector2(900f, 560f), UIStyle.PillBack, new Vector2(0f, 180f), 80f);
        card.SceneObject.AddComponent<PopIn>();
        UIStyle.Label("Well Done", card.Transform, new Vector2(860f, 150f), "ALL BAYS DONE!", 110f, UIStyle.Gold, new Vector2(0f, 150f), 8f);
        UIStyle.Label("End Hint", card.Transform, new Vector2(860f, 80f), "Painted, lifted and tallied", 56f, UIStyle.Paper, new Vector2(0f, 20f), 4f);
        var again = ScreenParts.BigButton(PlayAgainButtonName, card.Transform, "PLAY AGAIN", UIStyle.Go, new Vector2(0f, -150f));
        // Loading the scene by its name runs Build again, which gives a new round, new bays and a
        // forklift back at the start.
        again.OnClick.AddListener(() => SceneManager.LoadScene(SceneName));
        var confetti = UIFactory.CreateRect("Confetti", banner.Transform, Vector2.Zero);
        confetti.Stretch();
        confetti.SceneObject.AddComponent<Confetti>().From = new Vector2(0f, 400f);
        // Stays hidden until InteractionRound finds every bay closed and activates it. The object
        // is returned, not looked up by name, so the round can hold it while it is inactive.
        banner.SceneObject.SetActive(false);
        return (stick, counter, banner.SceneObject);
    }
}
