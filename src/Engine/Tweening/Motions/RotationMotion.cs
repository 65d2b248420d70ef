/*
 * Turns an object from the rotation it has at Startup, either by blending two quaternions or by
 * scaling Euler angles. Startup reads the start and settles the end as angles, a quaternion or
 * both; Apply passes eased time to RotationAt, which picks the formula by mode.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A rotation to Euler angles or to a quaternion, the way its <see cref="RotateMode"/> says.</summary>
internal sealed class RotationMotion(RotateMode mode) : TweenMotion
{
    readonly RotateMode m_Mode = mode;
    Quaternion m_StartQ = Quaternion.Identity, m_EndQ = Quaternion.Identity;
    bool m_HasEndQ;

    /// <summary>A quaternion end (always the shortest way).</summary>
    internal RotationMotion(Quaternion end) : this(RotateMode.Fast)
    {
        m_HasEndQ = true;
        m_EndQ = end;
    }

    internal override void Startup(Tweener t)
    {
        m_StartQ = t.ReadRotation();
        var startEuler = GameMath.ToEuler(m_StartQ);
        // An invalid end must cause no movement: the add modes hold a turn, so it becomes zero,
        // while the others hold a target, so it becomes the start angles.
        if (t.m_InvalidEnd)
            t.m_End = m_Mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd ? Vector4.Zero : new Vector4(startEuler, 0f);
        else if (t.m_Relative && m_Mode is RotateMode.Fast or RotateMode.Unwrapped)
            t.m_End = new Vector4(startEuler, 0f) + t.m_End;
        t.m_Start = new Vector4(startEuler, 0f);
        if (m_HasEndQ)
        {
            if (t.m_InvalidEnd)
                m_EndQ = m_StartQ;
            else if (t.m_Relative)
                m_EndQ = Quaternion.Normalize(m_StartQ * m_EndQ);
        }
        else if (m_Mode == RotateMode.Fast)
            m_EndQ = GameMath.Euler(Xyz(t.m_End));
    }

    internal override void Apply(Tweener t, float e, float nt, int cycle) =>
        t.WriteRotation(RotationAt(t, e, t.m_LoopType == RepeatStyle.Incremental ? cycle : 0));

    Quaternion RotationAt(Tweener t, float e, int cycle)
    {
        var start = Xyz(t.m_Start);
        var end = Xyz(t.m_End);
        switch (m_Mode)
        {
            case RotateMode.Unwrapped:
                // Angles are scaled before conversion, so full turns survive. From 0 to 90
                // degrees, cycle 2 at e = 0.5 gives 225.
                return GameMath.Euler(start + (end - start) * (e + cycle));
            case RotateMode.WorldAxisAdd:
                // The order of the factors chooses the axes: the turn on the left acts after the
                // start rotation, on the right before it.
                return GameMath.Euler(end * (e + cycle)) * m_StartQ;
            case RotateMode.LocalAxisAdd:
                return m_StartQ * GameMath.Euler(end * (e + cycle));
            default:
                return Quaternion.Normalize(Quaternion.Slerp(m_StartQ, m_EndQ, e));
        }
    }
}
