/*
 * Keeps both switches in one in-memory payload and hands it whole to DBManager on every set, even
 * when the value is unchanged. Init has to run first: until then both switches read true, and a
 * value set earlier reaches no DBManager and is lost when Init replaces the payload.
 */
using Engine;

namespace Orvo.Tech;

/// <summary>The player's vibration and sound switches, one payload saved on every change.</summary>
public class SettingsManager : Behaviour, IOrvoManager
{
    public const string GAME_SETTING_PAYLOAD_KEY = "GAME_SETTING_PAYLOAD_KEY";

    /// <summary>What the settings store: whether haptics and sounds play.</summary>
    public sealed class Payload
    {
        public bool PlayHaptic = true;
        public bool PlaySound = true;
    }

    /// <summary>The settings pop-up.</summary>
    public SceneObject? m_Popup;

    Payload m_Payload = new();
    DBManager? m_DBManager;

    public void Init()
    {
        m_DBManager = OrvoSDK.Instance.GetManager<DBManager>();
        // A missing DBManager and a null result both end in a new payload, with both switches on.
        m_Payload = m_DBManager?.GetPayload(GAME_SETTING_PAYLOAD_KEY, new Payload()) ?? new Payload();
    }

    public bool CanPlayHaptik
    {
        get => m_Payload.PlayHaptic;
        set
        {
            m_Payload.PlayHaptic = value;
            m_DBManager?.SetPayload(GAME_SETTING_PAYLOAD_KEY, m_Payload);
        }
    }

    public bool CanPlaySound
    {
        get => m_Payload.PlaySound;
        set
        {
            m_Payload.PlaySound = value;
            m_DBManager?.SetPayload(GAME_SETTING_PAYLOAD_KEY, m_Payload);
        }
    }

    public void ShowPopup()
    {
        if (m_Popup != null)
            m_Popup.SetActive(true);
    }

    public void HidePopup()
    {
        if (m_Popup != null)
            m_Popup.SetActive(false);
    }
}
