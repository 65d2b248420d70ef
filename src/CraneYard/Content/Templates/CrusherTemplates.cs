/*
 * Builds the press, the compactor and the tank arena as object templates whose lambdas run when a
 * template is instantiated. Each builder follows the same path: _Zone makes the loading bay and
 * its crusher component, _Solid and _Renderer make the machine, _HitZone puts a trigger on the
 * moving part, and _Slots and _Animator supply the car places and the crush animation. The results
 * are then stored in the crusher's fields. Clip tracks find the moving part by its object name,
 * and clip events find their method by name, so both names must stay in step with the objects
 * built here.
 */
using System.Numerics;
using CraneYard.Content.Effects;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// The three crushers. Each stands behind its loading bay (toward the gate, −z): the bay is the
/// crusher's own object, on the loading-zone layer, so the crane's contact reaches the crusher.
/// Inside, the cars sit in slots; the crush is a keyframed animation whose moving part carries the
/// hit zone, so each car gives way the moment the press, the wall or the tank reaches it, and an
/// animation event at the strike throws dust and sparks.
/// </summary>
public static class CrusherTemplates
{
    public const string ZoneName = "LoadingZone";
    /// <summary>
    /// Names the animator trigger, the crushing state and the clip alike, so code that starts a
    /// crush must fire exactly this trigger.
    /// </summary>
    public const string CrushTrigger = "Crush";

    /// <summary>Distance from a machine's centre to the middle of its loading bay.</summary>
    public const float PressBay = 9.5f;
    /// <summary>
    /// Measured to the bay's middle: with a bay 6 deep it covers z from -12 to -6, which leaves
    /// 2.45 free before the lip's outer face at -3.55.
    /// </summary>
    public const float CompactorBay = 9f;
    /// <summary>
    /// The arena is deeper, so its bay lies further out: 7 deep around -12 ends at -8.5, 1.4 short
    /// of the sandbags' outer face at -7.1.
    /// </summary>
    public const float TankBay = 12f;

    /// <summary>
    /// Nothing is built yet at this point; the lambda does the work for each instance and gives the
    /// root the same key as its name.
    /// </summary>
    public static ObjectTemplate Press(ContentLibrary library) => new(ContentKeys.YardPiece(YardPieceKind.Press), parent => BuildPress(library, parent));

    public static ObjectTemplate Compactor(ContentLibrary library) => new(ContentKeys.YardPiece(YardPieceKind.Compactor), parent => BuildCompactor(library, parent));

    public static ObjectTemplate TankArena(ContentLibrary library) => new(ContentKeys.YardPiece(YardPieceKind.TankArena), parent => BuildTankArena(library, parent));

    // ---- shared pieces ----

    static T _Zone<T>(ContentLibrary library, Transform root, float bay, Vector3 size, CrusherType kind, Balance.CrusherBalance balance) where T : CrusherBase, new()
    {
        // The bay lies on the negative z side of the machine's centre. Only X and Z of the size
        // argument count, since the trigger's height is fixed below.
        var zone = new SceneObject(ZoneName, root) { Layer = GameLayers.LoadingZone };
        zone.Transform.LocalPosition = new Vector3(0f, 0f, -bay);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Low, so only the crane's body reaches it (never the cars hanging from the magnet).
        trigger.Size = new Vector3(size.X, 2f, size.Z);
        // Half the height of 2, so the trigger stands on the ground and covers 0 to 2. The truck's
        // hull starts 0.6 above its origin and therefore overlaps it.
        trigger.Center = new Vector3(0f, 1f, 0f);
        var bayRenderer = zone.AddComponent<MeshRenderer>();
        // The key includes both sizes the mesh is built from, so one key stands for one shape: the
        // press and the compactor both ask for "Bay.8x6", the arena for "Bay.9x7".
        bayRenderer.Mesh = library.Mesh("Bay." + size.X + "x" + size.Z, () => YardModels.LoadingBay(size.X, size.Z));
        bayRenderer.Material = library.Materials.Painted;
        bayRenderer.CastShadows = false;
        var crusher = zone.AddComponent<T>();
        crusher.m_CrusherType = kind;
        // Capacity comes from Balance, while the number of slots is fixed in each builder. Check
        // the two against each other when changing either.
        crusher.m_MaxCapacity = balance.Capacity;
        crusher.m_MoneyValue = balance.PayPerCar;
        return crusher;
    }

    static SceneObject _Renderer(ContentLibrary library, string name, Transform parent, Vector3 at, string meshKey, Func<Mesh> mesh, Vector3 euler = default)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = at;
        so.Transform.LocalRotation = GameMath.Euler(euler);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = library.Mesh(meshKey, mesh);
        r.Material = library.Materials.Painted;
        return so;
    }

    /// <summary>
    /// Adds a collider with nothing drawn, so a solid may be larger than the model it stands in
    /// for. The centre is the middle of the box: a wall 3.2 high on the ground needs y = 1.6.
    /// </summary>
    static void _Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = centre;
        so.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The zone is a child of the moving part, so the animation carries it along, and its kinematic
    /// body keeps gravity and contacts from shifting it. The body is handed out because the tank
    /// crusher needs it; the other two builders discard it.
    /// </summary>
    static Collider _HitZone(Transform parent, Vector3 centre, Vector3 size, out RigidBody body)
    {
        var so = new SceneObject("HitZone", parent) { Layer = GameLayers.HitZone };
        so.Transform.LocalPosition = centre;
        var trigger = so.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        body = so.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return trigger;
    }

    /// <summary>
    /// Keeps the order of the given positions, so the index in m_Arrangements is the index in the
    /// argument list. Positions are relative to the cars object, which stands at floor height, so y
    /// = 0 puts a slot on the floor.
    /// </summary>
    static Transform[] _Slots(Transform cars, params Vector3[] at)
    {
        var slots = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var s = new SceneObject("Slot" + i, cars);
            s.Transform.LocalPosition = at[i];
            slots[i] = s.Transform;
        }
        return slots;
    }

    /// <summary>
    /// Expects the direct parent of the moving part, because the clips name that part by a path
    /// relative to this object. The event receiver goes on the same object as the animator that
    /// plays the clip.
    /// </summary>
    static Animator _Animator(SceneObject on, AnimationClip crush, ParticleSystem hitVfx)
    {
        var controller = new AnimatorController(on.Name).AddTrigger(CrushTrigger);
        var idle = controller.AddState("Idle");
        var crushing = controller.AddState(CrushTrigger, crush);
        controller.DefaultState = idle;
        // With no blend time the clip starts from its first key at once, so the strike events
        // match the position keys they were timed against.
        var t = idle.AddTransition(crushing).When(CrushTrigger);
        t.Duration = 0f;
        // Back to rest once the clip has played, so a crusher that clears out for a second load crushes again.
        crushing.AddTransition(idle).AfterExitTime(1f).Duration = 0f;
        var animator = on.AddComponent<Animator>();
        animator.Controller = controller;
        on.AddComponent<CrusherAnimationEvents>().m_CrusherHitVFX = hitVfx;
        on.AddComponent<CrushFeedback>();
        return animator;
    }

    // ---- the press (VERTICAL) ----

    static SceneObject BuildPress(ContentLibrary library, Transform? parent)
    {
        var root = new SceneObject(ContentKeys.YardPiece(YardPieceKind.Press), parent);
        var crusher = _Zone<VerticalCrusher>(library, root.Transform, PressBay, new Vector3(8f, 2f, 6f), CrusherType.VERTICAL, Balance.Press);

        var model = new SceneObject("Model", root.Transform);
        _Renderer(library, "Frame", model.Transform, Vector3.Zero, "PressFrame", YardModels.PressFrame);
        // Centred at half its height, which brings the top face to PressBedTop, the height at
        // which the cars object is placed below.
        _Solid(model.Transform, "Bed", new Vector3(0f, YardModels.PressBedTop * 0.5f, 0f), new Vector3(10.4f, YardModels.PressBedTop, 7.4f));
        foreach (float x in new[] { -4.8f, 4.8f })
            foreach (float z in new[] { -3.2f, 3.2f })
                _Solid(model.Transform, "Pillar", new Vector3(x, 4.2f, z), new Vector3(0.8f, 8.4f, 0.8f));
        // Walls round the bed, taller than its rails, so the truck stays out of the machine: it unloads from the bay.
        _Solid(model.Transform, "Back", new Vector3(0f, 1.6f, 3.6f), new Vector3(10.4f, 3.2f, 0.4f));
        foreach (float x in new[] { -5.1f, 5.1f })
            _Solid(model.Transform, "Side", new Vector3(x, 1.6f, 0f), new Vector3(0.4f, 3.2f, 7.4f));
        _Solid(model.Transform, "Front", new Vector3(0f, 1.1f, -3.8f), new Vector3(10.4f, 2.2f, 0.4f));

        var anim = new SceneObject("Anim", model.Transform);
        var plate = _Renderer(library, "Plate", anim.Transform, new Vector3(0f, YardModels.PressPlateRest, 0f), "PressPlate", YardModels.PressPlate);
        // The zone hangs from 0.2 to 1.0 below the plate's origin and spans x from -4.4 to 4.4, so
        // one stroke covers the slots at -3.1, 0 and 3.1.
        var hit = _HitZone(plate.Transform, new Vector3(0f, -0.6f, 0f), new Vector3(8.8f, 0.8f, 6.2f), out _);
        var impact = EffectTemplates.ImpactRing(library, model.Transform, new Vector3(0f, 1.2f, -3.6f), 3f);

        float rest = YardModels.PressPlateRest, down = YardModels.PressPlateDown;
        // The plate lifts 0.4 by 0.12, drops to its lowest point by 0.36, rests there until 0.9
        // and is back at 2.2. The event shares the time 0.36 with the bottom key; move one and the
        // other must follow, or the effect misses the strike.
        var clip = new AnimationClip(CrushTrigger, 2.2f)
            .Position("Plate",
                (0f, new Vector3(0f, rest, 0f)), (0.12f, new Vector3(0f, rest + 0.4f, 0f)), (0.36f, new Vector3(0f, down, 0f)),
                (0.9f, new Vector3(0f, down, 0f)), (2.2f, new Vector3(0f, rest, 0f)))
            .AddEvent(0.36f, nameof(CrusherAnimationEvents.Event_PlayHitVFX));

        var cars = new SceneObject("Cars", model.Transform);
        cars.Transform.LocalPosition = new Vector3(0f, YardModels.PressBedTop, 0f);
        crusher.m_Arrangements = _Slots(cars.Transform, new Vector3(-3.1f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(3.1f, 0f, 0f));
        crusher.m_Parent = cars.Transform;
        crusher.m_Animator = _Animator(anim, clip, impact);
        crusher.m_CollisionCheckers = [hit];
        return root;
    }

    // ---- the compactor (HORIZONTAL) ----

    static SceneObject BuildCompactor(ContentLibrary library, Transform? parent)
    {
        var root = new SceneObject(ContentKeys.YardPiece(YardPieceKind.Compactor), parent);
        var crusher = _Zone<HorizontalCrusher>(library, root.Transform, CompactorBay, new Vector3(8f, 2f, 6f), CrusherType.HORIZONTAL, Balance.Compactor);

        var model = new SceneObject("Model", root.Transform);
        _Renderer(library, "Trough", model.Transform, Vector3.Zero, "CompactorTrough", YardModels.CompactorTrough);
        _Solid(model.Transform, "Floor", new Vector3(0f, YardModels.CompactorFloorTop * 0.5f, 0f), new Vector3(15f, YardModels.CompactorFloorTop, 7f));
        _Solid(model.Transform, "Back", new Vector3(0f, 1.6f, 3.4f), new Vector3(15f, 3.2f, 0.7f));
        _Solid(model.Transform, "End", new Vector3(7.3f, 2.1f, 0f), new Vector3(0.9f, 4.2f, 7.4f));
        _Solid(model.Transform, "Housing", new Vector3(-8.6f, 1.8f, 0f), new Vector3(2.4f, 3.6f, 6.6f));
        // The lip stands taller than it is drawn, so the truck cannot climb onto the floor.
        _Solid(model.Transform, "Lip", new Vector3(0f, 1.1f, -3.3f), new Vector3(15f, 2.2f, 0.5f));

        var anim = new SceneObject("Anim", model.Transform);
        float y = YardModels.CompactorFloorTop + 1.45f;
        // The two ends of the pusher's stroke along x; the slots below are listed in the order in
        // which it sweeps over them.
        var from = new Vector3(-6.4f, y, 0f);
        var to = new Vector3(4.9f, y, 0f);
        var pusher = _Renderer(library, "Pusher", anim.Transform, from, "CompactorPusher", YardModels.CompactorPusher);
        // Sits on the pusher's leading side, from 0.1 to 1.3 ahead of its origin. Its front edge
        // thus goes from -5.1 at rest, short of the first slot at -4.0, to 6.2 at full stroke,
        // which passes the last slot at 4.1 and stops 0.65 before the end wall.
        var hit = _HitZone(pusher.Transform, new Vector3(0.7f, 0f, 0f), new Vector3(1.2f, 2.4f, 5.8f), out _);
        var impact = EffectTemplates.ImpactRing(library, model.Transform, new Vector3(5f, 1.4f, -2f), 2f);

        // The pusher first draws back 0.4, reaches the far end at 1.1 and holds until 1.5 before
        // returning. The event at 1.1 marks its arrival at the far end.
        var clip = new AnimationClip(CrushTrigger, 2.6f)
            .Position("Pusher", (0f, from), (0.15f, from - new Vector3(0.4f, 0f, 0f)), (1.1f, to), (1.5f, to), (2.6f, from))
            .AddEvent(1.1f, nameof(CrusherAnimationEvents.Event_PlayHitVFX));

        var cars = new SceneObject("Cars", model.Transform);
        cars.Transform.LocalPosition = new Vector3(0f, YardModels.CompactorFloorTop, 0f);
        crusher.m_Arrangements = _Slots(cars.Transform,
            new Vector3(-4.0f, 0f, 0f), new Vector3(-1.3f, 0f, 0f), new Vector3(1.4f, 0f, 0f), new Vector3(4.1f, 0f, 0f));
        crusher.m_Parent = cars.Transform;
        crusher.m_Animator = _Animator(anim, clip, impact);
        crusher.m_CollisionCheckers = [hit];
        return root;
    }

    // ---- the tank arena (MILITARY_TANK) ----

    static SceneObject BuildTankArena(ContentLibrary library, Transform? parent)
    {
        var root = new SceneObject(ContentKeys.YardPiece(YardPieceKind.TankArena), parent);
        var crusher = _Zone<TankCrusher>(library, root.Transform, TankBay, new Vector3(9f, 2f, 7f), CrusherType.MILITARY_TANK, Balance.TankArena);

        var model = new SceneObject("Model", root.Transform);
        _Renderer(library, "Arena", model.Transform, Vector3.Zero, "TankArena", YardModels.TankArena);
        _Solid(model.Transform, "Floor", new Vector3(0f, 0.06f, 0f), new Vector3(30f, 0.12f, 13f));
        // The sandbags all round the pit are solid (the truck unloads from the bay, never from inside).
        foreach (float z in new[] { -6.6f, 6.6f })
            _Solid(model.Transform, "Sandbags", new Vector3(0f, 0.8f, z), new Vector3(32.4f, 1.6f, 1.0f));
        foreach (float x in new[] { -15.4f, 15.4f })
            _Solid(model.Transform, "Sandbags", new Vector3(x, 0.8f, 0f), new Vector3(1.0f, 1.6f, 12.2f));

        var anim = new SceneObject("Anim", model.Transform);
        var start = new Vector3(-13.5f, 0.12f, 0f);
        var end = new Vector3(13.5f, 0.12f, 0f);
        var tank = _Renderer(library, "Tank", anim.Transform, start, "Tank", YardModels.Tank, new Vector3(0f, 90f, 0f));
        var hit = _HitZone(tank.Transform, new Vector3(0f, 0.9f, 0f), new Vector3(3.6f, 1.6f, 6.2f), out var tankBody);
        // Parented to the tank, unlike the rings of the other two machines, because the strikes
        // happen at five places along the row.
        var impact = EffectTemplates.ImpactRing(library, tank.Transform, new Vector3(0f, 0.6f, 2.6f), 1.2f);

        // The tank rolls along the row at a steady pace and rocks up over each car; a strike at each one.
        float[] carX = [-8f, -4f, 0f, 4f, 8f];
        const float travel = 2.4f;
        const float back = 2.2f;
        // Gives the moment the tank's origin is over x, at constant speed: 27 units in 2.4, so x =
        // -8 gives 5.5 / 27 * 2.4, about 0.49, and x = 0 gives 1.2.
        float TimeAt(float x) => (x - start.X) / (end.X - start.X) * travel;
        // The reverse of TimeAt, with a lift added to the height: t = 1.2 gives x = 0. Keys placed
        // with it lie on the steady path, so the bumps do not change the forward speed.
        Vector3 At(float t, float lift) => new(start.X + (end.X - start.X) * t / travel, start.Y + lift, 0f);
        var keys = new List<(float, Vector3)> { (0f, start) };
        // The rotation track replaces the yaw set on the tank object, so each key has to repeat
        // the 90 degrees or the tank would turn away from the row.
        var tilt = new List<(float, Vector3)> { (0f, new Vector3(0f, 90f, 0f)) };
        foreach (float x in carX)
        {
            float t = TimeAt(x);
            // On the ground 0.12 before the car, 0.5 up over its middle and down again 0.12 after
            // it.
            keys.Add((t - 0.12f, At(t - 0.12f, 0f)));
            keys.Add((t, At(t, 0.5f)));
            keys.Add((t + 0.12f, At(t + 0.12f, 0f)));
            tilt.Add((t - 0.08f, new Vector3(-6f, 90f, 0f)));
            tilt.Add((t + 0.1f, new Vector3(4f, 90f, 0f)));
        }
        // The tank waits at the far end for 0.6 and then rolls back in 2.2, making 5.2 in total.
        // The return has no strike events.
        keys.Add((travel, end));
        keys.Add((travel + 0.6f, end));
        keys.Add((travel + 0.6f + back, start));
        tilt.Add((travel, new Vector3(0f, 90f, 0f)));
        tilt.Add((travel + 0.6f, new Vector3(0f, 90f, 0f)));
        tilt.Add((travel + 0.6f + back, new Vector3(0f, 90f, 0f)));
        var clip = new AnimationClip(CrushTrigger, travel + 0.6f + back)
            .Position("Tank", [.. keys])
            .Rotation("Tank", [.. tilt]);
        foreach (float x in carX)
            clip.AddEvent(TimeAt(x) - 0.1f, nameof(CrusherAnimationEvents.Event_PlayHitVFX));

        var cars = new SceneObject("Cars", model.Transform);
        // Equals the top of the arena's floor, which is 0.12 thick and centred at 0.06.
        cars.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        var slots = new Vector3[carX.Length];
        for (int i = 0; i < carX.Length; i++)
            slots[i] = new Vector3(carX[i], 0f, 0f);
        crusher.m_Arrangements = _Slots(cars.Transform, slots);
        crusher.m_Parent = cars.Transform;
        crusher.m_Animator = _Animator(anim, clip, impact);
        crusher.m_CollisionCheckers = [hit];
        // This is the hit zone's kinematic body; the tank object itself has none.
        crusher.m_Rb = tankBody;
        return root;
    }
}
