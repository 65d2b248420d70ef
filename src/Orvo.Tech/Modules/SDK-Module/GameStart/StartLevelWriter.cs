
namespace Orvo.Tech;

/// <summary>
/// Writes the level to start from into the level controller's stored payload once the payload store
/// is up, before the first level is chosen; then removes itself.
/// </summary>
public sealed class StartLevelWriter : Engine.Behaviour
{
    public int Level = 1;

    protected override void Awake()
    {
        var db = OrvoSDK.Instance.GetManager<DBManager>();
        db?.SetPayload(HCController.DEFAULT_HC_CONTROLLER_PAYLOAD_KEY, new HCController.Payload { CurrentLevelNumber = Math.Max(1, Level) });
        Destroy(SceneObject);
    }
}
