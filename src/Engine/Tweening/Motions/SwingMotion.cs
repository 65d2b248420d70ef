using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Swings around the start value and ends exactly on it (punches and shakes), on a position, a scale
/// or local Euler angles. Linear unless the tween sets an ease.
/// </summary>
internal abstract class SwingMotion(Vector3 strength, int vibrato) : TweenMotion
{
    protected readonly Vector3 m_Strength = strength;
    readonly int m_Vibrato = vibrato;
    Quaternion m_StartQ = Quaternion.Identity;

    /// <summary>Swings in the whole tween: more vibrato and a longer tween swing more often.</summary>
    protected int m_Segments;

    internal override Ease? OwnDefaultEase => Ease.Linear;

    internal override void Startup(Tweener t)
    {
        if (t.m_Property == TweenProperty.LocalRotation)
        {
            m_StartQ = t.ReadRotation();
            t.m_Start = new Vector4(GameMath.ToEuler(m_StartQ), 0f);
        }
        else
            t.m_Start = t.Read();
        m_Segments = Math.Max(2, (int)(m_Vibrato * t.m_Duration));
        Prepare(t);
    }

    protected virtual void Prepare(Tweener t) { }

    /// <summary>The offset from the start at eased time <paramref name="e"/>; zero at both ends.</summary>
    protected abstract Vector3 Offset(float e);

    internal override void Apply(Tweener t, float e, float nt, int cycle)
    {
        var offset = Offset(e);
        if (t.m_Property == TweenProperty.LocalRotation)
            t.WriteRotation(offset == Vector3.Zero ? m_StartQ : GameMath.Euler(Xyz(t.m_Start) + offset));
        else
            t.Write(t.m_Start + new Vector4(offset, 0f));
    }
}
