using System.Numerics;
using Engine;

namespace CraneYard;

/// <summary>
/// The crosshair the player drags over the screen. It trails an invisible pointer that follows the
/// finger, stays inside a box on the screen, casts five camera rays (four corners and the centre)
/// every frame while its rays are on, draws the four corner lasers from the crane's scanner head and
/// carries the scanner trigger to where the centre ray hits.
/// </summary>
public class CrosshairController : Behaviour
{
    /// <summary>Set by content (CraneTruck): drag sensitivity.</summary>
    public float m_AndroidSensitivity = 1f;

    /// <summary>Set by content (CraneTruck): the visible crosshair on the canvas (hidden at start; shown while rays are on).</summary>
    public RectTransform? m_Crosshair;

    /// <summary>Set by content (CraneTruck): an invisible canvas element the finger moves directly; the crosshair trails it.</summary>
    public Transform? m_ScanPointerToMove;

    /// <summary>Set by content (CraneTruck): the scanner trigger carried to the centre hit point.</summary>
    public ScannerDetector? m_ScannerDetector;

    /// <summary>Set by content (CraneTruck): the crane's scanner head, where the lasers start.</summary>
    public Transform? m_RayOriginTransform;

    /// <summary>Set by content (CraneTruck): five canvas points of the crosshair: 0-3 its corners, 4 its centre.</summary>
    public Transform[] m_Corners = [];

    /// <summary>Set by content (CraneTruck): a world marker put at the centre ray's hit point.</summary>
    public Transform? m_CenterPoint;

    /// <summary>Set by content (CraneTruck): what the rays can hit (the ground and the cars; keep ground under the whole crosshair box).</summary>
    public LayerMask m_RaycastLayerMask = new(-1);

    /// <summary>Set by content (CraneTruck): four laser lines, one per corner.</summary>
    public LineRenderer[] m_Lines = [];

    /// <summary>The crosshair's size when nothing is scanned.</summary>
    public Vector2 m_NormalCrosshairSize = new(100f, 100f);

    internal bool m_IsTouching;
    internal bool m_CanRaycast;

    /// <summary>The centre marker and the scanner follow the centre hit.</summary>
    public bool m_CanMoveCenterPoint = true;

    internal Vector3 m_Delta;
    Camera? m_MainCam;

    /// <summary>The crosshair follows the finger.</summary>
    public bool CanMoveCrosshair = true;

    internal readonly Ray[] rays = new Ray[5];
    internal readonly RayHit[] hits = new RayHit[5];

    public Vector2 GetNormalCrosshairSize => m_NormalCrosshairSize;

    protected override void OnEnable()
    {
        Listen(Fingers.WhenDown, _OnFingerDown);
        Listen(Fingers.WhenUpdated, _OnFingerUpdate);
        Listen(Fingers.WhenUp, _OnFingerUp);
    }

    protected override void Start()
    {
        m_MainCam = Camera.Main;
        // Each laser is drawn between two points.
        foreach (var line in m_Lines)
            if (line != null && line.PointCount < 2)
                line.PointCount = 2;
    }

    void _OnFingerDown(Finger finger) => m_IsTouching = true;

    void _OnFingerUpdate(Finger finger)
    {
        if (!m_IsTouching)
            return;
        var delta = finger.ScaledDelta;
        m_Delta = new Vector3(delta.X, delta.Y, 0f);
        _ClampToBounds();
    }

    void _OnFingerUp(Finger finger)
    {
        m_IsTouching = false;
        m_Delta = Vector3.Zero;
    }

    // The crosshair may drift a little past a bound within one frame, but is never pushed further out.
    void _ClampToBounds()
    {
        if (m_Crosshair == null)
            return;
        var p = m_Crosshair.AnchorOffset;
        if (p.X > 430f && m_Delta.X > 0f)
            m_Delta.X = 0f;
        if (p.X < -430f && m_Delta.X < 0f)
            m_Delta.X = 0f;
        if (p.Y > 300f && m_Delta.Y > 0f)
            m_Delta.Y = 0f;
        if (p.Y < -200f && m_Delta.Y < 0f)
            m_Delta.Y = 0f;
    }

    protected override void Update()
    {
        if (!m_CanRaycast)
            return;
        _CastRays();
        if (CanMoveCrosshair)
            _MoveCrosshair();
    }

    void _CastRays()
    {
        if (m_MainCam == null)
            m_MainCam = Camera.Main;
        if (m_MainCam == null)
            return;
        int count = Math.Min(m_Corners.Length, rays.Length);
        bool castAny = false;
        for (int i = 0; i < count; i++)
        {
            var corner = m_Corners[i];
            if (corner == null)
                continue;
            castAny = true;
            var screen = corner.Position;
            rays[i] = m_MainCam.RayFromScreen(new Vector2(screen.X, screen.Y));
            // A miss leaves a cleared hit, whose point is the world origin.
            hits[i] = default;
            if (Physics.Raycast(rays[i], out hits[i], 500f, m_RaycastLayerMask) && i < m_Lines.Length && m_Lines[i] != null)
            {
                if (m_RayOriginTransform != null)
                    m_Lines[i].SetPoint(0, m_RayOriginTransform.Position);
                m_Lines[i].SetPoint(1, hits[i].Point);
            }
        }
        // The centre ray's hit places the centre point and the scanner's trigger; once a frame,
        // after all five rays, since only the last placement ever reached the physics step.
        if (castAny && m_CanMoveCenterPoint && m_CenterPoint != null)
        {
            m_CenterPoint.Position = hits[4].Point;
            if (m_ScannerDetector != null)
                m_ScannerDetector.Transform.Position = m_CenterPoint.Position;
        }
    }

    void _MoveCrosshair()
    {
        if (m_ScanPointerToMove == null || m_Crosshair == null)
            return;
        float dt = Engine.Time.DeltaTime;
        m_ScanPointerToMove.Position += m_Delta * (100f * m_AndroidSensitivity * dt);
        var pointer = m_ScanPointerToMove.Position;
        var crosshair = m_Crosshair.Position;
        m_Crosshair.Position = crosshair + (pointer - crosshair) * MathF.Min(1f, dt * 30f);
    }

    public void StartScanning() => TurnOnRays();

    public void StopScanning() => TurnOffRays();

    public void TurnOnRays()
    {
        if (m_CanRaycast)
            return;
        m_CanRaycast = true;
        if (m_Crosshair != null)
            m_Crosshair.SceneObject.SetActive(true);
        foreach (var line in m_Lines)
            if (line != null)
                line.Enabled = true;
    }

    public void TurnOffRays()
    {
        m_CanRaycast = false;
        foreach (var line in m_Lines)
            if (line != null)
                line.Enabled = false;
        if (m_Crosshair != null)
            m_Crosshair.SceneObject.SetActive(false);
    }

    /// <summary>While a car is focused, neither the crosshair nor the scanner move.</summary>
    public void PauseScanner()
    {
        m_CanMoveCenterPoint = false;
        CanMoveCrosshair = false;
    }

    public void ResumeSCanner()
    {
        m_CanMoveCenterPoint = true;
        CanMoveCrosshair = true;
    }

    public void ScaleCrosshairSize(Vector2 size, Ease ease)
    {
        if (m_Crosshair != null)
            m_Crosshair.SizeTo(size, 0.3f).WithEase(ease);
    }

    /// <summary>Glides the pointer and the crosshair to the screen point <paramref name="pos"/> in 0.1 s.</summary>
    public void ForceMoveCrosshairTo(Vector3 pos)
    {
        if (m_ScanPointerToMove != null)
            m_ScanPointerToMove.MoveTo(new Vector3(pos.X, pos.Y, m_ScanPointerToMove.Position.Z), 0.1f);
        if (m_Crosshair != null)
            m_Crosshair.MoveTo(new Vector3(pos.X, pos.Y, m_Crosshair.Position.Z), 0.1f);
    }
}
