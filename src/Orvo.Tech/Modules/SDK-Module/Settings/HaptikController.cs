/*
 * Start copies the saved switch from SettingsManager once; after that toggle flips the local copy,
 * writes it back and repaints the pictures.
 */
using Engine;

namespace Orvo.Tech;

/// <summary>The vibration toggle: shows the switch and flips it, also when a finger presses its collider.</summary>
public class HaptikController : Behaviour
{
    public bool isVibrationOn = true;
    SettingsManager? m_SettingsManager;

    protected override void OnEnable() => Listen(Fingers.WhenDown, _OnFingerDown);

    void _OnFingerDown(Finger finger)
    {
        if (Camera.Main is not { } camera || !Physics.Raycast(finger.GetRay(camera), out var hit))
            return;
        // The ray can strike a descendant's collider, so the test follows the hierarchy instead of
        // comparing transforms.
        var hitTransform = hit.Transform;
        if (hitTransform is not null && hitTransform.IsChildOf(Transform))
            toggle();
    }

    protected override void Start()
    {
        m_SettingsManager = OrvoSDK.Instance.GetManager<SettingsManager>();
        if (m_SettingsManager != null)
            isVibrationOn = m_SettingsManager.CanPlayHaptik;
        SettingsToggle.Paint(Transform, isVibrationOn);
    }

    public void toggle()
    {
        isVibrationOn = !isVibrationOn;
        // The setter saves at once; without a manager the flip changes only this object's field
        // and pictures.
        if (m_SettingsManager != null)
            m_SettingsManager.CanPlayHaptik = isVibrationOn;
        SettingsToggle.Paint(Transform, isVibrationOn);
    }
}
