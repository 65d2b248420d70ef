/*
 * Init builds one endless pulse and holds it still at normal size, Inactive and Active choose the
 * base look, and Highlight starts the pulse on top of that look.
 */
using System.Numerics;
using Engine;

/// <summary>A band marker whose done look lies over its not-done look, and that pulses while current.</summary>
public class TenStepZoningElement : IZoningElement
{
    public SceneObject? m_Inactive;
    public SceneObject? m_Active;
    public SceneObject? m_Highlight;

    Sequence? m_TweenSequence;

    public override void Init(int levelNumber)
    {
        if (m_TweenSequence is null)
        {
            // Built once and reused by later Init calls; the peak comes from the scale at that
            // first call, so 1 swells to 1.1.
            m_TweenSequence = Tweens.Sequence()
                .Append(Transform.ScaleTo(Transform.LocalScale * 1.1f, 0.3f).WithEase(Ease.Flash))
                .Append(Transform.ScaleTo(Vector3.One, 0.3f).WithEase(Ease.Flash))
                .Repeat(-1)
                .KillWhenDone(false);
        }
        if (m_TweenSequence.IsPlaying())
            m_TweenSequence.Pause();
        Transform.LocalScale = Vector3.One;
    }

    public override void Inactive()
    {
        m_Inactive?.SetActive(true);
        m_Active?.SetActive(false);
        m_Highlight?.SetActive(false);
    }

    public override void Active()
    {
        // The not-done object stays on because the done one covers it.
        m_Inactive?.SetActive(true);
        m_Active?.SetActive(true);
        m_Highlight?.SetActive(false);
    }

    public override void Highlight()
    {
        m_TweenSequence?.Play();
        m_Highlight?.SetActive(true);
    }
}
