/*
 * Measures time and allocation per frame while a crane drives a road and while it scans a car, on
 * a headless host with a scene built in code. Run registers _Build as the scene's builder and
 * keeps the crane and scanner it returns, so both are available only once the first scene has
 * loaded. The phases depend on each other: a tap and some settling frames come before the driving
 * measurement, then a drag brings the crosshair to the car, and scanning is measured after focus
 * or the step limit.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Bench;

/// <summary>
/// The crane on the road: driving with the crosshair's five rays and four lasers on, then scanning a
/// car (loading bar and percentage label every frame). Reports time and bytes per frame; the goal is
/// 0 bytes in both phases.
/// </summary>
public static class RoadBench
{
    public static void Run(string[] args)
    {
        using var host = new HeadlessHost();
        CraneController? crane = null;
        ScannerDetector? scanner = null;
        // The builder's result is stored in the two locals captured here. They stay null until
        // LoadFirstScene runs it, which is why later uses carry a null-forgiving mark.
        host.RegisterScene("Road", _ => (crane, scanner) = _Build());
        host.LoadFirstScene(0);
        host.Step(2);
        host.Tap(new Vector2(270f, 150f));
        host.Step(30);
        Measure.Print("road, driving with rays on, one frame", Measure.Run(() => host.Step(1), 600, 3_000));

        // Drag the crosshair onto the long car on the left and keep scanning it.
        host.Drag(new Vector2(270f, 150f), new Vector2(190f, 150f), 20);
        // Waiting ends on focus or at the limit of 600, and the outcome is not checked here. The
        // label below therefore prints m_IsFocused, read before its measurement starts: False
        // means the figures are not those of a scan.
        host.StepUntil(() => scanner!.m_IsFocused, 600);
        // The label counts whole percentages; a scan shows at most a couple of hundred of them.
        Measure.Print($"road, scanning a car (focused {scanner!.m_IsFocused}), one frame", Measure.Run(() => host.Step(1), 5, 100));
        // The crane starts at z 0, so a position still near 0 shows that it did not drive.
        Console.WriteLine($"crane at z {crane!.Transform.Position.Z:F1}");
    }

    static (CraneController, ScannerDetector) _Build()
    {
        var sdk = GameStart.EnsureBuilt(new GamePlan { NecessaryManagers = false, Managers = [typeof(DBManager), typeof(UIManager), typeof(EventManager), typeof(CurrencyManager)] });
        new SceneObject("GameManager").AddComponent<GameManager>();

        var ground = new SceneObject("Ground");
        // Centre at y -0.5 with a height of 1 puts the road surface at y 0. Along z it spans 2000
        // ± 2500, from -500 to 4500, which covers the car's whole length.
        ground.Transform.Position = new Vector3(0f, -0.5f, 2000f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 5000f);
        // The car to scan: long enough that the slowed crane stays on it for the whole measurement.
        var car = new SceneObject("Car") { Layer = 7 };
        // With the box size below, the car spans x -5 to -3 and z 20 to 4020. The crane's own box
        // spans x -1 to 1, so it drives beside the car without overlapping it.
        car.Transform.Position = new Vector3(-4f, 0.75f, 2020f);
        var box = car.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 1.5f, 4000f);
        var scannable = car.AddComponent<ScannableCar>();
        scannable.m_BoxColl = box;
        scannable.m_LoadingBarPosition = car.Transform;

        var canvas = UIFactory.CreateCanvas("Canvas");
        var crosshair = (RectTransform)UIFactory.CreateImage("Crosshair", canvas.Transform, new Vector2(100f, 100f), Color.White).Transform;
        var corners = new Transform[5];
        // Gives (-50, 50), (50, 50), (50, -50), (-50, -50) for i 0 to 3, going round the edges of
        // the 100 by 100 crosshair. Index 4 is its centre, which makes five points.
        for (int i = 0; i < 4; i++)
            corners[i] = UIFactory.CreateRect($"Corner{i}", crosshair, Vector2.One, new Vector2(i is 0 or 3 ? -50f : 50f, i < 2 ? 50f : -50f));
        corners[4] = UIFactory.CreateRect("Centre", crosshair, Vector2.One);
        crosshair.SceneObject.SetActive(false);
        var barRect = UIFactory.CreateRect("LoadingBar", canvas.Transform, new Vector2(200f, 30f));
        var bar = barRect.SceneObject.AddComponent<Slider>();
        // Same value as the scanner's m_TimeToScan below; change the two together.
        bar.MaxValue = 2f;
        var percent = UIFactory.CreateText("Percent", barRect, new Vector2(200f, 30f), "");
        barRect.SceneObject.SetActive(false);

        var craneObject = new SceneObject("Crane") { Layer = 3 };
        craneObject.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = craneObject.AddComponent<RigidBody>();
        // The crane's box is a trigger and does not rest on the ground, so switching gravity off
        // and locking Y is what keeps it at y 1.
        body.UseGravity = false;
        body.Locks = RigidBodyLocks.LockPositionY | RigidBodyLocks.LockRotation;
        var craneBox = craneObject.AddComponent<BoxCollider>();
        craneBox.IsTrigger = true;
        craneBox.Size = new Vector3(2f, 2f, 4f);
        // Being a child of the crane, the camera travels with it, and the 90 degree turn about X
        // makes it look straight down on the road.
        var cameraObject = new SceneObject("MainCamera", craneObject.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 20f, 10f);
        cameraObject.Transform.LocalRotation = GameMath.Euler(90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 24f;

        var scannerObject = new SceneObject("Scanner") { Layer = 6 };
        scannerObject.AddComponent<RigidBody>().IsKinematic = true;
        var sphere = scannerObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        var scanner = scannerObject.AddComponent<ScannerDetector>();
        scanner.m_LoadingBar = bar;
        scanner.m_LoadingPercentText = percent;
        scanner.m_TimeToScan = 2f;

        var crosshairController = canvas.SceneObject.AddComponent<CrosshairController>();
        crosshairController.m_AndroidSensitivity = 0.6f;
        crosshairController.m_Crosshair = crosshair;
        crosshairController.m_ScanPointerToMove = UIFactory.CreateRect("Pointer", canvas.Transform, Vector2.One);
        crosshairController.m_ScannerDetector = scanner;
        crosshairController.m_Corners = corners;
        crosshairController.m_CenterPoint = new SceneObject("CentrePoint").Transform;
        // Layer 7 is the car's. The crane's layer 3 and the scanner's layer 6 are left out, so
        // rays starting at the crane do not hit its own box or the scanner's sphere.
        crosshairController.m_RaycastLayerMask = LayerMask.FromLayers(0, 7);
        crosshairController.m_RayOriginTransform = craneObject.Transform;
        // ToArray runs the Select once, here; a lazy sequence would create four new objects each
        // time it was enumerated.
        crosshairController.m_Lines = Enumerable.Range(0, 4).Select(i => new SceneObject($"Laser{i}", craneObject.Transform).AddComponent<LineRenderer>()).ToArray();
        // Scanner and crosshair controller refer to each other, so this half of the link has to
        // wait until both exist.
        scanner.m_CrosshairController = crosshairController;

        var stateConfig = new StateConfigSO();
        stateConfig.ReinitializeForType(typeof(CraneController));
        // References are assigned after AddComponent returns, so nothing that runs inside that
        // call can rely on them.
        var crane = craneObject.AddComponent<CraneController>();
        crane.m_StateConfigSO = stateConfig;
        crane.m_CraneRB = body;
        crane.m_CrosshairController = crosshairController;
        crane.m_ScannerDetector = scanner;
        crane.m_CraneStack = craneObject.AddComponent<CraneStack>();
        crane.m_WheelTransforms = Enumerable.Range(0, 4).Select(i => new SceneObject($"Wheel{i}", craneObject.Transform).Transform).ToArray();
        var ropeStart = new SceneObject("RopeTop", craneObject.Transform).Transform;
        var ropeEnd = new SceneObject("RopeBottom", craneObject.Transform).Transform;
        // One rope: line, start point and end point share index 0 across three arrays, so another
        // rope needs an entry in each.
        crane.m_Lines = [new SceneObject("Rope", craneObject.Transform).AddComponent<LineRenderer>()];
        crane.m_LineStartingPoints = [ropeStart];
        crane.m_LineEndPoints = [ropeEnd];
        return (crane, scanner);
    }
}
