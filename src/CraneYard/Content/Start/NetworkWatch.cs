using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Start;

/// <summary>
/// Once play has started, asks the connectivity watch every second of real time whether the network
/// is there, and shows its pop-up (which pauses the game until the network returns) when it is not.
/// With <see cref="m_OfflineSeconds"/> the network drops for that long when play first starts: a
/// drill of the pop-up on a desktop whose network never goes.
/// </summary>
public sealed class NetworkWatch : Behaviour
{
    public float m_OfflineSeconds;

    NetworkManager? m_Network;
    EventManager? m_Events;
    Action<object?>? m_OnPlay;
    bool m_Playing;
    bool m_Dropped;
    float m_BackAt;
    float m_NextCheck;

    protected override void Start()
    {
        m_Network = OrvoSDK.Instance.GetManager<NetworkManager>();
        m_Events = OrvoSDK.Instance.GetManager<EventManager>();
        m_OnPlay ??= _OnPlay;
        m_Events?.StartListening(Bindings.Events.OnGameStateChange, m_OnPlay);
    }

    protected override void OnDestroy()
    {
        if (m_OnPlay is not null)
            m_Events?.StopListening(Bindings.Events.OnGameStateChange, m_OnPlay);
    }

    void _OnPlay(object? payload)
    {
        m_Playing = true;
        if (m_OfflineSeconds > 0f && !m_Dropped)
        {
            m_Dropped = true;
            m_BackAt = Time.UnscaledTime + m_OfflineSeconds;
            Application.Connection = NetworkConnection.None;
            Log.Info($"The network drops for {m_OfflineSeconds:0} s.");
        }
    }

    protected override void Update()
    {
        float now = Time.UnscaledTime;
        if (m_Dropped && m_BackAt > 0f && now >= m_BackAt)
        {
            m_BackAt = 0f;
            Application.Connection = NetworkConnection.LocalNetwork;
        }
        if (!m_Playing || m_Network == null || now < m_NextCheck)
            return;
        m_NextCheck = now + 1f;
        bool shown = m_Network.m_Popup != null && m_Network.m_Popup.ActiveSelf;
        if (!shown && !m_Network.IsConnected)
            m_Network.ShowNoNetworkPopup();
    }
}
