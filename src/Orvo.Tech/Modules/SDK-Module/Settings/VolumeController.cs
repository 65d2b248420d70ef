/*
 * Mirrors SettingsManager.CanPlaySound in a local flag: Start reads and paints it, and Toggle
 * flips it, writes it back and repaints.
 */
using Engine;

namespace Orvo.Tech;

/// <summary>The sound toggle: shows the switch and flips it.</summary>
public class VolumeController : Behaviour
{
    public bool isMusicOn = true;
    SettingsManager? m_SettingsManager;

    protected override void Start()
    {
        m_SettingsManager = OrvoSDK.Instance.GetManager<SettingsManager>();
        // With no SettingsManager the field's preset value is shown, and Toggle then changes only
        // this object.
        if (m_SettingsManager != null)
            isMusicOn = m_SettingsManager.CanPlaySound;
        SettingsToggle.Paint(Transform, isMusicOn);
    }

    public void Toggle()
    {
        isMusicOn = !isMusicOn;
        if (m_SettingsManager != null)
            m_SettingsManager.CanPlaySound = isMusicOn;
        SettingsToggle.Paint(Transform, isMusicOn);
    }
}
