using System.Numerics;
using Engine;

/// <summary>A zone's content once bought; it pops in when the zone is bought.</summary>
public class ZoneDisplay : Behaviour
{
    /// <summary>Set by content: the object that pops in on unlock.</summary>
    public Transform? m_TweenTarget;

    public float m_TweenTime = 0.3f;

    public Ease m_Ease = Ease.OutBack;

    public void OnUnlocked()
    {
        if (m_TweenTarget == null)
            return;
        var scale = m_TweenTarget.LocalScale;
        if (scale == Vector3.Zero)
            scale = Vector3.One;
        m_TweenTarget.KillTweens();
        m_TweenTarget.LocalScale = Vector3.Zero;
        m_TweenTarget.ScaleTo(scale, m_TweenTime).WithEase(m_Ease);
    }
}
