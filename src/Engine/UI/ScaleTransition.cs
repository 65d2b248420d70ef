using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// An entrance that pops an element in: each time it is enabled its scale starts at
/// <see cref="FromScale"/> × its own scale and grows back after <see cref="EntranceDelay"/> seconds.
/// Rows and buttons built in a loop give each a larger delay so they pop in one after another.
/// Runs on unscaled time unless told otherwise, so menus animate while the game is paused.
/// </summary>
public sealed class ScaleTransition : Behaviour
{
    Vector3 m_TargetScale = Vector3.One;
    bool m_HaveTarget;
    Tween? m_Tween;

    public float EntranceDelay { get; set; }

    public float Duration { get; set; } = 0.3f;

    public Ease Ease { get; set; } = Ease.OutBack;

    public float FromScale { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>The entrance is running (or waiting for its delay).</summary>
    public bool IsPlaying => m_Tween is not null && m_Tween.IsActive() && !m_Tween.IsComplete();

    protected internal override void Awake()
    {
        m_TargetScale = Transform.LocalScale;
        m_HaveTarget = true;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            PlayEntrance();
    }

    protected internal override void OnDisable()
    {
        m_Tween.Kill();
        m_Tween = null;
        if (m_HaveTarget)
            Transform.LocalScale = m_TargetScale;
    }

    /// <summary>Plays the entrance now (from the small scale back to the element's own scale).</summary>
    public void PlayEntrance()
    {
        if (!m_HaveTarget)
        {
            m_TargetScale = Transform.LocalScale;
            m_HaveTarget = true;
        }
        m_Tween.Kill();
        Transform.LocalScale = m_TargetScale * FromScale;
        m_Tween = Transform.ScaleTo(m_TargetScale, Duration).WithDelay(EntranceDelay).WithEase(Ease).UseUnscaledTime(UseUnscaledTime);
    }

    /// <summary>Shrinks the element to the small scale, then calls <paramref name="done"/>.</summary>
    public void PlayExit(Action? done = null)
    {
        m_Tween.Kill();
        m_Tween = Transform.ScaleTo(m_TargetScale * FromScale, Duration).WithEase(Ease.InBack).UseUnscaledTime(UseUnscaledTime).WhenDone(done);
    }
}
