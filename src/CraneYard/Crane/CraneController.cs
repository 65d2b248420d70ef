using System.Collections;
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard;

/// <summary>
/// The player's crane truck. On the road it is not steered: it drives straight along +z on the line
/// x = 0 by setting its body's velocity, slows while a car is scanned, stops for the decision and then
/// resumes, first driving back onto the line when the pick-up moved it aside. In the junkyard the
/// joystick drives it through its wheel colliders. It also keeps the magnet's ropes drawn and spins
/// its wheel meshes. The first crane created becomes <see cref="Instance"/>.
/// </summary>
public class CraneController : IStateBehaviour<CraneController>, ITriggerListener
{
    sealed class Statics
    {
        public CraneController? Instance;
    }

    /// <summary>The first crane created in the running game (the next scene's crane once this one is gone).</summary>
    public static CraneController? Instance
    {
        get => EngineHost.Current.GetStatic<Statics>().Instance;
        private set => EngineHost.Current.GetStatic<Statics>().Instance = value;
    }

    /// <summary>Set by content (CraneTruck): the crane body.</summary>
    public RigidBody? m_CraneRB;

    /// <summary>Set by content (CraneTruck): the axles, in order; every axle has both wheel colliders.</summary>
    public AxleInfo[] m_AxleInfos = [];

    /// <summary>Motor torque per unit of throttle.</summary>
    public float m_MaxTorqueSpeed = 30f;

    /// <summary>Set by content (CraneTruck): steer angle in degrees at full steering.</summary>
    public float m_MaxSteeringAngle = 30f;

    /// <summary>Set by content (CraneTruck): rate per second at which the throttle rises toward its target.</summary>
    public float m_Acceleration = 5f;

    /// <summary>Set by content (CraneTruck): rate per second at which the throttle falls toward its target.</summary>
    public float m_Deceleration = 5f;

    /// <summary>Set by content (CraneTruck): throttle target in normal driving.</summary>
    public float m_NormalRunSpeed = 1f;

    /// <summary>Set by content (CraneTruck): throttle target while scanning.</summary>
    public float m_SlowedDownSpeed = 0.5f;

    /// <summary>Set by content (CraneTruck): throttle per unit of joystick in the junkyard.</summary>
    public float m_JunkyardSpeed = 50f;

    /// <summary>Set by content (CraneTruck): forward velocity on the road, units per second.</summary>
    public float m_NormalRunRBVelocity = 10f;

    /// <summary>Set by content (CraneTruck): forward velocity while a car is being scanned.</summary>
    public float m_SlowedRBVelocity = 3f;

    /// <summary>Set by content (CraneTruck): velocity change rate when speeding up, units per second squared.</summary>
    public float m_RBAcceleration = 10f;

    /// <summary>Set by content (CraneTruck): velocity change rate when slowing down, units per second squared.</summary>
    public float m_RBDeceleration = 20f;

    /// <summary>Set by content (CraneTruck): degrees of wheel-mesh spin per unit of forward velocity per second.</summary>
    public float m_WheelRotSpeed = 60f;

    /// <summary>Set by content (CraneTruck): speed when driving back to the road line.</summary>
    public float m_ResumerDrivingSpeed = 10f;

    /// <summary>Turn rate in degrees per second when driving back to the road line.</summary>
    public float m_ResumeRotatingSpeed = 600f;

    /// <summary>Set by content (CraneTruck): the crosshair on the canvas.</summary>
    public CrosshairController? m_CrosshairController;

    /// <summary>Set by content (CraneTruck): the scanner trigger the crosshair carries.</summary>
    public ScannerDetector? m_ScannerDetector;

    /// <summary>Set by content (CraneTruck): the decision panel on the canvas.</summary>
    public InteractionPanelController? m_InteractionPanelController;

    /// <summary>Set by content: the close-up camera of the decision; its object is hidden until a scan completes.</summary>
    public VirtualCamera? m_ZoomedInCam;

    /// <summary>Set by content: the close-up camera's target group; member 0 the crane, member 1 is set to the scanned car.</summary>
    public CameraTargetGroup? m_TargetGroup;

    /// <summary>Set by content (CraneTruck): the arm tilted at each of the first three pick-ups.</summary>
    public Transform? m_CraneArm;

    /// <summary>Set by content (CraneTruck): the stack under the magnet.</summary>
    public CraneStack? m_CraneStack;

    /// <summary>Set by content (CraneTruck): the junkyard joystick; its object starts hidden and is shown at the junkyard entry.</summary>
    public Joystick? m_Joystick;

    /// <summary>Set by content: the junkyard camera rig; hidden until the junkyard entry.</summary>
    public SceneObject? m_JunkyardCamera;

    /// <summary>Set by content (CraneTruck): played when the player gives a warning.</summary>
    public ParticleSystem? m_WarningParticles;

    /// <summary>Set by content (CraneTruck): the warning speech blob (hidden at start).</summary>
    public SceneObject? m_WarningBlob;

    /// <summary>Set by content (CraneTruck): the warning blob's text.</summary>
    public WorldText? m_WarningText;

    /// <summary>Set by content (CraneTruck): warning lines, one drawn at random per warning.</summary>
    public string[] m_WarningMessages = [];

    /// <summary>Set by content (CraneTruck): the wheel meshes spun while driving on the road.</summary>
    public Transform[] m_WheelTransforms = [];

    /// <summary>Set by content (CraneTruck): the magnet ropes (two points each).</summary>
    public LineRenderer[] m_Lines = [];

    /// <summary>Set by content (CraneTruck): rope start points; index i belongs to line i.</summary>
    public Transform[] m_LineStartingPoints = [];

    /// <summary>Set by content (CraneTruck): rope end points; index i belongs to line i.</summary>
    public Transform[] m_LineEndPoints = [];

    internal bool m_ResumerDrivingMove;
    internal bool m_MoveCraneStraight;
    internal bool m_MoveCrane;
    internal bool m_IsInJunkyard;
    internal float m_CurrentTorque;
    internal Vector3[]? m_Path;
    internal int m_PathCounter;

    // Target velocity of the body on the road: only z is ever set.
    internal Vector3 m_ActiveVelocity;

    /// <summary>Throttle target.</summary>
    public float m_ActiveSpeed;

    /// <summary>Steering input, -1..1.</summary>
    public float m_ActiveSteering;

    GameManager? m_GameManager;
    EventManager? m_EventManager;
    internal IScannableObject? m_ActiveScannableObject;

    /// <summary>Pick-ups so far in this level, for the arm tilt.</summary>
    public int rotCounter;

    Action<object?>? m_OnGameStateChange;

    public Joystick? GetJoystick => m_Joystick;

    public CraneStack? GetCraneStack => m_CraneStack;

    public CrosshairController? GetCrosshairController => m_CrosshairController;

    public RigidBody? GetCraneRB => m_CraneRB;

    public AxleInfo[] GetAxleInfo => m_AxleInfos;

    public float GetNormalSpeed => m_NormalRunSpeed;

    public float GetSlowedDownSpeed => m_SlowedDownSpeed;

    public float GetJunkyardSpeed => m_JunkyardSpeed;

    public Vector3 GetInput => m_Joystick == null ? Vector3.Zero : new Vector3(m_Joystick.Horizontal, 0f, m_Joystick.Vertical);

    public override void OnAwake()
    {
        if (Instance == null)
            Instance = this;
        m_EventManager = OrvoSDK.Instance.GetManager<EventManager>();
    }

    protected override void Start()
    {
        m_GameManager = BaseGameManager.Instance as GameManager;
        m_MoveCrane = false;
        rotCounter = 0;
        m_OnGameStateChange ??= OnGameStateChange;
        // Each rope is drawn between two points.
        foreach (var line in m_Lines)
            if (line != null && line.PointCount < 2)
                line.PointCount = 2;
        m_EventManager?.StartListening(Bindings.Events.OnGameStateChange, m_OnGameStateChange);
    }

    protected override void OnDisable()
    {
        if (m_OnGameStateChange is not null)
            m_EventManager?.StopListening(Bindings.Events.OnGameStateChange, m_OnGameStateChange);
    }

    /// <summary>Play has started (the first touch of the level): drive the road.</summary>
    public void OnGameStateChange(object? payload)
    {
        m_MoveCraneStraight = true;
        m_ActiveVelocity.Z = m_NormalRunRBVelocity;
        ChangeState<CraneStateManager.CraneOnRoad>();
    }

    public void StartCrane() => m_MoveCraneStraight = true;

    public void StopCrane() => m_MoveCrane = false;

    public void UpdateActiveSpeed(float speed) => m_ActiveSpeed = speed;

    public void UpdateActiveSteering(float steering) => m_ActiveSteering = steering;

    /// <summary>A car came under the crosshair: slow down while it is scanned.</summary>
    public void ScanningCar()
    {
        if (m_CraneRB != null)
            m_CraneRB.Drag = 3f;
        m_ActiveSpeed = m_SlowedDownSpeed;
        m_ActiveVelocity.Z = m_SlowedRBVelocity;
        Log.Debug("Started Scanning");
    }

    /// <summary>The crosshair left the car: back to normal driving targets.</summary>
    public void StoppedScanningCar()
    {
        if (m_CraneRB != null)
            m_CraneRB.Drag = 1f;
        m_ActiveSpeed = m_NormalRunSpeed;
        m_ActiveVelocity.Z = m_NormalRunRBVelocity;
    }

    public override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        if (m_MoveCraneStraight && m_CraneRB != null)
        {
            var v = m_CraneRB.Velocity;
            var target = new Vector3(0f, 0f, m_ActiveVelocity.Z);
            float rate = v.Z < target.Z ? m_RBAcceleration : m_RBDeceleration;
            m_CraneRB.Velocity = GameMath.MoveTowards(v, target, rate * dt);
            // The spin follows the target, not the actual velocity, so the wheels turn at cruising speed at once.
            float spin = target.Z * m_WheelRotSpeed * dt;
            foreach (var wheel in m_WheelTransforms)
                if (wheel != null)
                    wheel.Rotate(spin, 0f, 0f, Space.Self);
        }
        if (m_ResumerDrivingMove)
            _DriveBackStep(dt);
        int lines = Math.Min(m_Lines.Length, Math.Min(m_LineStartingPoints.Length, m_LineEndPoints.Length));
        for (int i = 0; i < lines; i++)
        {
            var line = m_Lines[i];
            if (line == null || m_LineStartingPoints[i] == null || m_LineEndPoints[i] == null)
                continue;
            line.SetPoint(0, m_LineStartingPoints[i].Position);
            line.SetPoint(1, m_LineEndPoints[i].Position);
        }
    }

    // The crane drives its wheel physics itself; no crane state acts on the physics step.
    protected override void FixedUpdate()
    {
        float dt = Engine.Time.FixedDeltaTime;
        if (m_MoveCrane)
        {
            foreach (var axle in m_AxleInfos)
            {
                if (axle is null || axle.leftWheel == null || axle.rightWheel == null)
                    continue;
                _ApplyLocalPositionToVisuals(axle.leftWheel);
                _ApplyLocalPositionToVisuals(axle.rightWheel);
                axle.leftWheel.BrakeTorque = 0f;
                axle.rightWheel.BrakeTorque = 0f;
                // Once per axle, so with two axles the throttle ramps two steps per physics step.
                float rate = m_ActiveSpeed > m_CurrentTorque ? m_Acceleration : m_Deceleration;
                m_CurrentTorque = GameMath.MoveTowards(m_CurrentTorque, m_ActiveSpeed, rate * dt);
                if (axle.motor)
                {
                    axle.leftWheel.MotorTorque = m_CurrentTorque * m_MaxTorqueSpeed;
                    axle.rightWheel.MotorTorque = m_CurrentTorque * m_MaxTorqueSpeed;
                }
                if (axle.steering)
                {
                    axle.leftWheel.SteerAngle = m_MaxSteeringAngle * m_ActiveSteering;
                    axle.rightWheel.SteerAngle = m_MaxSteeringAngle * m_ActiveSteering;
                }
            }
        }
        if (m_IsInJunkyard)
        {
            var direction = m_Joystick == null ? Vector2.Zero : m_Joystick.Direction;
            bool released = direction.LengthSquared() == 0f;
            if (m_CraneRB != null)
                m_CraneRB.Drag = released ? 7f : 0.1f;
            float brake = released ? 1_000_000f : 0f;
            foreach (var axle in m_AxleInfos)
            {
                if (axle is null || !axle.motor || axle.leftWheel == null || axle.rightWheel == null)
                    continue;
                axle.leftWheel.BrakeTorque = brake;
                axle.rightWheel.BrakeTorque = brake;
            }
        }
    }

    // The wheel mesh (the collider's first child) follows the simulated wheel.
    static void _ApplyLocalPositionToVisuals(WheelCollider collider)
    {
        var t = collider.Transform;
        if (t.ChildCount == 0)
            return;
        collider.GetWorldPose(out var position, out var rotation);
        t.GetChild(0).SetPositionAndRotation(position, rotation);
    }

    /// <summary>The decision is over: drive on, first back onto the road line if the pick-up moved the crane aside.</summary>
    public void ResumeDriving()
    {
        if (m_ZoomedInCam != null)
            m_ZoomedInCam.SceneObject.SetActive(false);
        if (m_CraneRB == null)
            return;
        m_CraneRB.Drag = 1f;
        m_MoveCraneStraight = true;
        // The transform, not the simulated pose: a kinematic body may have been moved by code since the last step.
        var p = m_CraneRB.Transform.Position;
        if (Vector3.Distance(p, new Vector3(0f, p.Y, p.Z)) < 0.1f)
        {
            _BackOnTheLine();
            return;
        }
        // The second point is never reached: the drive back ends at the first.
        m_Path = [new Vector3(0f, p.Y, p.Z + 15f), Vector3.Zero];
        Log.Debug(m_Path[0].ToString());
        m_ResumerDrivingMove = true;
    }

    void _DriveBackStep(float dt)
    {
        if (m_Path is null || m_PathCounter >= m_Path.Length)
            return;
        var waypoint = m_Path[m_PathCounter];
        var t = Transform;
        var d = waypoint - t.Position;
        d.Y = 0f;
        d = GameMath.NormalizeSafe(d);
        if (d != Vector3.Zero)
            t.Rotation = GameMath.RotateTowards(t.Rotation, GameMath.LookRotation(d), m_ResumeRotatingSpeed * dt);
        t.Translate(t.Forward * (m_ResumerDrivingSpeed * dt), Space.Self);
        if (Vector3.Distance(t.Position, waypoint) < 1.0f)
        {
            Log.Debug("REDTARTED CAR SPEED");
            m_PathCounter++;
            m_PathCounter = 0;
            m_ResumerDrivingMove = false;
            _BackOnTheLine();
            if (m_CraneRB != null)
                m_CraneRB.Transform.RotateTo(Vector3.Zero, 0.1f, RotateMode.Fast).WithEase(Ease.InOutSine);
        }
    }

    void _BackOnTheLine()
    {
        if (m_CraneRB != null)
            m_CraneRB.IsKinematic = false;
        m_ActiveSpeed = m_NormalRunSpeed;
        m_ActiveVelocity.Z = m_NormalRunRBVelocity;
        if (m_CrosshairController != null)
        {
            m_CrosshairController.m_CanMoveCenterPoint = true;
            m_CrosshairController.CanMoveCrosshair = true;
            m_CrosshairController.TurnOnRays();
        }
    }

    // ---- the decision ----

    /// <summary>A scan completed: stand still, kinematic, and frame the car with the close-up camera.</summary>
    public void StopAfterScanning(IScannableObject scannable)
    {
        m_MoveCraneStraight = false;
        m_MoveCrane = false;
        m_ActiveSpeed = 0f;
        m_ActiveVelocity.Z = 0f;
        if (m_CraneRB != null)
            m_CraneRB.IsKinematic = true;
        m_ActiveScannableObject = scannable;
        if (m_TargetGroup != null && m_TargetGroup.Targets.Count > 1)
            m_TargetGroup.Targets[1].Target = scannable.Transform;
        if (m_ZoomedInCam != null)
        {
            m_ZoomedInCam.SceneObject.SetActive(true);
            StartRoutine(_ReleaseCloseUpFollow());
        }
    }

    // The close-up stops following after a second and stays where it is, still looking at the group.
    IEnumerator _ReleaseCloseUpFollow()
    {
        yield return new WaitSeconds(1f);
        if (m_ZoomedInCam != null)
            m_ZoomedInCam.Follow = null;
    }

    public void OpenInteractionPanel(ScanDataSO? scanData)
    {
        m_ActiveSpeed = 0f;
        if (m_InteractionPanelController != null)
            m_InteractionPanelController.OpenInteractionPanel(scanData);
    }

    /// <summary>TAKE_HIM: turn to the car, move 8 units short of it, shake it with the magnet and stack it.</summary>
    public void Button_PickUp()
    {
        if (m_InteractionPanelController != null)
            m_InteractionPanelController.CloseInteractionPanel();
        m_MoveCraneStraight = false;
        var car = m_ActiveScannableObject;
        if (car == null || m_CraneRB == null)
            return;
        var body = m_CraneRB.Transform;
        var carPosition = car.Transform.Position;
        var d = GameMath.NormalizeSafe(carPosition - body.Position);
        var goal = new Vector3(carPosition.X - d.X * 8f, body.Position.Y, carPosition.Z - d.Z * 8f);
        var look = GameMath.LookRotation(new Vector3(d.X, 0f, d.Z));
        body.RotateTo(look, 0.5f).WithEase(Ease.Linear).WhenDone(() =>
            body.MoveTo(goal, 1f).WithEase(Ease.Linear).WhenDone(StartPickingUpObject));
    }

    public void StartPickingUpObject()
    {
        if (rotCounter <= 2 && m_CraneArm != null)
        {
            var arm = m_CraneArm.LocalEulerAngles;
            m_CraneArm.LocalRotateTo(new Vector3(arm.X - 15f, 0f, 0f), 0.2f).WithEase(Ease.Linear);
        }
        rotCounter++;
        StartRoutine(_ShakeAndStack());
    }

    IEnumerator _ShakeAndStack()
    {
        var car = m_ActiveScannableObject;
        if (car != null)
            car.StartShakingObject();
        yield return new WaitSeconds(1f);
        Log.Debug("Stoppedshaking");
        if (car != null)
        {
            car.StopSHakingObject();
            if (m_CraneStack != null)
                m_CraneStack.AddObjectInStack(car);
        }
        m_ActiveScannableObject = null;
        yield return new WaitSeconds(2f);
        Log.Debug("resumedriving");
        ResumeDriving();
    }

    /// <summary>GIVE_WARNING: a warning bubble for two seconds, then the car drives off and the crane resumes.</summary>
    public void Button_GiveWarning()
    {
        m_MoveCraneStraight = false;
        if (m_InteractionPanelController != null)
            m_InteractionPanelController.CloseInteractionPanel();
        StartRoutine(_Warning());
    }

    IEnumerator _Warning()
    {
        if (m_WarningParticles != null)
            m_WarningParticles.Play();
        if (m_WarningText != null && m_WarningMessages.Length > 0)
            m_WarningText.Text = m_WarningMessages[Rng.Range(0, m_WarningMessages.Length)];
        var blob = m_WarningBlob;
        if (blob != null)
        {
            blob.SetActive(true);
            Tweens.Kill("Warning");
            var t = blob.Transform;
            var pop = Tweens.Sequence();
            pop.Append(t.ScaleTo(Vector3.One * 1.2f, 0.1f).WithEase(Ease.InOutSine));
            pop.Append(t.ScaleTo(Vector3.One * 0.9f, 0.1f).WithEase(Ease.InOutSine));
            pop.Append(t.ScaleTo(Vector3.One, 0.05f).WithEase(Ease.InOutSine));
            pop.WhenDone(() => t.ScaleTo(Vector3.One * 1.2f, 0.2f).WithEase(Ease.InOutSine).Repeat(-1, RepeatStyle.BackAndForth).WithId("Warning"));
            t.MoveTo(t.Position + Vector3.UnitZ * 7f, 2f).WithEase(Ease.InOutSine);
        }
        yield return new WaitSeconds(2f);
        var car = m_ActiveScannableObject;
        if (car != null)
            car.OnGettingWarning();
        m_ActiveScannableObject = null;
        ResumeDriving();
        if (blob != null)
            blob.Transform.ScaleTo(Vector3.Zero, 0.3f).WithEase(Ease.InBack).WhenDone(() => blob.SetActive(false));
    }

    // ---- the junkyard ----

    /// <summary>The crane passed the junkyard entrance: joystick driving through the wheels from now on.</summary>
    public void StartJunkyardMovemetn()
    {
        m_MoveCraneStraight = false;
        m_MoveCrane = true;
        m_IsInJunkyard = true;
        if (m_CraneRB != null)
            m_CraneRB.Locks = RigidBodyLocks.None;
        if (m_CrosshairController != null)
            m_CrosshairController.TurnOffRays();
        if (m_ScannerDetector != null)
            m_ScannerDetector.SceneObject.SetActive(false);
        if (m_Joystick != null)
            m_Joystick.SceneObject.SetActive(true);
        if (m_JunkyardCamera != null)
            m_JunkyardCamera.SetActive(true);
        ChangeState<CraneStateManager.CraneInJuunkyard>();
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        var so = other.SceneObject;
        switch (so.Layer)
        {
            case GameLayers.LoadingZone:
                so.GetComponent<ICrusher>()?.OnCraneEnter();
                break;
            case GameLayers.JunkyardEntrance:
                if (CurrentState == typeof(CraneStateManager.CraneOnRoad))
                    StartJunkyardMovemetn();
                break;
            case GameLayers.Unlockable:
                so.GetComponent<Unlockable>()?.StartInteraction();
                break;
            case GameLayers.VelocityZone:
                m_ActiveVelocity.Z = 20f;
                break;
        }
    }

    public virtual void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer == GameLayers.Unlockable)
            other.SceneObject.GetComponent<Unlockable>()?.StopInteraction();
    }
}
