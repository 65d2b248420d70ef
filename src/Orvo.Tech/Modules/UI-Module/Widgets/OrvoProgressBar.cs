using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>A progress bar on a filled image, 0 to 1.</summary>
public class OrvoProgressBar : IUIObject
{
    public const float PROGRESS_DURATION = 1f;

    public Image? m_FillImage;
    Routine? m_Progress;

    public void SetProgressTo(float percent)
    {
        _StopProgress();
        if (m_FillImage != null)
            m_FillImage.FillAmount = percent;
    }

    /// <summary>Moves the fill from where it is to <paramref name="percent"/> over one second (out-quad), then calls <paramref name="callback"/>.</summary>
    public void ProgressTo(float percent, Action? callback = null)
    {
        _StopProgress();
        if (m_FillImage == null || !SceneObject.ActiveInHierarchy)
        {
            SetProgressTo(percent);
            callback?.Invoke();
            return;
        }
        m_Progress = StartRoutine(_ProgressTo(m_FillImage.FillAmount, percent, callback));
    }

    IEnumerator _ProgressTo(float from, float to, Action? callback)
    {
        float elapsed = 0f;
        while (elapsed < PROGRESS_DURATION)
        {
            yield return null;
            elapsed += Engine.Time.DeltaTime;
            float t = Math.Min(1f, elapsed / PROGRESS_DURATION);
            float eased = 1f - (1f - t) * (1f - t);
            if (m_FillImage != null)
                m_FillImage.FillAmount = from + (to - from) * eased;
        }
        m_Progress = null;
        callback?.Invoke();
    }

    void _StopProgress()
    {
        if (m_Progress is null)
            return;
        StopRoutine(m_Progress);
        m_Progress = null;
    }
}
