using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Short device vibrations, at most one every <see cref="COOL_DOWN_SECONDS"/> of game time and only
/// while the player's vibration setting is on. Requests during the cool-down are dropped, not queued.
/// The engine's <see cref="Haptics"/> is the device; a host without haptics gets nothing played.
/// </summary>
public class HapticManager : Behaviour, IOrvoManager
{
    public const float COOL_DOWN_SECONDS = 0.25f;

    bool m_CanPlayHaptik;
    SettingsManager? m_SettingsManager;
    bool m_IsCooledDown = true;
    readonly WaitSeconds m_CoolDown = new(COOL_DOWN_SECONDS);

    internal bool IsCooledDown => m_IsCooledDown;

    public void Init()
    {
        m_SettingsManager = OrvoSDK.Instance.GetManager<SettingsManager>();
        if (m_SettingsManager is null)
            Log.Warning("HapticManager found no SettingsManager; haptics stay off.");
    }

    // The transient haptic keeps the setting as it was here for the whole run.
    protected override void Start() => m_CanPlayHaptik = m_SettingsManager != null && m_SettingsManager.CanPlayHaptik;

    /// <summary>Plays <paramref name="type"/> if the setting is on now, the cool-down is over and the device has haptics.</summary>
    public void PlayHaptic(HapticPattern type)
    {
        if (m_SettingsManager == null || !m_SettingsManager.CanPlayHaptik || !m_IsCooledDown)
            return;
        if (!Haptics.IsSupported)
            return;
        Haptics.Play(type);
        m_IsCooledDown = false;
        StartRoutine(_CoolDown());
    }

    /// <summary>A transient haptic of that intensity and sharpness; the setting read at start applies, no cool-down.</summary>
    public void PlayTansientHaptic(float intensity, float sharpness)
    {
        if (m_CanPlayHaptik && Haptics.IsSupported)
            Haptics.PlayTransient(intensity, sharpness);
    }

    // A stopped cool-down must not leave haptics blocked for good.
    protected override void OnDisable() => m_IsCooledDown = true;

    IEnumerator _CoolDown()
    {
        yield return m_CoolDown;
        m_IsCooledDown = true;
    }
}
