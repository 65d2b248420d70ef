/*
 * Builds a small crane scene in a headless host and gives tests handles to its objects and
 * gestures to drive it. The constructor registers _Build as the scene's builder, loads the scene
 * and steps one frame; play itself waits for StartPlay. _Build creates the SDK, canvas, crane and
 * road objects in turn and fills the public fields and lists, with _Car, _Crusher and _Pad making
 * one object each. Loading the scene again runs _Build again, so a test must then re-read the
 * fields and lists, because the old references point at the previous scene's objects.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Crane;

/// <summary>
/// A small road: ground, a crane driving along +z with a camera looking straight down from above it
/// (orthographic, 0.05 world units per screen pixel, the screen centre 10 units ahead of the crane),
/// a canvas with the crosshair, loading bar and decision panel, and cars placed by the test. A
/// junkyard entrance and a crusher can be added. Everything is wired as the game's content wires it.
/// </summary>
public sealed class RoadFixture : IDisposable
{
    /// <summary>
    /// The camera's size is derived from this and ScreenOf divides by it, so pixel and ground
    /// positions stay in step when it changes.
    /// </summary>
    public const float UnitsPerPixel = 0.05f;
    /// <summary>
    /// Serves both as the camera's offset from the crane and as the term ScreenOf subtracts; the
    /// two must stay equal for aimed pixels to hit their ground points.
    /// </summary>
    public const float ViewAhead = 10f;

    public readonly HeadlessHost Host;
    public CraneController Crane = null!;
    public CrosshairController Crosshair = null!;
    public ScannerDetector Scanner = null!;
    public CraneStack Stack = null!;
    public InteractionPanelController Panel = null!;
    public SceneObject WarningBlob = null!;
    /// <summary>
    /// Filled in the order of the matching Options entries, as are Crushers and Pads, so index 0 is
    /// the first one the test asked for.
    /// </summary>
    public readonly List<ScannableCar> Cars = new();
    public readonly List<VerticalCrusher> Crushers = new();
    public CurrencyMover Mover = null!;
    public readonly List<Unlockable> Pads = new();

    public sealed class Options
    {
        public List<(float X, float Z, ButtonType Button, int CashValue)> Cars = new();
        public int StackCapacity = 3;
        /// <summary>
        /// Null leaves the entrance out; 0 is a real position and still builds one.
        /// </summary>
        public float? JunkyardAtZ;
        /// <summary>
        /// Capacity sets more than the limit: _Crusher also makes that many slots and sizes the hit
        /// zone from it.
        /// </summary>
        public (float Z, int Capacity, int MoneyValue)[] Crushers = [];
        /// <summary>
        /// Two fixtures given the same folder share saved coins and pad progress, which is how
        /// tests play a restart of the game.
        /// </summary>
        public string? DataFolder;
        /// <summary>
        /// Z is the middle of the pad and Length its extent along the road, so (40, 60) covers z
        /// from 10 to 70.
        /// </summary>
        public (float Z, float Length, int Price, string Name)[] Pads = [];
        public bool Wheels;
    }

    public RoadFixture(Options? options = null)
    {
        options ??= new Options();
        Host = new HeadlessHost(new HostOptions { DataFolder = options.DataFolder });
        // The callback keeps hold of the options, so a reload builds the same road again.
        Host.RegisterScene("Road", _ => _Build(options));
        Host.LoadFirstScene(0);
        Host.Step();
    }

    public GameManager GameManager => (GameManager)BaseGameManager.Instance!;

    /// <summary>
    /// Goes through the static SDK instance rather than this fixture's Host. With two fixtures
    /// alive, copy the values of the first into locals before creating the second.
    /// </summary>
    public CurrencyManager Currency => OrvoSDK.Instance.GetManager<CurrencyManager>()!;

    public int Coins => Currency.GetCurrencyCount(Bindings.Currency.Coin);

    public RigidBody Body => Crane.m_CraneRB!;

    /// <summary>The screen pixel that looks at the ground point (x, z) while the crane stands at its current position.</summary>
    public Vector2 ScreenOf(float x, float z)
    {
        // With the crane at the origin, the point (2, 14) gives x = 270 + 2 / 0.05 = 310 and y =
        // 480 + (14 - 10) / 0.05 = 560. The position is read at the call, so the result goes stale
        // as the crane drives on.
        var p = Body.Position;
        return new Vector2(270f + (x - p.X) / UnitsPerPixel, 480f + (z - p.Z - ViewAhead) / UnitsPerPixel);
    }

    /// <summary>Starts play with a touch on the road, away from the interface.</summary>
    public void StartPlay()
    {
        // This pixel is 330 below the screen centre, 16.5 units, so it looks at the ground 6.5
        // units behind the crane. A car placed there would be under the touch.
        Host.Tap(new Vector2(270f, 150f));
        Host.Step();
    }

    /// <summary>Drags the crosshair by a screen offset in pixels, one finger, evenly over a number of frames.</summary>
    public void DragCrosshair(Vector2 by, int frames = 20)
    {
        // The drag starts from the same pixel as StartPlay, whatever the crosshair's position;
        // only the offset matters to the caller.
        var from = new Vector2(270f, 150f);
        Host.Drag(from, from + by, frames);
        // Let the crosshair settle on the pointer.
        Host.Step(10);
    }

    /// <summary>Taps the decision button of the given kind.</summary>
    public void TapButton(ButtonType kind)
    {
        // Single throws unless exactly one button of that kind is in the panel, so wait for the
        // decision to be offered before calling this.
        var button = Panel.m_ButtonsInPanel.Select(b => b.GetComponent<InteractionButton>()!).Single(b => b.ButtonType == kind);
        var rect = (RectTransform)button.Transform;
        var centre = rect.ScreenRect.Center;
        Host.Tap(centre);
    }

    /// <summary>Coins of the pool shown right now.</summary>
    public IEnumerable<SceneObject> FlyingCoins => Mover.m_Configs[0].PoolList.Where(c => c.ActiveSelf);

    /// <summary>
    /// Seconds become steps at 60 a second, rounded up: 0.5 gives 30 steps, and 0.01 still gives
    /// one.
    /// </summary>
    public bool WaitFor(Func<bool> condition, float seconds) => Host.StepUntil(condition, (int)MathF.Ceiling(seconds * 60f));

    void _Build(Options o)
    {
        // The lists belong to the fixture and outlive a scene, so without clearing them index 0
        // would still be an object of the previous load.
        Cars.Clear();
        Crushers.Clear();
        Pads.Clear();
        var sdk = GameStart.EnsureBuilt(new GamePlan
        {
            NecessaryManagers = false,
            Managers = [typeof(DBManager), typeof(UIManager), typeof(EventManager), typeof(CurrencyManager)],
        });
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("HCController").AddComponent<HCController>();

        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, which puts the road surface at y = 0. It runs
        // from z = -200 to 800.
        ground.Transform.Position = new Vector3(0f, -0.5f, 300f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 1000f);

        // ---- canvas ----
        var canvas = UIFactory.CreateCanvas("Canvas");
        var crosshair = UIFactory.CreateImage("Crosshair", canvas.Transform, new Vector2(100f, 100f), Color.White);
        var crosshairRect = (RectTransform)crosshair.Transform;
        // The first four go clockwise from the top left, at half the crosshair's 100 by 100 size;
        // the fifth is its centre.
        var corners = new Transform[5];
        corners[0] = UIFactory.CreateRect("Corner0", crosshairRect, Vector2.One, new Vector2(-50f, 50f));
        corners[1] = UIFactory.CreateRect("Corner1", crosshairRect, Vector2.One, new Vector2(50f, 50f));
        corners[2] = UIFactory.CreateRect("Corner2", crosshairRect, Vector2.One, new Vector2(50f, -50f));
        corners[3] = UIFactory.CreateRect("Corner3", crosshairRect, Vector2.One, new Vector2(-50f, -50f));
        corners[4] = UIFactory.CreateRect("Centre", crosshairRect, Vector2.One);
        crosshair.SceneObject.SetActive(false);
        var pointer = UIFactory.CreateRect("Pointer", canvas.Transform, Vector2.One);

        var barRect = UIFactory.CreateRect("LoadingBar", canvas.Transform, new Vector2(200f, 30f));
        var bar = barRect.SceneObject.AddComponent<Slider>();
        bar.MaxValue = 1f;
        var percent = UIFactory.CreateText("Percent", barRect, new Vector2(200f, 30f), "");
        barRect.SceneObject.SetActive(false);

        var panelHolder = UIFactory.CreateRect("Decision", canvas.Transform, new Vector2(800f, 300f), new Vector2(0f, -600f));
        var panelObject = UIFactory.CreateRect("Panel", panelHolder, new Vector2(800f, 300f)).SceneObject;
        var buttonParent = UIFactory.CreateRect("Buttons", panelObject.Transform, new Vector2(800f, 300f));
        panelObject.SetActive(false);
        // The controller sits on the holder, not on the panel it shows and hides, so its own
        // object stays active while the panel is off.
        Panel = panelHolder.SceneObject.AddComponent<InteractionPanelController>();
        Panel.m_InteractionPanel = panelObject;
        Panel.m_Parent = buttonParent;
        // A recipe run for each button made, not a finished object. It needs a parent, and the
        // caption stays empty until the button is given its text.
        Panel.m_ButtonPrefab = new ObjectTemplate("DecisionButton", parent =>
        {
            var b = UIFactory.CreateButton("DecisionButton", parent!, new Vector2(300f, 200f), Color.White);
            var ib = b.SceneObject.AddComponent<InteractionButton>();
            ib.ButtonImage = b.GetComponent<Image>();
            ib.TextOnButton = UIFactory.CreateText("Caption", b.Transform, new Vector2(300f, 60f), "");
            ib.Icon = UIFactory.CreateImage("Icon", b.Transform, new Vector2(60f, 60f), Color.White);
            return b.SceneObject;
        });

        var coinIcon = UIFactory.CreateRect("CoinIcon", canvas.Transform, new Vector2(80f, 80f), new Vector2(400f, 880f));
        var pool = new SceneObject("CoinPool");
        Mover = canvas.SceneObject.AddComponent<CurrencyMover>();
        Mover.m_PoolParent = pool.Transform;
        Mover.m_Configs =
        [
            new CurrencyMover.Config
            {
                Currency = Bindings.Currency.Coin,
                CurrencyPrefab = new ObjectTemplate("Coin", parent => { var c = new SceneObject("Coin", parent); c.AddComponent<CurrencyItem>(); return c; }),
                UIPanelImage = coinIcon,
            },
        ];
        // Each build makes a new mover on a new canvas, so the currency manager has to be pointed
        // at it every time.
        sdk.GetComponentInChildren<CurrencyManager>()!.m_CurrencyMover = Mover;

        var joystickRect = UIFactory.CreateRect("Joystick", canvas.Transform, new Vector2(1080f, 800f), new Vector2(0f, -560f));
        var joystick = joystickRect.SceneObject.AddComponent<Joystick>();
        joystickRect.SceneObject.SetActive(false);

        // ---- the crane ----
        var craneObject = new SceneObject("Crane") { Layer = 3 };
        craneObject.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = craneObject.AddComponent<RigidBody>();
        // The crane box is a trigger and cannot rest on the ground, so gravity is off and the
        // height locked at y = 1; the box then spans y from 0 to 2.
        body.UseGravity = false;
        body.Drag = 1f;
        body.Locks = RigidBodyLocks.LockPositionY | RigidBodyLocks.LockRotation;
        var craneBox = craneObject.AddComponent<BoxCollider>();
        craneBox.IsTrigger = true;
        // Reaches 2 units ahead of the crane's position, so a trigger zone is entered 2 units
        // before the crane's centre gets there.
        craneBox.Size = new Vector3(2f, 2f, 4f);

        // As a child of the crane the camera rides along, which is why ScreenOf needs nothing but
        // the crane's position.
        var cameraObject = new SceneObject("MainCamera", craneObject.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 20f, ViewAhead);
        cameraObject.Transform.LocalRotation = GameMath.Euler(90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the view's height: 480 pixels of 0.05 make 24 units, so the 960 pixel screen shows
        // 48 units of road.
        camera.OrthographicSize = 480f * UnitsPerPixel;

        var stackParent = new SceneObject("Magnet", craneObject.Transform);
        stackParent.Transform.LocalPosition = new Vector3(0f, 8f, 2f);
        Stack = craneObject.AddComponent<CraneStack>();
        Stack.m_StackParent = stackParent.Transform;
        Stack.m_StackCapacity = o.StackCapacity;
        Stack.m_PositionDelta = -2f;

        // A root object, not a child of the crane, so it does not ride along by itself. It has a
        // kinematic body because the cars made by _Car carry none.
        var scannerObject = new SceneObject("Scanner") { Layer = 6 };
        scannerObject.AddComponent<RigidBody>().IsKinematic = true;
        var scannerSphere = scannerObject.AddComponent<SphereCollider>();
        scannerSphere.IsTrigger = true;
        scannerSphere.Radius = 0.5f;
        Scanner = scannerObject.AddComponent<ScannerDetector>();
        Scanner.m_LoadingBar = bar;
        Scanner.m_LoadingPercentText = percent;

        Crosshair = canvas.SceneObject.AddComponent<CrosshairController>();
        Crosshair.m_AndroidSensitivity = 0.6f;
        Crosshair.m_Crosshair = crosshairRect;
        Crosshair.m_ScanPointerToMove = pointer;
        Crosshair.m_ScannerDetector = Scanner;
        Crosshair.m_Corners = corners;
        Crosshair.m_CenterPoint = new SceneObject("CentrePoint").Transform;
        // Layer 7 is the one _Car gives its cars; pads (31), crushers (8) and the junkyard
        // entrance (9) are left out of the ray's reach.
        Crosshair.m_RaycastLayerMask = LayerMask.FromLayers(0, 7);
        Crosshair.m_RayOriginTransform = craneObject.Transform;
        // Four lines of two points each, switched off until the scanner beams are wanted.
        Crosshair.m_Lines = Enumerable.Range(0, 4).Select(i =>
        {
            var line = new SceneObject($"Laser{i}", craneObject.Transform).AddComponent<LineRenderer>();
            line.PointCount = 2;
            line.Enabled = false;
            return line;
        }).ToArray();
        // Crosshair and scanner refer to each other, so this half of the link can be set only once
        // both exist.
        Scanner.m_CrosshairController = Crosshair;

        WarningBlob = new SceneObject("WarningBlob", craneObject.Transform);
        WarningBlob.Transform.LocalPosition = new Vector3(0f, 5f, 3f);
        var warningText = WarningBlob.AddComponent<WorldText>();
        WarningBlob.SetActive(false);

        var stateConfig = new StateConfigSO { Name = "CraneController_StateConfigSO" };
        stateConfig.ReinitializeForType(typeof(CraneController));
        Crane = craneObject.AddComponent<CraneController>();
        Crane.m_StateConfigSO = stateConfig;
        Crane.m_CraneRB = body;
        Crane.m_CrosshairController = Crosshair;
        Crane.m_ScannerDetector = Scanner;
        Crane.m_InteractionPanelController = Panel;
        Crane.m_CraneStack = Stack;
        Crane.m_WarningBlob = WarningBlob;
        Crane.m_WarningText = warningText;
        Crane.m_WarningMessages = ["Move it!", "No parking here!"];
        // The time limits in the pad tests lean on this speed; a slower crane reaches a pad later
        // and stays on it longer.
        Crane.m_NormalRunRBVelocity = 10f;
        Crane.m_SlowedRBVelocity = 3f;
        Crane.m_RBAcceleration = 10f;
        Crane.m_RBDeceleration = 20f;
        Crane.m_ResumerDrivingSpeed = 10f;
        var arm = new SceneObject("Arm", craneObject.Transform);
        Crane.m_CraneArm = arm.Transform;
        Crane.m_Joystick = joystick;
        if (o.Wheels)
        {
            // Places a wheel relative to the crane. The empty child stands where a wheel's visible
            // mesh would hang.
            WheelCollider Wheel(float x, float z)
            {
                var w = new SceneObject($"Wheel {x} {z}", craneObject.Transform);
                w.Transform.LocalPosition = new Vector3(x, -0.5f, z);
                new SceneObject("Mesh", w.Transform);
                return w.AddComponent<WheelCollider>();
            }
            // The front axle steers and the rear one drives. Without the Wheels option the axles
            // are left as the component has them.
            Crane.m_AxleInfos =
            [
                new AxleInfo { leftWheel = Wheel(-1f, 1.5f), rightWheel = Wheel(1f, 1.5f), steering = true },
                new AxleInfo { leftWheel = Wheel(-1f, -1.5f), rightWheel = Wheel(1f, -1.5f), motor = true },
            ];
        }

        // ---- cars ----
        foreach (var (x, z, button, cash) in o.Cars)
            Cars.Add(_Car(x, z, button, cash));

        // ---- junkyard ----
        if (o.JunkyardAtZ is float jz)
        {
            var entrance = new SceneObject("JunkyardEntrance") { Layer = 9 };
            entrance.Transform.Position = new Vector3(0f, 1f, jz);
            entrance.AddComponent<JunkyardSwitcher>();
            var gate = entrance.AddComponent<BoxCollider>();
            gate.IsTrigger = true;
            // Wide but only 0.5 deep, so it acts as a line across the road that the crane passes
            // through.
            gate.Size = new Vector3(20f, 4f, 0.5f);
        }
        foreach (var (z, capacity, money) in o.Crushers)
            Crushers.Add(_Crusher(z, capacity, money));
        foreach (var (z, length, price, name) in o.Pads)
            Pads.Add(_Pad(z, length, price, name));
    }

    Unlockable _Pad(float z, float length, int price, string name)
    {
        var pad = new SceneObject($"Pad {name}") { Layer = 31 };
        pad.Transform.Position = new Vector3(0f, 1f, z);
        var trigger = pad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(10f, 4f, length);
        var unlockable = pad.AddComponent<Unlockable>();
        // The name becomes part of the saved keys, such as Unlocked_Press and UnlockCounter_Press,
        // so two pads with one name would share their progress.
        unlockable.BaseName = name;
        unlockable.BaseUnlockValue = price;
        var locked = new SceneObject("Locked", pad.Transform);
        unlockable.m_UnlockHolder = locked;
        unlockable.m_UIToScale = new SceneObject("Price", locked.Transform).Transform;
        unlockable.CoinText = unlockable.m_UIToScale.SceneObject.AddComponent<WorldText>();
        // The pad starts locked: the price is visible, while the display and the surface are off.
        // Unlocking swaps them, and the tests read these active flags to tell which state the pad
        // is in.
        var display = new SceneObject("Unlocked", pad.Transform);
        var part = new SceneObject("Crusher", display.Transform);
        unlockable.m_DisplayHolder = display;
        unlockable.m_TweenDisplays = [part.Transform];
        display.SetActive(false);
        var surface = new SceneObject("Surface", pad.Transform);
        unlockable.m_SurfaceColliders = surface;
        surface.SetActive(false);
        return unlockable;
    }

    ScannableCar _Car(float x, float z, ButtonType button, int cashValue)
    {
        // The car is added to the list after this returns, so the count is its index: Car0, Car1
        // and so on.
        var so = new SceneObject($"Car{Cars.Count}") { Layer = 7 };
        // Half the box's height of 1.5, so the car stands on the road surface at y = 0.
        so.Transform.Position = new Vector3(x, 0.75f, z);
        var box = so.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 1.5f, 4f);
        var car = so.AddComponent<ScannableCar>();
        car.m_BoxColl = box;
        car.m_CarCashValue = cashValue;
        // One config means one choice in the decision panel, captioned with the enum's name.
        car.m_ScanData = new ScanDataSO { ConfigData = [new ScanDataSO.Config { ButtonType = button, TextOnButton = button.ToString() }] };
        var anchor = new SceneObject("BarAnchor", so.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        car.m_LoadingBarPosition = anchor.Transform;
        car.m_NoParkingIndicator = new SceneObject("NoParking", so.Transform);
        car.m_FinalRunSpeed = 5f;
        // The type has to match the one _Crusher sets, VERTICAL, for a car to have settings for
        // that crusher.
        car.m_CrusherConfigs =
        [
            new ScannableCar.CrusherConfig { CrusherType = CrusherType.VERTICAL, UseSqueeze = true, SqueezeValue = -0.5f, SqueezeTime = 1f, BoxColliderSize = new Vector3(2f, 0.5f, 4f) },
        ];
        return car;
    }

    VerticalCrusher _Crusher(float z, int capacity, int money)
    {
        var zone = new SceneObject($"Crusher{Crushers.Count}") { Layer = 8 };
        zone.Transform.Position = new Vector3(0f, 1f, z);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(10f, 4f, 6f);
        var crusher = zone.AddComponent<VerticalCrusher>();
        crusher.m_CrusherType = CrusherType.VERTICAL;
        crusher.m_MaxCapacity = capacity;
        crusher.m_MoneyValue = money;
        var inside = new SceneObject("Inside", zone.Transform);
        // The cars are held 20 units to the side, clear of the zone, which is only 10 wide, and of
        // the crane's path.
        inside.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        crusher.m_Parent = inside.Transform;
        crusher.m_Arrangements = Enumerable.Range(0, capacity).Select(i =>
        {
            var slot = new SceneObject($"Slot{i}", inside.Transform);
            // Cars are 4 long, so slots 5 apart leave a gap of 1 between neighbours.
            slot.Transform.LocalPosition = new Vector3(0f, 0.75f, i * 5f);
            return slot.Transform;
        }).ToArray();
        var hit = new SceneObject("HitZone", inside.Transform) { Layer = 10 };
        hit.AddComponent<RigidBody>().IsKinematic = true;
        var hitBox = hit.AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        hitBox.Size = new Vector3(4f, 3f, capacity * 5f + 4f);
        // Centres the box on the row of slots. With capacity 3 the slots are at 0, 5 and 10, the
        // centre is 5 and the length 19, so it covers -4.5 to 14.5, which is 2.5 beyond the outer
        // cars at each end.
        hitBox.Center = new Vector3(0f, 0.75f, (capacity - 1) * 2.5f);
        crusher.m_CollisionCheckers = [hitBox];
        return crusher;
    }

    public void Dispose() => Host.Dispose();
}
