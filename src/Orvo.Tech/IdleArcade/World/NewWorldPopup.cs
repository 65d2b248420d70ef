using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>Greets a newly reached world once: shown on the first visit to each world after the first.</summary>
public class NewWorldPopup : Behaviour
{
    public const string KEY_NEW_WORLD_POPUP_PAYLOAD_KEY = "KEY_NEW_WORLD_POPUP_PAYLOAD_KEY";

    /// <summary>What the pop-up stores: the last world it was shown for.</summary>
    public sealed class Payload
    {
        public int LastUnlockedWorldNumber = 1;
    }

    /// <summary>Set by content.</summary>
    public SceneObject? m_Popup;

    protected override void Start()
    {
        var sdk = OrvoSDK.Instance;
        int world = sdk.Controller?.CurrentLevelNumber ?? 1;
        var db = sdk.GetManager<DBManager>();
        var payload = db != null ? db.GetPayload(KEY_NEW_WORLD_POPUP_PAYLOAD_KEY, new Payload()) : new Payload();
        if (payload.LastUnlockedWorldNumber >= world)
            return;
        db?.SetPayload(KEY_NEW_WORLD_POPUP_PAYLOAD_KEY, new Payload { LastUnlockedWorldNumber = world });
        ShowPopup();
    }

    public void HidePopup() => m_Popup?.SetActive(false);

    public void ShowPopup() => m_Popup?.SetActive(true);
}
