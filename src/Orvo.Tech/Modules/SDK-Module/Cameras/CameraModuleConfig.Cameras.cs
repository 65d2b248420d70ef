using Engine;

namespace Orvo.Tech;

public partial class CameraModuleConfig
{
    /// <summary>Creates the "CameraSwitcher" object and gathers every virtual camera of the scene under it, unless the scene has a switcher.</summary>
    public void AddCameraSwitcherToScene()
    {
        var existing = EngineObject.FindFirst<CameraSwitcher>(includeInactive: true);
        if (existing != null)
        {
            Log.Error("We already have the SDK manager on the scene! -> " + existing.SceneObject.Name);
            return;
        }
        var switcher = new SceneObject("CameraSwitcher").AddComponent<CameraSwitcher>();
        foreach (var vcam in EngineObject.FindAll<VirtualCamera>(includeInactive: true))
            vcam.Transform.SetParent(switcher.Transform, worldPositionStays: true);
    }
}
