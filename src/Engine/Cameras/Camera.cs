using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// A camera that films the world: perspective (vertical field of view in degrees) or orthographic,
/// clip planes, clear colour. It looks along its transform's forward (+z), left-handed, y up.
/// Screen points are pixels with the origin at the bottom-left; screen z is the distance in front of
/// the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    float m_FieldOfView = 60f;
    float m_Near = 0.3f;
    float m_Far = 1000f;
    float m_OrthographicSize = 5f;
    bool m_InSystem;

    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (clamped to 0.01..179).</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"Ignored a non-finite field of view on camera '{Name}'.");
                return;
            }
            m_FieldOfView = GameMath.Clamp(value, 0.01f, 179f);
        }
    }

    public float NearClipPlane
    {
        get => m_Near;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Ignored near plane {value} on camera '{Name}'; it must be positive.");
                return;
            }
            m_Near = value;
        }
    }

    public float FarClipPlane
    {
        get => m_Far;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Ignored far plane {value} on camera '{Name}'; it must be positive.");
                return;
            }
            m_Far = value;
        }
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the vertical extent of the view in world units, for orthographic cameras.</summary>
    public float OrthographicSize
    {
        get => m_OrthographicSize;
        set
        {
            if (value > 0f && float.IsFinite(value))
                m_OrthographicSize = value;
        }
    }

    public Color ClearColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 1f);

    /// <summary>Draw order between cameras: higher draws later.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    public int PixelWidth => Host.ScreenWidth;

    public int PixelHeight => Host.ScreenHeight;

    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>
    /// The main camera: the first enabled camera tagged "MainCamera", else the first enabled camera
    /// (so a scene that forgot the tag still films), else null.
    /// </summary>
    public static Camera? Main => EngineHost.Current.GetSystem<CameraSystem>().MainCamera;

    /// <summary>Every enabled camera of the running host.</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineHost.Current.GetSystem<CameraSystem>().Cameras;

    /// <summary>World to camera space: camera at the origin looking along +z, no scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space for row vectors (v * M), left-handed: x right, y up, depth along +z
    /// mapped to 0 at the near plane and 1 at the far plane, w = z for perspective.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = m_Near, f = MathF.Max(m_Far, m_Near + 1e-4f);
            if (Orthographic)
            {
                float h = m_OrthographicSize, w = h * Aspect;
                return new Matrix4x4(
                    1f / w, 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, 1f / (f - n), 0f,
                    0f, 0f, -n / (f - n), 1f);
            }
            float ys = 1f / MathF.Tan(m_FieldOfView * 0.5f * GameMath.Deg2Rad);
            float xs = ys / Aspect;
            return new Matrix4x4(
                xs, 0f, 0f, 0f,
                0f, ys, 0f, 0f,
                0f, 0f, f / (f - n), 1f,
                0f, 0f, -n * f / (f - n), 0f);
        }
    }

    /// <summary>
    /// A world point to the screen: x, y in pixels (origin bottom-left), z the distance in front of the
    /// camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        Vector2 ndc;
        if (Orthographic)
            ndc = new Vector2(v.X / (m_OrthographicSize * Aspect), v.Y / m_OrthographicSize);
        else
        {
            float t = MathF.Tan(m_FieldOfView * 0.5f * GameMath.Deg2Rad);
            float z = MathF.Abs(v.Z) < 1e-7f ? 1e-7f : v.Z;
            ndc = new Vector2(v.X / (z * t * Aspect), v.Y / (z * t));
        }
        return new Vector3((ndc.X + 1f) * 0.5f * PixelWidth, (ndc.Y + 1f) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>A world point to normalised viewport coordinates (0..1 across the screen) with the same z.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    /// <summary>The world point under screen pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        if (!GameMath.IsFinite(screen))
        {
            Log.Error($"Camera '{Name}': ignored a non-finite screen point {screen}.");
            return Transform.Position;
        }
        var ndc = new Vector2(screen.X / PixelWidth * 2f - 1f, screen.Y / PixelHeight * 2f - 1f);
        Vector3 v;
        if (Orthographic)
            v = new Vector3(ndc.X * m_OrthographicSize * Aspect, ndc.Y * m_OrthographicSize, screen.Z);
        else
        {
            float t = MathF.Tan(m_FieldOfView * 0.5f * GameMath.Deg2Rad);
            v = new Vector3(ndc.X * t * Aspect * screen.Z, ndc.Y * t * screen.Z, screen.Z);
        }
        return Transform.Position + Vector3.Transform(v, Transform.Rotation);
    }

    /// <summary>The world ray from the near plane through screen pixel (x, y); z of the input is ignored.</summary>
    public Ray RayFromScreen(Vector3 screen) => RayFromScreen(new Vector2(screen.X, screen.Y));

    public Ray RayFromScreen(Vector2 screen)
    {
        if (!GameMath.IsFinite(screen))
        {
            Log.Error($"Camera '{Name}': ignored a non-finite screen point {screen}.");
            return new Ray(Transform.Position, Transform.Forward);
        }
        var origin = ScreenToWorld(new Vector3(screen, m_Near));
        if (Orthographic)
            return new Ray(origin, Transform.Forward);
        return new Ray(origin, origin - Transform.Position);
    }

    protected internal override void OnEnable()
    {
        if (m_InSystem)
            return;
        Host.GetSystem<CameraSystem>().Register(this);
        m_InSystem = true;
    }

    protected internal override void OnDisable() => Unregister();

    protected internal override void OnDestroy() => Unregister();

    void Unregister()
    {
        if (!m_InSystem)
            return;
        m_InSystem = false;
        HostOrNull?.FindSystem<CameraSystem>()?.Unregister(this);
    }
}
