using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Switches the scene between named virtual cameras, for good or for a while: exactly one of them is
/// active, the main camera follows it and the camera system blends between them.
/// </summary>
public class CameraSwitcher : SingletonMB<CameraSwitcher>
{
    /// <summary>One virtual camera and the camera name it goes by.</summary>
    public sealed class Config
    {
        public VirtualCamera? VCam;
        public Cameras Camera;
    }

    /// <summary>The engine camera that films through the live virtual camera.</summary>
    public Camera? MainCamera;

    public List<Config> m_Configs = new();

    Dictionary<Cameras, Config> m_CameraToConfigDict = new();
    Config? m_DefaultCameraConfig;
    Config? m_CurrentCameraConfig;
    Routine? m_SwitchBack;
    Config? m_SwitchBackTo;

    /// <summary>The camera now active, or null before the start step.</summary>
    public Cameras? CurrentCamera => m_CurrentCameraConfig?.Camera;

    protected override void Start()
    {
        m_CameraToConfigDict = new Dictionary<Cameras, Config>();
        foreach (var config in m_Configs)
            m_CameraToConfigDict.TryAdd(config.Camera, config);
        m_CameraToConfigDict.TryGetValue(Cameras.DefaultCamera, out m_DefaultCameraConfig);
        m_CurrentCameraConfig = m_DefaultCameraConfig;
        // The scene starts on the default camera alone, whatever the content left switched on.
        foreach (var config in m_Configs)
            _SetActive(config, config == m_DefaultCameraConfig);
    }

    /// <summary>Makes <paramref name="camera"/> the active camera; nothing happens when it already is.</summary>
    public void SwitchCameraPermanent(Cameras camera)
    {
        if (!_TryGetTarget(camera, out var target))
            return;
        _SwitchTo(target);
    }

    /// <summary>
    /// Makes <paramref name="camera"/> active for <paramref name="switchBackAfter"/> seconds of real
    /// time (slow motion and pause do not stretch it), then goes back to the camera it replaced.
    /// </summary>
    public void SwitchCameraTemporary(Cameras camera, float switchBackAfter)
    {
        if (!_TryGetTarget(camera, out var target))
            return;
        var previous = m_CurrentCameraConfig;
        if (m_SwitchBack is not null)
        {
            // A second temporary switch before the first went back: go back, later, to the camera
            // the first one replaced, not to the first temporary one.
            StopRoutine(m_SwitchBack);
            m_SwitchBack = null;
            previous = m_SwitchBackTo;
        }
        _SwitchTo(target);
        m_SwitchBackTo = previous;
        m_SwitchBack = StartRoutine(_SwitchBackAfter(previous, switchBackAfter));
    }

    IEnumerator _SwitchBackAfter(Config? previous, float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        m_SwitchBack = null;
        m_SwitchBackTo = null;
        if (previous is null || previous == m_CurrentCameraConfig)
            yield break;
        _SetActive(previous, true);
        if (m_CurrentCameraConfig is not null)
            _SetActive(m_CurrentCameraConfig, false);
        m_CurrentCameraConfig = previous;
    }

    bool _TryGetTarget(Cameras camera, out Config target)
    {
        if (m_CurrentCameraConfig is not null && m_CurrentCameraConfig.Camera == camera)
        {
            target = m_CurrentCameraConfig;
            return false;
        }
        if (m_CameraToConfigDict.TryGetValue(camera, out target!))
            return true;
        Log.Warning($"CameraSwitcher has no camera {camera}.");
        return false;
    }

    void _SwitchTo(Config target)
    {
        _SetActive(target, true);
        if (m_CurrentCameraConfig is not null)
            _SetActive(m_CurrentCameraConfig, false);
        m_CurrentCameraConfig = target;
    }

    static void _SetActive(Config config, bool active)
    {
        if (config.VCam != null)
            config.VCam.SceneObject.SetActive(active);
    }
}
