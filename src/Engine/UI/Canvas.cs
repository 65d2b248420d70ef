using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas sizes its rectangle to the screen divided by the
/// scale factor, so its units are reference-resolution units while world positions underneath are
/// screen pixels. Canvases draw in ascending <see cref="SortOrder"/>; within a canvas, in hierarchy
/// order (parents before children, earlier siblings first), and the last drawn is hit first.
/// </summary>
public sealed class Canvas : Behaviour
{
    CanvasRenderMode m_RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    CanvasScaleMode m_ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    CanvasFit m_MatchMode = CanvasFit.BlendWidthHeight;
    Vector2 m_ReferenceResolution = new(1080f, 1920f);
    float m_Match;
    float m_ConstantScale = 1f;
    float m_ScaleFactor = 1f;
    int m_SortOrder;
    int m_AppliedWidth = -1, m_AppliedHeight = -1;
    float m_AppliedScale = float.NaN;
    bool m_InSystem;

    public CanvasRenderMode RenderMode
    {
        get => m_RenderMode;
        set { m_RenderMode = value; Invalidate(); }
    }

    public CanvasScaleMode ScaleMode
    {
        get => m_ScaleMode;
        set { m_ScaleMode = value; Invalidate(); }
    }

    public CanvasFit MatchMode
    {
        get => m_MatchMode;
        set { m_MatchMode = value; Invalidate(); }
    }

    /// <summary>The design resolution (1080×1920 by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !GameMath.IsFinite(value))
            {
                Log.Error($"Canvas '{Name}': ignored reference resolution {value}; both sides must be positive.");
                return;
            }
            m_ReferenceResolution = value;
            Invalidate();
        }
    }

    /// <summary>0 fits the reference width to the screen, 1 the height; values between blend in log space.</summary>
    public float WidthHeightBlend
    {
        get => m_Match;
        set
        {
            if (!float.IsFinite(value))
                return;
            m_Match = GameMath.Clamp01(value);
            Invalidate();
        }
    }

    /// <summary>Draw order between canvases: higher draws later (on top) and is hit first.</summary>
    public int SortOrder
    {
        get => m_SortOrder;
        set
        {
            m_SortOrder = value;
            HostOrNull?.FindSystem<UISystem>()?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Pixels per canvas unit. Settable only in constant pixel size mode.</summary>
    public float ScaleFactor
    {
        get => m_ScaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Canvas '{Name}': ignored scale factor {value}; it must be positive.");
                return;
            }
            m_ConstantScale = value;
            Invalidate();
        }
    }

    /// <summary>The canvas rectangle (null if the object was not created with a rectangle transform).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when no ancestor carries a canvas: this canvas sizes itself and is drawn as a tree of its own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.Enabled)
                    return false;
            return true;
        }
    }

    /// <summary>
    /// The scale factor of a canvas that scales with the screen:
    /// 2^lerp(log2(W/refW), log2(H/refH), match), or the smaller / larger ratio in expand / shrink mode.
    /// </summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, CanvasFit mode, float match)
    {
        float rw = screenWidth / reference.X, rh = screenHeight / reference.Y;
        return mode switch
        {
            CanvasFit.Expand => MathF.Min(rw, rh),
            CanvasFit.Shrink => MathF.Max(rw, rh),
            _ => MathF.Pow(2f, GameMath.LerpUnclamped(MathF.Log2(rw), MathF.Log2(rh), GameMath.Clamp01(match))),
        };
    }

    /// <summary>Converts a length in screen pixels to canvas units.</summary>
    public float PixelsToUnits(float pixels) => pixels / m_ScaleFactor;

    protected internal override void Awake()
    {
        if (Transform is not Engine.UI.RectTransform)
            Log.Error($"Canvas on '{Name}' needs a RectTransform; create its object with SceneObject.Create<RectTransform>.");
    }

    protected internal override void OnEnable()
    {
        var ui = Host.GetSystem<UISystem>();
        if (!m_InSystem)
        {
            ui.Register(this);
            m_InSystem = true;
        }
        Refresh();
    }

    protected internal override void OnDisable() => Unregister();

    protected internal override void OnDestroy() => Unregister();

    void Unregister()
    {
        if (!m_InSystem)
            return;
        m_InSystem = false;
        HostOrNull?.FindSystem<UISystem>()?.Unregister(this);
    }

    void Invalidate()
    {
        m_AppliedWidth = -1;
        if (HostOrNull is not null && !IsDestroyed)
            Refresh();
    }

    /// <summary>Follows the screen size: the rectangle covers the screen, the scale maps units to pixels.</summary>
    internal void Refresh()
    {
        if (m_RenderMode != CanvasRenderMode.ScreenSpaceOverlay || Transform is not Engine.UI.RectTransform rt || !IsRootCanvas)
            return;
        var host = Host;
        int w = host.ScreenWidth, h = host.ScreenHeight;
        float s = m_ScaleMode == CanvasScaleMode.ConstantPixelSize
            ? m_ConstantScale
            : ComputeScaleFactor(w, h, m_ReferenceResolution, m_MatchMode, m_Match);
        if (!(s > 0f) || !float.IsFinite(s))
            s = 1f;
        if (w == m_AppliedWidth && h == m_AppliedHeight && s == m_AppliedScale)
            return;
        m_AppliedWidth = w;
        m_AppliedHeight = h;
        m_AppliedScale = s;
        m_ScaleFactor = s;
        rt.SetRootRect(new Vector2(w / s, h / s));
        var parent = rt.Parent;
        var parentScale = parent is null ? Vector3.One : parent.LossyScale;
        rt.LocalScale = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        rt.Rotation = Quaternion.Identity;
        rt.Position = new Vector3(w * 0.5f, h * 0.5f, 0f);
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-9f ? 1f : v;
}
