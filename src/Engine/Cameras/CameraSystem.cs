namespace Engine.Cameras;

/// <summary>
/// The cameras of one host: the enabled real cameras (and which one is main) and the virtual
/// cameras, whose live or blended pose the main camera takes every frame after LateUpdate.
/// </summary>
public sealed partial class CameraSystem : EngineSystem
{
    readonly List<Camera> m_Cameras = new();

    public IReadOnlyList<Camera> Cameras => m_Cameras;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < m_Cameras.Count; i++)
            {
                var c = m_Cameras[i];
                if (c.IsDestroyed || !c.IsActiveAndEnabled)
                    continue;
                if (c.CompareTag(Camera.MainCameraTag))
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void Register(Camera camera) => m_Cameras.Add(camera);

    internal void Unregister(Camera camera) => m_Cameras.Remove(camera);
}
