using System.Numerics;

namespace Engine;

/// <summary>
/// A tween of one value: a position, rotation, scale, rectangle size, colour, fill, or any value
/// through a getter and setter. Built by the shortcut calls (<see cref="TweenShortcuts"/>) and by
/// <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>. The value is written through
/// its property every frame without allocating; a tween whose target object was destroyed dies
/// quietly on its next frame.
/// </summary>
public sealed class Tweener : Tween
{
    internal const int AllAxes = 0xF;

    internal TweenKind m_Kind;
    internal TweenProperty m_Property;
    internal EngineObject? m_Obj;
    internal Vector4 m_Start, m_End, m_Change;
    internal Quaternion m_StartQ, m_EndQ;
    internal int m_AxisMask = AllAxes;
    internal bool m_Relative, m_FromApplied, m_InvalidEnd, m_Snapping, m_HasEndQ;
    internal RotateMode m_RotateMode;

    internal Func<float>? m_GetF;
    internal Action<float>? m_SetF;
    internal Func<Vector2>? m_GetV2;
    internal Action<Vector2>? m_SetV2;
    internal Func<Vector3>? m_GetV3;
    internal Action<Vector3>? m_SetV3;
    internal Func<Color>? m_GetC;
    internal Action<Color>? m_SetC;

    // punch, shake, jump
    internal Vector3 m_Strength;
    internal int m_Vibrato;
    internal float m_Elasticity;
    internal float m_Randomness;
    internal bool m_FadeOut;
    internal int m_Segments;
    internal float m_JumpPower;
    internal int m_Jumps;

    // path, or shake waypoints
    internal Vector3[] m_Points = [];
    internal int m_PointCount;
    internal float[] m_Lengths = [];
    internal int m_LengthCount;
    internal PathType m_PathType;
    internal int m_Resolution = 10;
    internal float m_PathLength;

    internal override Ease DefaultEase => m_Kind is TweenKind.Punch or TweenKind.Shake ? Ease.Linear : (m_System?.DefaultEase ?? Ease.OutQuad);

    /// <summary>The animated object, or the object given with SetTarget, has been destroyed.</summary>
    internal bool TargetGone => m_Obj is not null && m_Obj.IsDestroyed
        || m_Target is EngineObject eo && eo.IsDestroyed;

    internal override void Startup()
    {
        if (TargetGone)
        {
            DieQuietly();
            return;
        }
        switch (m_Kind)
        {
            case TweenKind.Value:
                if (!m_FromApplied)
                {
                    m_Start = Read();
                    if (m_InvalidEnd)
                        m_End = m_Start;
                    else if (m_Relative)
                        m_End = m_Start + m_End;
                    m_End = Mask(m_End, m_Start);
                }
                m_Change = m_End - m_Start;
                break;
            case TweenKind.Rotation:
                m_StartQ = ReadQ();
                var startEuler = GameMath.ToEuler(m_StartQ);
                if (m_InvalidEnd)
                    m_End = m_RotateMode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd ? Vector4.Zero : new Vector4(startEuler, 0f);
                else if (m_Relative && m_RotateMode is RotateMode.Fast or RotateMode.Unwrapped)
                    m_End = new Vector4(startEuler, 0f) + m_End;
                m_Start = new Vector4(startEuler, 0f);
                if (m_HasEndQ)
                {
                    if (m_InvalidEnd)
                        m_EndQ = m_StartQ;
                    else if (m_Relative)
                        m_EndQ = Quaternion.Normalize(m_StartQ * m_EndQ);
                }
                else if (m_RotateMode == RotateMode.Fast)
                    m_EndQ = GameMath.Euler(new Vector3(m_End.X, m_End.Y, m_End.Z));
                break;
            case TweenKind.Punch:
            case TweenKind.Shake:
                if (m_Property == TweenProperty.LocalRotation)
                {
                    m_StartQ = ReadQ();
                    m_Start = new Vector4(GameMath.ToEuler(m_StartQ), 0f);
                }
                else
                    m_Start = Read();
                m_Segments = Math.Max(2, (int)(m_Vibrato * m_Duration));
                if (m_Kind == TweenKind.Shake)
                    BuildShake();
                break;
            case TweenKind.Path:
                m_Start = Read();
                BuildPath();
                break;
            case TweenKind.Jump:
                m_Start = Read();
                if (m_InvalidEnd)
                    m_End = m_Start;
                else if (m_Relative)
                    m_End = m_Start + m_End;
                m_Change = m_End - m_Start;
                break;
        }
    }

    internal override bool ApplyCycle(int cycle, float time, bool fire)
    {
        if (TargetGone)
            return false;
        float d = m_Duration;
        float nt = d > 0f ? time / d : 1f;
        if (m_LoopType == LoopType.Yoyo && (cycle & 1) == 1)
            nt = 1f - nt;
        float e = EaseAt(nt);
        switch (m_Kind)
        {
            case TweenKind.Value:
                {
                    var v = m_Start + m_Change * e;
                    if (m_LoopType == LoopType.Incremental && cycle > 0)
                        v += m_Change * cycle;
                    Write(v);
                    break;
                }
            case TweenKind.Rotation:
                WriteQ(RotationAt(e, m_LoopType == LoopType.Incremental ? cycle : 0));
                break;
            case TweenKind.Punch:
            case TweenKind.Shake:
                {
                    var offset = m_Kind == TweenKind.Punch ? PunchOffset(e) : ShakeOffset(e);
                    if (m_Property == TweenProperty.LocalRotation)
                        WriteQ(offset == Vector3.Zero ? m_StartQ : GameMath.Euler(new Vector3(m_Start.X, m_Start.Y, m_Start.Z) + offset));
                    else
                        Write(m_Start + new Vector4(offset, 0f));
                    break;
                }
            case TweenKind.Path:
                Write(new Vector4(PathPoint(e), 0f));
                break;
            case TweenKind.Jump:
                {
                    var p = m_Start + m_Change * e;
                    float hops = GameMath.Clamp01(nt) * Math.Max(1, m_Jumps);
                    float u = hops - MathF.Floor(hops);
                    if (nt >= 1f)
                        u = 0f;
                    float h = u < 0.5f ? Easing.Evaluate(Ease.OutQuad, u * 2f) : Easing.Evaluate(Ease.OutQuad, 2f - u * 2f);
                    p.Y += m_JumpPower * h;
                    Write(p);
                    break;
                }
        }
        return true;
    }

    // ---- values ----

    Quaternion RotationAt(float e, int cycle)
    {
        var start = new Vector3(m_Start.X, m_Start.Y, m_Start.Z);
        var end = new Vector3(m_End.X, m_End.Y, m_End.Z);
        switch (m_RotateMode)
        {
            case RotateMode.Unwrapped:
                return GameMath.Euler(start + (end - start) * (e + cycle));
            case RotateMode.WorldAxisAdd:
                return GameMath.Euler(end * (e + cycle)) * m_StartQ;
            case RotateMode.LocalAxisAdd:
                return m_StartQ * GameMath.Euler(end * (e + cycle));
            default:
                return Quaternion.Normalize(Quaternion.Slerp(m_StartQ, m_EndQ, e));
        }
    }

    /// <summary>
    /// Punch: segment i (of n) swings to +punch, −punch × elasticity, … with the strength falling
    /// linearly, later swings lasting longer, the last one back to exactly zero.
    /// </summary>
    Vector3 PunchOffset(float e)
    {
        if (!(e < 1f))
            return Vector3.Zero;
        if (!(e > 0f))
            return Vector3.Zero;
        int n = m_Segments;
        float total = n * (n + 1) * 0.5f;
        float acc = 0f;
        for (int i = 0; i < n; i++)
        {
            float w = (i + 1) / total;
            if (e < acc + w || i == n - 1)
            {
                float u = GameMath.Clamp01((e - acc) / w);
                var from = i == 0 ? Vector3.Zero : PunchWaypoint(i - 1, n);
                var to = PunchWaypoint(i, n);
                return Vector3.Lerp(from, to, Easing.Evaluate(Ease.OutQuad, u));
            }
            acc += w;
        }
        return Vector3.Zero;
    }

    Vector3 PunchWaypoint(int i, int n)
    {
        if (i >= n - 1)
            return Vector3.Zero;
        float decay = (n - i) / (float)n;
        float sign = (i & 1) == 0 ? 1f : -m_Elasticity;
        return m_Strength * (sign * decay);
    }

    void BuildShake()
    {
        int n = m_Segments;
        if (m_Points.Length < n)
            m_Points = new Vector3[n];
        m_PointCount = n;
        var rng = m_System?.Random;
        var dir = RandomDirection(rng);
        for (int i = 0; i < n; i++)
        {
            if (i == n - 1)
            {
                m_Points[i] = Vector3.Zero;
                break;
            }
            if (i > 0)
                dir = Deviate(-dir, m_Randomness, rng);
            float k = m_FadeOut ? (n - i) / (float)n : 1f;
            m_Points[i] = dir * m_Strength * k;
        }
    }

    static Vector3 RandomDirection(System.Random? rng)
    {
        if (rng is null)
            return Vector3.UnitX;
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f)
                return v / MathF.Sqrt(l);
        }
        return Vector3.UnitX;
    }

    /// <summary>Turns <paramref name="v"/> by a random angle of at most <paramref name="maxDegrees"/> about a random perpendicular axis.</summary>
    static Vector3 Deviate(Vector3 v, float maxDegrees, System.Random? rng)
    {
        if (maxDegrees <= 0f || rng is null)
            return v;
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var axis = Vector3.Normalize(Vector3.Cross(v, other));
        float spin = (float)rng.NextDouble() * 360f;
        axis = Vector3.Transform(axis, Quaternion.CreateFromAxisAngle(v, spin * GameMath.Deg2Rad));
        float angle = ((float)rng.NextDouble() * 2f - 1f) * maxDegrees;
        return Vector3.Transform(v, Quaternion.CreateFromAxisAngle(axis, angle * GameMath.Deg2Rad));
    }

    Vector3 ShakeOffset(float e)
    {
        if (!(e < 1f) || !(e > 0f) || m_PointCount == 0)
            return Vector3.Zero;
        int n = m_PointCount;
        float x = e * n;
        int i = Math.Min(n - 1, (int)x);
        float u = x - i;
        var from = i == 0 ? Vector3.Zero : m_Points[i - 1];
        return Vector3.Lerp(from, m_Points[i], Easing.Evaluate(Ease.OutQuad, u));
    }

    void BuildPath()
    {
        // m_Points[0] is reserved for the start; the waypoints follow.
        if (m_PointCount < 1)
        {
            m_LengthCount = 0;
            m_PathLength = 0f;
            return;
        }
        m_Points[0] = new Vector3(m_Start.X, m_Start.Y, m_Start.Z);
        int segments = m_PointCount - 1;
        int per = m_PathType == PathType.Linear ? 1 : Math.Max(1, m_Resolution);
        int samples = segments * per + 1;
        if (m_Lengths.Length < samples)
            m_Lengths = new float[samples];
        m_LengthCount = samples;
        m_Lengths[0] = 0f;
        var prev = m_Points[0];
        for (int s = 1; s < samples; s++)
        {
            int seg = Math.Min(s / per, segments - 1);
            var p = PathEvaluate(seg, (s - seg * per) / (float)per);
            m_Lengths[s] = m_Lengths[s - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        m_PathLength = m_Lengths[samples - 1];
    }

    Vector3 PathEvaluate(int segment, float u)
    {
        int last = m_PointCount - 1;
        var p1 = m_Points[segment];
        var p2 = m_Points[Math.Min(segment + 1, last)];
        if (m_PathType == PathType.Linear)
            return Vector3.Lerp(p1, p2, u);
        var p0 = segment > 0 ? m_Points[segment - 1] : p1 - (p2 - p1);
        var p3 = segment + 2 <= last ? m_Points[segment + 2] : p2 + (p2 - p1);
        return CatmullRom(p0, p1, p2, p3, u);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    Vector3 PathPoint(float e)
    {
        if (m_PointCount < 2 || m_PathLength <= 0f)
            return new Vector3(m_Start.X, m_Start.Y, m_Start.Z);
        float target = GameMath.Clamp01(e) * m_PathLength;
        int per = m_PathType == PathType.Linear ? 1 : Math.Max(1, m_Resolution);
        int lo = 0, hi = m_LengthCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (m_Lengths[mid] <= target)
                lo = mid;
            else
                hi = mid;
        }
        float span = m_Lengths[hi] - m_Lengths[lo];
        float f = span > 1e-9f ? (target - m_Lengths[lo]) / span : 0f;
        float param = (lo + f) / per;
        int segment = Math.Min((int)param, m_PointCount - 2);
        return PathEvaluate(segment, GameMath.Clamp01(param - segment));
    }

    // ---- property access ----

    Vector4 Mask(Vector4 v, Vector4 keep)
    {
        if (m_AxisMask == AllAxes)
            return v;
        return new Vector4(
            (m_AxisMask & 1) != 0 ? v.X : keep.X,
            (m_AxisMask & 2) != 0 ? v.Y : keep.Y,
            (m_AxisMask & 4) != 0 ? v.Z : keep.Z,
            (m_AxisMask & 8) != 0 ? v.W : keep.W);
    }

    internal Vector4 Read()
    {
        switch (m_Property)
        {
            case TweenProperty.CustomFloat: return new Vector4(m_GetF!(), 0f, 0f, 0f);
            case TweenProperty.CustomVector2: return new Vector4(m_GetV2!(), 0f, 0f);
            case TweenProperty.CustomVector3: return new Vector4(m_GetV3!(), 0f);
            case TweenProperty.CustomColor: return m_GetC!().ToVector4();
            case TweenProperty.Position: return new Vector4(((Transform)m_Obj!).Position, 0f);
            case TweenProperty.LocalPosition: return new Vector4(((Transform)m_Obj!).LocalPosition, 0f);
            case TweenProperty.LocalScale: return new Vector4(((Transform)m_Obj!).LocalScale, 0f);
            case TweenProperty.Rotation: return new Vector4(((Transform)m_Obj!).EulerAngles, 0f);
            case TweenProperty.LocalRotation: return new Vector4(((Transform)m_Obj!).LocalEulerAngles, 0f);
            case TweenProperty.AnchoredPosition: return new Vector4(((RectTransform)m_Obj!).AnchoredPosition, 0f, 0f);
            case TweenProperty.SizeDelta: return new Vector4(((RectTransform)m_Obj!).SizeDelta, 0f, 0f);
            case TweenProperty.GraphicColor: return ((Graphic)m_Obj!).Color.ToVector4();
            case TweenProperty.GraphicAlpha: return new Vector4(((Graphic)m_Obj!).Color.A, 0f, 0f, 0f);
            case TweenProperty.FillAmount: return new Vector4(((Image)m_Obj!).FillAmount, 0f, 0f, 0f);
            case TweenProperty.CanvasGroupAlpha: return new Vector4(((CanvasGroup)m_Obj!).Alpha, 0f, 0f, 0f);
            case TweenProperty.SliderValue: return new Vector4(((Slider)m_Obj!).Value, 0f, 0f, 0f);
            case TweenProperty.FieldOfView: return new Vector4(((Camera)m_Obj!).FieldOfView, 0f, 0f, 0f);
            default: return Vector4.Zero;
        }
    }

    internal void Write(Vector4 v)
    {
        if (m_Snapping)
            v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));
        if (m_AxisMask != AllAxes)
            v = Mask(v, Read());
        switch (m_Property)
        {
            case TweenProperty.CustomFloat: m_SetF!(v.X); break;
            case TweenProperty.CustomVector2: m_SetV2!(new Vector2(v.X, v.Y)); break;
            case TweenProperty.CustomVector3: m_SetV3!(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenProperty.CustomColor: m_SetC!(Color.FromVector4(v)); break;
            case TweenProperty.Position: ((Transform)m_Obj!).Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalPosition: ((Transform)m_Obj!).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalScale: ((Transform)m_Obj!).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Rotation: ((Transform)m_Obj!).EulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalRotation: ((Transform)m_Obj!).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.AnchoredPosition: ((RectTransform)m_Obj!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.SizeDelta: ((RectTransform)m_Obj!).SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenProperty.GraphicColor: ((Graphic)m_Obj!).Color = Color.FromVector4(v); break;
            case TweenProperty.GraphicAlpha:
                {
                    var g = (Graphic)m_Obj!;
                    g.Color = g.Color.WithAlpha(v.X);
                    break;
                }
            case TweenProperty.FillAmount: ((Image)m_Obj!).FillAmount = v.X; break;
            case TweenProperty.CanvasGroupAlpha: ((CanvasGroup)m_Obj!).Alpha = v.X; break;
            case TweenProperty.SliderValue: ((Slider)m_Obj!).Value = v.X; break;
            case TweenProperty.FieldOfView: ((Camera)m_Obj!).FieldOfView = v.X; break;
        }
    }

    Quaternion ReadQ()
    {
        var t = (Transform)m_Obj!;
        return m_Property == TweenProperty.Rotation ? t.Rotation : t.LocalRotation;
    }

    void WriteQ(Quaternion q)
    {
        var t = (Transform)m_Obj!;
        if (m_Property == TweenProperty.Rotation)
            t.Rotation = q;
        else
            t.LocalRotation = q;
    }

    internal override void Reset()
    {
        base.Reset();
        m_Kind = TweenKind.Value;
        m_Property = TweenProperty.CustomFloat;
        m_Obj = null;
        m_Start = m_End = m_Change = Vector4.Zero;
        m_StartQ = m_EndQ = Quaternion.Identity;
        m_AxisMask = AllAxes;
        m_Relative = m_FromApplied = m_InvalidEnd = m_Snapping = m_HasEndQ = false;
        m_RotateMode = RotateMode.Fast;
        m_GetF = null;
        m_SetF = null;
        m_GetV2 = null;
        m_SetV2 = null;
        m_GetV3 = null;
        m_SetV3 = null;
        m_GetC = null;
        m_SetC = null;
        m_Strength = Vector3.Zero;
        m_Vibrato = 0;
        m_Elasticity = m_Randomness = 0f;
        m_FadeOut = false;
        m_Segments = 0;
        m_JumpPower = 0f;
        m_Jumps = 0;
        m_PointCount = 0;
        m_LengthCount = 0;
        m_PathType = PathType.Linear;
        m_Resolution = 10;
        m_PathLength = 0f;
    }
}
