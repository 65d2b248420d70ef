namespace Engine.Cameras;

/// <summary>The brain: picks the live virtual camera, blends between live cameras, and puts the main camera on the result.</summary>
public sealed partial class CameraSystem
{
    readonly List<VirtualCamera> m_Virtual = new();
    readonly List<CameraTargetGroup> m_Groups = new();
    readonly List<(string From, string To, CameraBlend Blend)> m_CustomBlends = new();
    long m_Stamp;
    VirtualCamera? m_Live;
    bool m_HaveOutput;
    CameraState m_Output;

    // the running blend
    bool m_Blending;
    VirtualCamera? m_BlendFrom;
    CameraState m_BlendFromState;
    CameraBlend m_Blend;
    float m_BlendElapsed;

    /// <summary>The blend used when no custom blend matches (ease in-out, 2 s).</summary>
    public CameraBlend DefaultBlend { get; set; } = CameraBlend.Default;

    /// <summary>Blends and camera damping run on unscaled time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Raised when a virtual camera goes live (on the first frame of its blend): the new one, then the previous one or null.</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    /// <summary>The live virtual camera (the one blended into, during a blend), or null.</summary>
    public VirtualCamera? LiveCamera => m_Live;

    public bool IsBlending => m_Blending;

    /// <summary>Progress of the running blend, 0..1 (1 when not blending).</summary>
    public float BlendProgress => m_Blending && m_Blend.Time > 0f ? GameMath.Clamp01(m_BlendElapsed / m_Blend.Time) : 1f;

    /// <summary>The pose given to the main camera last frame.</summary>
    public CameraState Output => m_Output;

    public IReadOnlyList<VirtualCamera> VirtualCameras => m_Virtual;

    /// <summary>A blend for one pair of cameras by object name ("*" matches any); the last match wins.</summary>
    public void SetCustomBlend(string fromName, string toName, CameraBlend blend) => m_CustomBlends.Add((fromName, toName, blend));

    public void ClearCustomBlends() => m_CustomBlends.Clear();

    internal long NextActivationStamp() => ++m_Stamp;

    internal void Register(VirtualCamera v) => m_Virtual.Add(v);

    internal void Unregister(VirtualCamera v) => m_Virtual.Remove(v);

    internal void Register(CameraTargetGroup g) => m_Groups.Add(g);

    internal void Unregister(CameraTargetGroup g) => m_Groups.Remove(g);

    /// <summary>The camera that should be live now: highest priority, then the one activated last.</summary>
    VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < m_Virtual.Count; i++)
        {
            var v = m_Virtual[i];
            if (v.IsDestroyed || !v.IsActiveAndEnabled)
                continue;
            if (best is null || v.Priority > best.Priority || v.Priority == best.Priority && v.m_ActivationStamp > best.m_ActivationStamp)
                best = v;
        }
        return best;
    }

    CameraBlend BlendFor(VirtualCamera? from, VirtualCamera to)
    {
        if (from is null)
            return CameraBlend.Cut;
        for (int i = m_CustomBlends.Count - 1; i >= 0; i--)
        {
            var (f, t, b) = m_CustomBlends[i];
            if ((f == "*" || f == from.Name) && (t == "*" || t == to.Name))
                return b;
        }
        return to.BlendIn ?? DefaultBlend;
    }

    protected internal override void AfterLateUpdate()
    {
        if (m_Virtual.Count == 0 && m_Live is null)
            return;
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;

        for (int i = 0; i < m_Groups.Count; i++)
            if (m_Groups[i].IsActiveAndEnabled)
                m_Groups[i].DoUpdate();
        for (int i = 0; i < m_Virtual.Count; i++)
        {
            var v = m_Virtual[i];
            if (v.IsActiveAndEnabled)
                v.UpdateState(dt);
        }

        var live = PickLive();
        if (!ReferenceEquals(live, m_Live) && live is not null)
        {
            var previous = m_Live is not null && !m_Live.IsDestroyed ? m_Live : null;
            var blend = m_HaveOutput ? BlendFor(previous, live) : CameraBlend.Cut;
            if (blend.IsCut)
                m_Blending = false;
            else
            {
                // Blend from what is on screen now: a running blend's mix or the previous camera.
                m_BlendFrom = m_Blending ? null : previous;
                m_BlendFromState = m_Output;
                m_Blend = blend;
                m_BlendElapsed = 0f;
                m_Blending = true;
            }
            m_Live = live;
            try { CameraActivated?.Invoke(live, previous); }
            catch (Exception e) { Log.Exception(e, "A camera-activated handler failed"); }
        }
        else if (live is null)
            m_Live = null;

        if (m_Live is null)
            return;

        CameraState state;
        if (m_Blending)
        {
            m_BlendElapsed += dt;
            var from = m_BlendFrom is not null && m_BlendFrom.IsActiveAndEnabled ? m_BlendFrom.State : m_BlendFromState;
            if (m_BlendFrom is not null && !m_BlendFrom.IsActiveAndEnabled)
                m_BlendFrom = null;
            m_BlendFromState = from;
            float t = m_Blend.Time > 0f ? m_BlendElapsed / m_Blend.Time : 1f;
            if (t >= 1f)
            {
                m_Blending = false;
                state = m_Live.State;
            }
            else
                state = CameraState.Lerp(from, m_Live.State, m_Blend.Evaluate(t));
        }
        else
            state = m_Live.State;

        m_Output = state;
        m_HaveOutput = true;
        var cam = MainCamera;
        if (cam is null)
            return;
        var ct = cam.Transform;
        if (ct.Position != state.Position || ct.Rotation != state.Rotation)
            ct.SetPositionAndRotation(state.Position, state.Rotation);
        cam.FieldOfView = state.FieldOfView;
    }
}
