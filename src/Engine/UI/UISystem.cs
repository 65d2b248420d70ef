using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The UI of one host: its canvases, the draw order, the pointer ray cast, presses and clicks from
/// fingers, layout, and per-frame widget polling. Runs early (right after the fingers) and again after
/// LateUpdate so what is drawn has its layout applied.
/// </summary>
public sealed class UISystem : EngineSystem, IFingerScreen
{
    readonly List<Canvas> m_Canvases = new();
    readonly List<Graphic> m_DrawList = new(64);
    readonly List<(int Finger, IPointerHandler Handler)> m_Presses = new(4);
    readonly List<IUIPolled> m_Polled = new();
    readonly List<ILayoutController> m_Layouts = new();
    int m_DrawListFrame = -1;
    bool m_CanvasOrderDirty;

    public override int Order => SystemOrder.UI;

    /// <summary>
    /// Measures a string at a font size (bold or not) in canvas units. The desktop host sets this to its
    /// font; without it a fixed-advance estimate is used so layout stays deterministic headless.
    /// </summary>
    public Func<string, float, bool, Vector2>? TextMeasurer { get; set; }

    public Vector2 MeasureText(string text, float fontSize, bool bold)
    {
        if (TextMeasurer is { } m)
            return m(text, fontSize, bold);
        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            longest = Math.Max(longest, current);
        }
        return new Vector2(longest * fontSize * (bold ? 0.6f : 0.55f), lines * fontSize * 1.2f);
    }

    /// <summary>Enabled canvases, in draw order (ascending sort order, then creation).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return m_Canvases;
        }
    }

    protected internal override void Initialize() => Host.GetSystem<FingerSystem>().Screen = this;

    bool IFingerScreen.IsOver(Vector2 screenPoint) => IsOverUI(screenPoint);

    void IFingerScreen.PointerDown(Finger finger) => PointerDown(finger);

    void IFingerScreen.PointerDrag(Finger finger) => PointerDrag(finger);

    void IFingerScreen.PointerUp(Finger finger) => PointerUp(finger);

    void IFingerScreen.ForgetPresses(Scene scene) => ForgetPresses(scene);

    internal void Register(Canvas canvas)
    {
        m_Canvases.Add(canvas);
        m_CanvasOrderDirty = true;
        m_DrawListFrame = -1;
    }

    internal void Unregister(Canvas canvas)
    {
        m_Canvases.Remove(canvas);
        m_DrawListFrame = -1;
    }

    internal void MarkCanvasOrderDirty()
    {
        m_CanvasOrderDirty = true;
        m_DrawListFrame = -1;
    }

    internal void AddPolled(IUIPolled p) => m_Polled.Add(p);

    internal void RemovePolled(IUIPolled p) => m_Polled.Remove(p);

    internal void AddLayout(ILayoutController l) => m_Layouts.Add(l);

    internal void RemoveLayout(ILayoutController l) => m_Layouts.Remove(l);

    void SortCanvases()
    {
        if (!m_CanvasOrderDirty)
            return;
        m_CanvasOrderDirty = false;
        // Insertion sort keeps equal sort orders in registration order.
        for (int i = 1; i < m_Canvases.Count; i++)
        {
            var c = m_Canvases[i];
            int j = i - 1;
            while (j >= 0 && m_Canvases[j].SortOrder > c.SortOrder)
            {
                m_Canvases[j + 1] = m_Canvases[j];
                j--;
            }
            m_Canvases[j + 1] = c;
        }
    }

    // ---- draw order ----

    /// <summary>
    /// Every graphic of the screen-space canvases that is drawn this frame, back to front. Rebuilt at
    /// most once per frame unless <paramref name="rebuild"/> asks for the current hierarchy.
    /// </summary>
    public IReadOnlyList<Graphic> GetDrawList(bool rebuild = false)
    {
        if (rebuild || m_DrawListFrame != Host.FrameCount)
            RebuildDrawList();
        return m_DrawList;
    }

    void RebuildDrawList()
    {
        m_DrawListFrame = Host.FrameCount;
        m_DrawList.Clear();
        SortCanvases();
        for (int i = 0; i < m_Canvases.Count; i++)
        {
            var c = m_Canvases[i];
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay && c.IsActiveAndEnabled && c.IsRootCanvas)
                CollectGraphics(c.Transform, m_DrawList);
        }
    }

    /// <summary>Appends the drawn graphics under <paramref name="root"/> in hierarchy order (for world-space canvases too).</summary>
    public void CollectGraphics(Transform root, List<Graphic> into)
    {
        var so = root.SceneObject;
        if (!so.ActiveInHierarchy)
            return;
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
                into.Add(g);
        for (int i = 0; i < root.ChildCount; i++)
            CollectGraphics(root.GetChild(i), into);
    }

    // ---- ray cast ----

    /// <summary>The topmost graphic under a screen point (pixels, origin bottom-left) that blocks pointers, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (!GameMath.IsFinite(screenPoint))
            return null;
        var list = GetDrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.RaycastTarget || g.IsDestroyed || !g.IsActiveAndEnabled || g.Transform is not RectTransform rt)
                continue;
            if (rt.ContainsScreenPoint(screenPoint) && CanvasGroup.Allows(rt, raycasts: true))
                return g;
        }
        return null;
    }

    /// <summary>True when a screen point is over a UI element that blocks pointers.</summary>
    public bool IsOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>True when the finger (or mouse, index 0) with this index is over the UI now.</summary>
    public bool IsPointerOverUI(int fingerIndex = 0)
    {
        var f = Host.GetSystem<FingerSystem>().Find(fingerIndex);
        if (f is not null)
            return f.IsOverGui;
        var raw = Host.RawInput.Pointers;
        for (int i = 0; i < raw.Count; i++)
            if (raw[i].Id == fingerIndex)
                return IsOverUI(raw[i].Position);
        return fingerIndex == 0 && IsOverUI(Host.RawInput.MousePosition);
    }

    // ---- presses and clicks ----

    static IPointerHandler? HandlerAbove(Graphic? g)
    {
        for (var t = g?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerHandler h and Behaviour b && b.IsActiveAndEnabled)
                    return h;
        }
        return null;
    }

    static bool Alive(IPointerHandler h) => h is not Behaviour b || !b.IsDestroyed;

    internal void PointerDown(Finger f)
    {
        var h = HandlerAbove(Raycast(f.ScreenPosition));
        if (h is null)
            return;
        m_Presses.Add((f.Index, h));
        Safe(h, f, 0);
    }

    internal void PointerDrag(Finger f)
    {
        for (int i = 0; i < m_Presses.Count; i++)
            if (m_Presses[i].Finger == f.Index && Alive(m_Presses[i].Handler))
                Safe(m_Presses[i].Handler, f, 1);
    }

    internal void PointerUp(Finger f)
    {
        for (int i = m_Presses.Count - 1; i >= 0; i--)
        {
            if (m_Presses[i].Finger != f.Index)
                continue;
            var h = m_Presses[i].Handler;
            m_Presses.RemoveAt(i);
            if (!Alive(h))
                continue;
            Safe(h, f, 2);
            if (ReferenceEquals(HandlerAbove(Raycast(f.ScreenPosition)), h))
                Safe(h, f, 3);
        }
    }

    internal void ForgetPresses(Scene scene)
    {
        for (int i = m_Presses.Count - 1; i >= 0; i--)
            if (!Alive(m_Presses[i].Handler))
                m_Presses.RemoveAt(i);
    }

    void Safe(IPointerHandler h, Finger f, int what)
    {
        try
        {
            switch (what)
            {
                case 0: h.OnPointerDown(f); break;
                case 1: h.OnPointerDrag(f); break;
                case 2: h.OnPointerUp(f); break;
                default: h.OnPointerClick(f); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UI pointer handler {h.GetType().Name} failed");
        }
    }

    // ---- frame ----

    protected internal override void EarlyUpdate()
    {
        for (int i = 0; i < m_Canvases.Count; i++)
            m_Canvases[i].Refresh();
        RunLayout();
        for (int i = 0; i < m_Polled.Count; i++)
        {
            try { m_Polled[i].Poll(); }
            catch (Exception e) { Log.Exception(e, "UI widget poll failed"); }
        }
    }

    protected internal override void AfterLateUpdate()
    {
        for (int i = 0; i < m_Canvases.Count; i++)
            m_Canvases[i].Refresh();
        RunLayout();
    }

    /// <summary>Applies every enabled layout group and size fitter now, each layout tree top-down.</summary>
    public void RunLayout()
    {
        for (int i = 0; i < m_Layouts.Count; i++)
        {
            var l = m_Layouts[i];
            if (!l.IsLayoutRoot)
                continue;
            try { LayoutEngine.LayoutTree(l.LayoutRect); }
            catch (Exception e) { Log.Exception(e, "UI layout failed"); }
        }
    }

    protected internal override void Shutdown()
    {
        m_Canvases.Clear();
        m_DrawList.Clear();
        m_Presses.Clear();
        m_Polled.Clear();
        m_Layouts.Clear();
    }
}
