using Engine;

namespace Orvo.Tech;

/// <summary>A progress bar on a filled image, 0 to 1.</summary>
public class OrvoProgressBar : IUIObject
{
    public const float PROGRESS_DURATION = 1f;

    public Image? m_FillImage;
    Tweener? m_Progress;

    public void SetProgressTo(float percent)
    {
        _StopProgress();
        if (m_FillImage != null)
            m_FillImage.FillAmount = percent;
    }

    /// <summary>Moves the fill from where it is to <paramref name="percent"/> over one second with the default ease, then calls <paramref name="callback"/>.</summary>
    public void ProgressTo(float percent, Action? callback = null)
    {
        _StopProgress();
        if (m_FillImage == null)
        {
            callback?.Invoke();
            return;
        }
        m_Progress = m_FillImage.FillTo(percent, PROGRESS_DURATION).WhenDone(callback);
    }

    void _StopProgress()
    {
        if (m_Progress is null)
            return;
        m_Progress.Kill();
        m_Progress = null;
    }
}
