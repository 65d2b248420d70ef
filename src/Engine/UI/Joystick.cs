using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// An on-screen stick. Put it on a rectangle covering the area that accepts the thumb; the background
/// ring (with the handle as its child) appears where a finger touches down in the area when
/// <see cref="Floating"/>, and the handle follows the finger within the ring. Horizontal and vertical
/// values lie in −1..1 with a length of at most 1, and are exactly zero when released. Without a
/// finger on it, the keys W A S D and the arrows drive it (the desktop's stand-in for a thumb).
/// </summary>
public sealed class Joystick : Behaviour, IPointerHandler, IUIPolled
{
    Vector2 m_FingerValue, m_KeyValue;
    int m_Finger = -1;
    Vector2 m_CentrePixels;
    bool m_Polled;
    float m_DeadZone;
    float m_HandleRange = 1f;

    /// <summary>The ring; moved under the finger when floating, hidden while released if <see cref="HideWhenReleased"/>.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, a child of the background.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The ring jumps to where the finger touches down.</summary>
    public bool Floating { get; set; } = true;

    public bool HideWhenReleased { get; set; } = true;

    /// <summary>How far the handle travels, as a share of the ring's radius.</summary>
    public float HandleRange
    {
        get => m_HandleRange;
        set { if (value > 0f && float.IsFinite(value)) m_HandleRange = value; }
    }

    /// <summary>Deflections shorter than this (0..1) read as zero.</summary>
    public float DeadZone
    {
        get => m_DeadZone;
        set { if (float.IsFinite(value)) m_DeadZone = GameMath.Clamp01(value); }
    }

    public AxisOptions Axes { get; set; } = AxisOptions.Both;

    /// <summary>W A S D and the arrow keys drive the stick while no finger holds it.</summary>
    public bool KeyboardInput { get; set; } = true;

    /// <summary>The stick's deflection: x right, y up, each in −1..1, length at most 1.</summary>
    public Vector2 Direction => m_Finger >= 0 ? m_FingerValue : m_KeyValue;

    /// <summary>Same as <see cref="Direction"/>.</summary>
    public Vector2 Value => Direction;

    /// <summary>Same as <see cref="Direction"/> (the stick's output is already independent of the screen size).</summary>
    public Vector2 ScaledValue => Direction;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>A finger holds the stick.</summary>
    public bool IsHeld => m_Finger >= 0;

    public RectTransform? Area => Transform as RectTransform;

    protected internal override void Awake()
    {
        if (GetComponent<Graphic>() is null && Transform is RectTransform)
            AddInvisibleArea();
    }

    void AddInvisibleArea()
    {
        var img = SceneObject.AddComponent<Image>();
        img.Color = Color.Clear;
    }

    protected internal override void OnEnable()
    {
        if (!m_Polled)
        {
            Host.GetSystem<UISystem>().AddPolled(this);
            m_Polled = true;
        }
        Release();
    }

    protected internal override void OnDisable()
    {
        if (m_Polled)
        {
            HostOrNull?.FindSystem<UISystem>()?.RemovePolled(this);
            m_Polled = false;
        }
        Release();
        m_KeyValue = Vector2.Zero;
    }

    protected internal override void OnDestroy() => OnDisable();

    void IUIPolled.Poll()
    {
        if (!KeyboardInput)
        {
            m_KeyValue = Vector2.Zero;
            return;
        }
        float x = (Engine.Input.Input.GetKey(Key.D) || Engine.Input.Input.GetKey(Key.Right) ? 1f : 0f) - (Engine.Input.Input.GetKey(Key.A) || Engine.Input.Input.GetKey(Key.Left) ? 1f : 0f);
        float y = (Engine.Input.Input.GetKey(Key.W) || Engine.Input.Input.GetKey(Key.Up) ? 1f : 0f) - (Engine.Input.Input.GetKey(Key.S) || Engine.Input.Input.GetKey(Key.Down) ? 1f : 0f);
        m_KeyValue = Filter(new Vector2(x, y));
    }

    void IPointerHandler.OnPointerDown(Finger finger)
    {
        if (m_Finger >= 0)
            return;
        m_Finger = finger.Index;
        if (Background is { } bg && !bg.IsDestroyed)
        {
            if (Floating)
                bg.Position = new Vector3(finger.ScreenPosition, bg.Position.Z);
            bg.SceneObject.SetActive(true);
            var c = bg.ScreenRect.Center;
            m_CentrePixels = c;
        }
        else
            m_CentrePixels = Floating ? finger.ScreenPosition : Area?.ScreenRect.Center ?? finger.ScreenPosition;
        Follow(finger.ScreenPosition);
    }

    void IPointerHandler.OnPointerDrag(Finger finger)
    {
        if (finger.Index == m_Finger)
            Follow(finger.ScreenPosition);
    }

    void IPointerHandler.OnPointerUp(Finger finger)
    {
        if (finger.Index == m_Finger)
            Release();
    }

    void IPointerHandler.OnPointerClick(Finger finger) { }

    float RadiusPixels
    {
        get
        {
            float r = Background is { } bg && !bg.IsDestroyed ? bg.ScreenRect.Width * 0.5f : (Area?.ScreenRect.Width ?? 200f) * 0.25f;
            return MathF.Max(1f, r * m_HandleRange);
        }
    }

    void Follow(Vector2 screen)
    {
        float radius = RadiusPixels;
        var raw = (screen - m_CentrePixels) / radius;
        if (!GameMath.IsFinite(raw))
            raw = Vector2.Zero;
        m_FingerValue = Filter(raw);
        if (Handle is { } h && !h.IsDestroyed)
            h.Position = new Vector3(m_CentrePixels + m_FingerValue * radius, h.Position.Z);
    }

    Vector2 Filter(Vector2 v)
    {
        if (Axes == AxisOptions.Horizontal)
            v.Y = 0f;
        else if (Axes == AxisOptions.Vertical)
            v.X = 0f;
        float len = v.Length();
        if (len > 1f)
            v /= len;
        if (len < m_DeadZone || len == 0f)
            return Vector2.Zero;
        return v;
    }

    void Release()
    {
        m_Finger = -1;
        m_FingerValue = Vector2.Zero;
        if (Handle is { } h && !h.IsDestroyed)
            h.AnchorOffset = Vector2.Zero;
        if (Background is { } bg && !bg.IsDestroyed && HideWhenReleased && Floating)
            bg.SceneObject.SetActive(false);
    }
}
