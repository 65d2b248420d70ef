using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Turns the host's raw pointers into fingers every frame, before Update, and raises the global
/// notifications: per finger, in this order, tap, swipe, down, update (every frame while touching),
/// up. Then UI widgets get their presses, drags and clicks from the same fingers.
/// </summary>
public sealed class FingerSystem : EngineSystem
{
    readonly List<Finger> m_Fingers = new(4);
    readonly Stack<Finger> m_Pool = new(4);
    readonly UIEvent<Finger> m_OnDown = new(), m_OnUpdate = new(), m_OnUp = new(), m_OnTap = new(), m_OnSwipe = new();
    float m_ReferenceDpi = 200f;

    /// <summary>
    /// The widgets on the screen, which hear every finger after the global notifications and tell
    /// whether a point is over one of them; the UI sets itself here when it starts. Null: no widgets.
    /// </summary>
    public IFingerScreen? Screen { get; set; }

    /// <summary>Runs before every other early-update system so widgets and gameplay see this frame's fingers.</summary>
    public override int Order => SystemOrder.Fingers;

    /// <summary>Screen DPI the scaled deltas refer to when the host reports a DPI.</summary>
    public float ReferenceDpi
    {
        get => m_ReferenceDpi;
        set { if (value > 0f && float.IsFinite(value)) m_ReferenceDpi = value; }
    }

    /// <summary>
    /// Short side, in pixels, that scaled deltas refer to when the host reports no DPI (desktop windows,
    /// headless runs): a drag across the same share of the window gives the same scaled delta at any
    /// window size. 540 is a 1080-pixel phone at twice the reference DPI, so at the default
    /// 540×960 window one pixel is one scaled unit.
    /// </summary>
    public float ReferenceShortSide { get; set; } = 540f;

    /// <summary>Longest touch, in real seconds, that still counts as a tap or swipe.</summary>
    public float TapThreshold { get; set; } = 0.2f;

    /// <summary>Least scaled travel that makes a quick touch a swipe rather than a tap.</summary>
    public float SwipeThreshold { get; set; } = 100f;

    /// <summary>Fingers touching this frame, plus those that lifted this frame.</summary>
    public IReadOnlyList<Finger> Fingers => m_Fingers;

    /// <summary>Touches begun or ended since the host started (tests tell quiet frames by it).</summary>
    public long TouchesChanged { get; private set; }

    public UIEvent<Finger> OnFingerDown => m_OnDown;

    public UIEvent<Finger> OnFingerUpdate => m_OnUpdate;

    public UIEvent<Finger> OnFingerUp => m_OnUp;

    public UIEvent<Finger> OnFingerTap => m_OnTap;

    public UIEvent<Finger> OnFingerSwipe => m_OnSwipe;

    /// <summary>The factor from screen pixels to scaled units for the current screen.</summary>
    public float ScalingFactor
    {
        get
        {
            var h = Host;
            if (h.ScreenDpi > 0f)
                return m_ReferenceDpi / h.ScreenDpi;
            int shortSide = Math.Min(h.ScreenWidth, h.ScreenHeight);
            return shortSide > 0 && ReferenceShortSide > 0f ? ReferenceShortSide / shortSide : 1f;
        }
    }

    /// <summary>The finger with this index if it is touching (or lifted this frame).</summary>
    public Finger? Find(int index)
    {
        for (int i = 0; i < m_Fingers.Count; i++)
            if (m_Fingers[i].Index == index)
                return m_Fingers[i];
        return null;
    }

    protected internal override void EarlyUpdate()
    {
        var raw = Host.RawInput.Pointers;
        float dt = Time.UnscaledDeltaTime;
        float scaling = ScalingFactor;

        // Fingers that lifted last frame are gone now.
        for (int i = m_Fingers.Count - 1; i >= 0; i--)
        {
            var f = m_Fingers[i];
            if (!f.Set)
            {
                TouchesChanged++;
                m_Fingers.RemoveAt(i);
                m_Pool.Push(f);
            }
        }

        for (int i = 0; i < m_Fingers.Count; i++)
        {
            var f = m_Fingers[i];
            f.LastSet = f.Set;
            f.LastScreenPosition = f.ScreenPosition;
            f.ScalingFactor = scaling;
            f.Tap = f.Swipe = false;
            f.InvalidateOverGui();
            bool touching = false;
            for (int p = 0; p < raw.Count; p++)
            {
                if (raw[p].Id != f.Index)
                    continue;
                if (raw[p].Down)
                {
                    touching = true;
                    if (GameMath.IsFinite(raw[p].Position))
                        f.ScreenPosition = _OnSomeScreen(raw[p].Position);
                }
                break;
            }
            f.Set = touching;
            f.Age += dt;
            if (!touching && f.Age <= TapThreshold)
            {
                if (f.SwipeScaledDelta.Length() >= SwipeThreshold)
                    f.Swipe = true;
                else
                    f.Tap = true;
            }
        }

        var ui = Screen;
        for (int p = 0; p < raw.Count; p++)
        {
            if (!raw[p].Down || Find(raw[p].Id) is not null)
                continue;
            var pos = GameMath.IsFinite(raw[p].Position) ? _OnSomeScreen(raw[p].Position) : Vector2.Zero;
            var f = m_Pool.Count > 0 ? m_Pool.Pop() : new Finger();
            f.m_System = this;
            f.Begin(raw[p].Id, pos, scaling);
            f.StartedOverGui = ui?.IsOver(pos) ?? false;
            m_Fingers.Add(f);
            TouchesChanged++;
        }

        for (int i = 0; i < m_Fingers.Count; i++)
        {
            var f = m_Fingers[i];
            if (f.Tap)
                m_OnTap.Invoke(f);
            if (f.Swipe)
                m_OnSwipe.Invoke(f);
            if (f.Down)
                m_OnDown.Invoke(f);
            if (f.Set)
                m_OnUpdate.Invoke(f);
            if (f.Up)
                m_OnUp.Invoke(f);
        }

        if (ui is null)
            return;
        for (int i = 0; i < m_Fingers.Count; i++)
        {
            var f = m_Fingers[i];
            if (f.Down)
                ui.PointerDown(f);
            else if (f.Set)
                ui.PointerDrag(f);
            else if (f.Up)
                ui.PointerUp(f);
        }
    }

    protected internal override void SceneUnloaded(Scene scene) => Screen?.ForgetPresses(scene);

    // A pointer dragged past the window's edge keeps reporting where it is, but no device reports a
    // point many screens away; such a value (a driver fault, a hostile input) is held at that bound so
    // it cannot fling what follows the finger out of the world.
    Vector2 _OnSomeScreen(Vector2 p)
    {
        const float Screens = 8f;
        float w = Host.ScreenWidth, h = Host.ScreenHeight;
        return new Vector2(Math.Clamp(p.X, -Screens * w, (Screens + 1f) * w), Math.Clamp(p.Y, -Screens * h, (Screens + 1f) * h));
    }
}
