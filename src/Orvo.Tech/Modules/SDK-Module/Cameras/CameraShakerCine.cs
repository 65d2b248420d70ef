using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A short noise burst on a virtual camera (a heavy hit, a landing). <see cref="Instance"/> is the
/// first shaker created in the run.
/// </summary>
public class CameraShakerCine : Behaviour
{
    public const float SHAKE_AMPLITUDE_GAIN = 0.2f;
    public const float SHAKE_FREQUENCY_GAIN = 5f;
    public const float SHAKE_SECONDS = 0.1f;

    sealed class Statics
    {
        public CameraShakerCine? Instance;
    }

    /// <summary>The virtual camera whose noise channel is driven; the live camera when not set.</summary>
    public VirtualCamera? m_CameraToShake;

    readonly WaitSeconds m_ShakeTime = new(SHAKE_SECONDS);

    public static CameraShakerCine? Instance
    {
        get
        {
            var s = EngineHost.Current.GetStatic<Statics>();
            return s.Instance != null ? s.Instance : null;
        }
    }

    protected override void Awake()
    {
        var s = Host.GetStatic<Statics>();
        if (s.Instance == null)
            s.Instance = this;
        _PrepareNoise(m_CameraToShake);
    }

    /// <summary>Gains 0.2 and 5 now, both back to 0 after 0.1 s of game time.</summary>
    public void ShakeOnce()
    {
        var vcam = m_CameraToShake != null ? m_CameraToShake : Host.GetSystem<CameraSystem>().LiveCamera;
        if (vcam == null)
            return;
        _PrepareNoise(vcam);
        vcam.Noise.AmplitudeGain = SHAKE_AMPLITUDE_GAIN;
        vcam.Noise.FrequencyGain = SHAKE_FREQUENCY_GAIN;
        StartRoutine(_Calm(vcam));
    }

    IEnumerator _Calm(VirtualCamera vcam)
    {
        yield return m_ShakeTime;
        if (vcam == null)
            yield break;
        vcam.Noise.AmplitudeGain = 0f;
        vcam.Noise.FrequencyGain = 0f;
    }

    // A camera without a noise shape cannot shake; give it a still one.
    static void _PrepareNoise(VirtualCamera? vcam)
    {
        if (vcam == null || vcam.Noise.Profile is not null)
            return;
        vcam.Noise.Profile = NoiseProfile.Shake6D();
        vcam.Noise.AmplitudeGain = 0f;
        vcam.Noise.FrequencyGain = 0f;
    }
}
