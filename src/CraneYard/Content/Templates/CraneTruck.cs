/*
 * Assembles the player's truck in code and wires its components to each other and to the Hud.
 * CraneTruck.Build makes the physics body and wheels first, then the boom, magnet, ropes and
 * stack, then the scanner and crosshair, and last the CraneController, which is handed references
 * to the rest. The crosshair and panel controllers go on objects the Hud already owns, so the Hud
 * has to exist beforehand. At run time HangBelow keeps the magnet under the boom's tip and
 * KeepHome resets the warning bubble. The returned CraneTruck carries the three parts handed back
 * to the caller.
 */
using System.Numerics;
using CraneYard.Content.Effects;
using CraneYard.Content.UI;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// The player's crane truck with everything it drives: body and wheels on a rigid body with four
/// wheel colliders (front steers, rear drives), the boom it tilts at each pick-up, the magnet on two
/// ropes and the stack under it, the scanner head with its four lasers, the scanner trigger the
/// crosshair carries, the ground marker under the crosshair, and the warning bubble with its stars.
/// </summary>
public sealed class CraneTruck
{
    public const string CraneName = "Crane";
    /// <summary>
    /// Passed to CraneStack.m_StackCapacity in Build; crusher capacities come from Balance and are
    /// set independently of it.
    /// </summary>
    public const int StackCapacity = 4;

    public required CraneController Controller { get; init; }
    public required Transform LookAhead { get; init; }
    /// <summary>
    /// HangBelow overwrites this transform's position and rotation in every LateUpdate, so read it
    /// or follow it, but a value written here lasts only until the next one.
    /// </summary>
    public required Transform Magnet { get; init; }

    static readonly string[] s_WarningLines =
    [
        "No parking here!", "Move it, buddy!", "Last warning!", "This is a tow zone!", "Shoo! Off you go!",
    ];

    /// <summary>
    /// Call this once per Hud: it adds components to the Hud's own objects, so a second call would
    /// leave two crosshair controllers and two panel controllers on them. Most parts hang under the
    /// root, but the scanner and its marker are separate scene objects, and moving or removing the
    /// root does not carry them along.
    /// </summary>
    public static CraneTruck Build(ContentLibrary library, Hud hud)
    {
        var m = library.Materials;
        var root = new SceneObject(CraneName) { Layer = GameLayers.Crane };
        root.Transform.Position = new Vector3(0f, 0.05f, 0f);

        var body = root.AddComponent<RigidBody>();
        body.Mass = 1500f;
        body.Drag = 1f;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        // With rotation locked, a collision can push the truck but not tip it over or spin it.
        body.Locks = RigidBodyLocks.LockRotation;
        var hull = root.AddComponent<BoxCollider>();
        // At 2.3 tall and centred on 1.75, the box runs from 0.6 to 2.9 above the truck's origin.
        // That clears the ground, so the wheels carry the truck, and still reaches into the 2-high
        // trigger of a crusher's loading bay.
        hull.Size = new Vector3(CraneTruckModel.Width - 0.1f, 2.3f, CraneTruckModel.Length - 0.2f);
        hull.Center = new Vector3(0f, 1.75f, 0.1f);

        _Mesh(root.Transform, "Truck", library.Mesh("CraneBody", CraneTruckModel.Body), m.Painted);

        // ---- wheels: colliders carry their mesh as first child ----
        var wheelMesh = library.Mesh("CraneWheel", CraneTruckModel.Wheel);
        // Builds one wheel and appends its mesh to the list, so the order of the calls below
        // (front left, front right, rear left, rear right) becomes the order of m_WheelTransforms.
        // The collider's centre sits 0.06 higher than the wheel's radius: 0.78 for a radius of
        // 0.72.
        WheelCollider Wheel(string name, float x, float z, List<Transform> meshes)
        {
            var so = new SceneObject(name, root.Transform);
            so.Transform.LocalPosition = new Vector3(x, CraneTruckModel.WheelRadius + 0.06f, z);
            var w = so.AddComponent<WheelCollider>();
            w.Radius = CraneTruckModel.WheelRadius;
            w.SuspensionDistance = 0.3f;
            var mesh = _Mesh(so.Transform, name + "Mesh", wheelMesh, m.Painted);
            meshes.Add(mesh.Transform);
            return w;
        }
        var wheelMeshes = new List<Transform>(4);
        var fl = Wheel("WheelFL", -CraneTruckModel.WheelTrack, CraneTruckModel.FrontAxle, wheelMeshes);
        var fr = Wheel("WheelFR", CraneTruckModel.WheelTrack, CraneTruckModel.FrontAxle, wheelMeshes);
        var rl = Wheel("WheelRL", -CraneTruckModel.WheelTrack, CraneTruckModel.RearAxle, wheelMeshes);
        var rr = Wheel("WheelRR", CraneTruckModel.WheelTrack, CraneTruckModel.RearAxle, wheelMeshes);

        // ---- boom, magnet, ropes and the stack ----
        var boom = new SceneObject("Boom", root.Transform);
        boom.Transform.LocalPosition = CraneTruckModel.BoomPivot;
        boom.Transform.LocalRotation = GameMath.Euler(-2f, 0f, 0f);
        _Mesh(boom.Transform, "BoomMesh", library.Mesh("CraneBoom", CraneTruckModel.Boom), m.Painted);
        // A child of the boom, so it swings with the boom's tilt and gives the magnet and rope
        // tops a moving point to follow.
        var tip = new SceneObject("BoomTip", boom.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, -0.4f, CraneTruckModel.BoomLength);

        // Parented to the truck and not to the boom, because HangBelow sets its world pose itself:
        // straight below the tip, level, and turned to the truck's heading whatever the boom's
        // tilt.
        var magnet = new SceneObject("Magnet", root.Transform);
        _Mesh(magnet.Transform, "MagnetMesh", library.Mesh("Magnet", CraneTruckModel.Magnet), m.Painted);
        var hang = magnet.AddComponent<HangBelow>();
        hang.m_Anchor = tip.Transform;
        hang.m_Vehicle = root.Transform;
        hang.m_Length = 1.3f;
        var stackParent = new SceneObject("Stack", magnet.Transform);
        stackParent.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);

        var ropes = new LineRenderer[2];
        var ropeStarts = new Transform[2];
        var ropeEnds = new Transform[2];
        // Index i ties a line to its two end points across the three arrays, so they must be
        // filled together. The bottom point is 0.8 above the magnet's origin and the magnet hangs
        // 1.3 below the tip, which leaves 0.5 of visible rope on a level truck.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.28f : 0.28f;
            var start = new SceneObject("RopeTop" + i, tip.Transform);
            start.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var end = new SceneObject("RopeBottom" + i, magnet.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0.8f, 0f);
            var line = new SceneObject("Rope" + i, root.Transform).AddComponent<LineRenderer>();
            line.PointCount = 2;
            line.Width = 0.09f;
            line.Color = YardLook.Hazard;
            line.Material = m.Rope;
            ropes[i] = line;
            ropeStarts[i] = start.Transform;
            ropeEnds[i] = end.Transform;
        }

        var stack = root.AddComponent<CraneStack>();
        stack.m_StackCapacity = StackCapacity;
        stack.m_StackParent = stackParent.Transform;
        stack.m_PositionDelta = -2f;
        stack.m_CarStickVFX = EffectTemplates.Sparks(library, stackParent.Transform, new Vector3(0f, -0.2f, 0f), 30);
        stack.m_CarTravelEase = Ease.OutBack;

        // ---- scanner: head on the cab, lasers, the trigger carried under the crosshair ----
        var head = new SceneObject("ScannerHead", root.Transform);
        head.Transform.LocalPosition = CraneTruckModel.ScannerHead;
        var lasers = new LineRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            var line = new SceneObject("Laser" + i, root.Transform).AddComponent<LineRenderer>();
            line.PointCount = 2;
            line.Width = 0.07f;
            line.StartColor = new Color(0.3f, 0.95f, 1f, 0.9f);
            line.EndColor = new Color(0.3f, 0.95f, 1f, 0.35f);
            line.Material = m.Laser;
            // The beams start hidden; the crosshair controller receives them through m_Lines.
            line.Enabled = false;
            lasers[i] = line;
        }
        // Has no parent, so it does not ride along with the truck. The kinematic body without
        // gravity lets code move the trigger while forces and falling leave it alone.
        var scanner = new SceneObject("Scanner") { Layer = GameLayers.IgnoreRaycast };
        var scanTrigger = scanner.AddComponent<BoxCollider>();
        scanTrigger.IsTrigger = true;
        scanTrigger.Size = new Vector3(2.4f, 3.2f, 2.4f);
        // Together with the height of 3.2, this makes the trigger reach from 0.7 below its origin
        // to 2.5 above it, so a small difference in ground height does not lift it off a car.
        scanTrigger.Center = new Vector3(0f, 0.9f, 0f);
        var scanBody = scanner.AddComponent<RigidBody>();
        scanBody.IsKinematic = true;
        scanBody.UseGravity = false;
        var detector = scanner.AddComponent<ScannerDetector>();
        var marker = new SceneObject("ScanMarker");
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        // Each smaller disc sits 0.005 higher and is 0.01 thicker than the one around it, so its
        // top face stands clear of the larger disc and the rings do not share a plane.
        markerRenderer.Mesh = library.Mesh("ScanMarker", () => new ModelBuilder()
            .Cylinder(1.1f, 0.04f, new Vector3(0f, 0.06f, 0f), YardLook.ZoneBlue, default, 24)
            .Cylinder(0.8f, 0.05f, new Vector3(0f, 0.065f, 0f), YardLook.SteelDark, default, 24)
            .Cylinder(0.25f, 0.06f, new Vector3(0f, 0.07f, 0f), YardLook.ZoneBlue, default, 12)
            .Build("Scan marker"));
        markerRenderer.Material = m.Glow;
        markerRenderer.CastShadows = false;

        var crosshair = hud.Crosshair.SceneObject.AddComponent<CrosshairController>();
        crosshair.m_AndroidSensitivity = 0.9f;
        crosshair.m_Crosshair = hud.Crosshair;
        crosshair.m_ScanPointerToMove = hud.Pointer;
        crosshair.m_ScannerDetector = detector;
        crosshair.m_RayOriginTransform = head.Transform;
        crosshair.m_Corners = hud.Corners;
        crosshair.m_CenterPoint = marker.Transform;
        // Only the ground layer is in the mask, so the rays pass through cars, crushers and the
        // truck itself.
        crosshair.m_RaycastLayerMask = LayerMask.FromLayers(GameLayers.CrosshairCheck);
        crosshair.m_Lines = lasers;
        crosshair.m_NormalCrosshairSize = Hud.CrosshairSize;

        // The crosshair and the detector point at each other, so both components have to exist
        // before this second half of the link can be set.
        detector.m_CrosshairController = crosshair;
        detector.m_ScannableObjectsLayer = GameLayers.ScannableObject;
        detector.m_LoadingBar = hud.LoadingBar;
        detector.m_LoadingPercentText = hud.LoadingText;
        detector.m_TimeToScan = 1f;

        var panel = hud.Panel.AddComponent<InteractionPanelController>();
        panel.m_InteractionPanel = hud.Panel;
        panel.m_Parent = hud.PanelButtons;
        panel.m_ButtonPrefab = hud.ButtonTemplate;

        // ---- the warning bubble over the cab, and its burst of stars ----
        var (blob, warningText) = SpeechBubble.Build(root.Transform, new Vector3(0f, 7.2f, 4f), "WarningBubble", 8.6f, 0.95f, YardLook.CraneYellow);
        // KeepHome records the local position when it wakes, so it is added only after
        // SpeechBubble.Build has placed the bubble; otherwise it would return the bubble to the
        // wrong spot.
        blob.AddComponent<KeepHome>();
        var stars = EffectTemplates.WarningStars(library, root.Transform, new Vector3(0f, 6.5f, 4f));

        var lookAhead = new SceneObject("LookAhead", root.Transform);
        // Being a child of the root, this point stays 14 units in front of the truck and swings
        // round with it in turns.
        lookAhead.Transform.LocalPosition = new Vector3(0f, 0f, 14f);

        // Added last, once everything it refers to has been made.
        var crane = root.AddComponent<CraneController>();
        crane.m_StateConfigSO = CraneStates.Config();
        crane.m_CraneRB = body;
        // Both axles have motor set, and only the front one steers.
        crane.m_AxleInfos =
        [
            new AxleInfo { leftWheel = fl, rightWheel = fr, motor = true, steering = true },
            new AxleInfo { leftWheel = rl, rightWheel = rr, motor = true, steering = false },
        ];
        // Speeds, steering and acceleration are tuned in Balance.Crane; this block only copies
        // them.
        var handling = Balance.Crane;
        crane.m_MaxTorqueSpeed = handling.MaxTorqueSpeed;
        crane.m_MaxSteeringAngle = handling.MaxSteeringAngle;
        crane.m_Acceleration = handling.Acceleration;
        crane.m_Deceleration = handling.Deceleration;
        crane.m_NormalRunSpeed = handling.NormalRunSpeed;
        crane.m_SlowedDownSpeed = handling.SlowedDownSpeed;
        crane.m_JunkyardSpeed = handling.JunkyardSpeed;
        crane.m_NormalRunRBVelocity = handling.NormalRunVelocity;
        crane.m_SlowedRBVelocity = handling.SlowedVelocity;
        crane.m_RBAcceleration = handling.VelocityAcceleration;
        crane.m_RBDeceleration = handling.VelocityDeceleration;
        // One unit of road turns a wheel of radius 0.72 by 80 degrees.
        crane.m_WheelRotSpeed = 180f / (MathF.PI * CraneTruckModel.WheelRadius);
        crane.m_ResumerDrivingSpeed = handling.ResumeDrivingSpeed;
        crane.m_CrosshairController = crosshair;
        crane.m_ScannerDetector = detector;
        crane.m_InteractionPanelController = panel;
        crane.m_CraneArm = boom.Transform;
        crane.m_CraneStack = stack;
        crane.m_Joystick = hud.Joystick;
        crane.m_WarningParticles = stars;
        crane.m_WarningBlob = blob;
        crane.m_WarningText = warningText;
        crane.m_WarningMessages = s_WarningLines;
        crane.m_WheelTransforms = [.. wheelMeshes];
        crane.m_Lines = ropes;
        crane.m_LineStartingPoints = ropeStarts;
        crane.m_LineEndPoints = ropeEnds;

        return new CraneTruck { Controller = crane, LookAhead = lookAhead.Transform, Magnet = magnet.Transform };
    }

    /// <summary>
    /// Adds a drawn child at its parent's origin with no collider; callers that need an offset
    /// place the parent.
    /// </summary>
    static SceneObject _Mesh(Transform parent, string name, Mesh mesh, Material material)
    {
        var so = new SceneObject(name, parent);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return so;
    }
}
