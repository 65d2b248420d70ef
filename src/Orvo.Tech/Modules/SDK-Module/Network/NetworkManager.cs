using System.Collections;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Whether the device can reach the network, and the no-network pop-up that pauses the game until
/// the connection returns (checked every <see cref="m_NetworkCheckInterval"/> seconds of real time)
/// or the player retries with a connection.
/// </summary>
public class NetworkManager : Behaviour, IOrvoManager
{
    public const float RETRY_PUNCH_DEGREES = 15f;
    public const float RETRY_PUNCH_DURATION = 0.5f;
    public const int RETRY_PUNCH_VIBRATO = 10;
    public const float RETRY_PUNCH_ELASTICITY = 1f;

    /// <summary>Seconds of real time between two checks while the pop-up is shown.</summary>
    public float m_NetworkCheckInterval = 2f;

    /// <summary>The no-network pop-up.</summary>
    public SceneObject? m_Popup;

    /// <summary>The pop-up's retry button; it calls <see cref="HandleRetryBtnClick"/>.</summary>
    public Button? m_RetryButton;

    Routine? m_NetworkCheckCron;
    bool m_IsConnected = true;
    Button? m_BoundRetryButton;
    Tween? m_RetryPunch;
    Action? m_OnRetryPunchKilled;

    internal bool LastKnownConnection => m_IsConnected;

    internal bool IsPolling => m_NetworkCheckCron is { IsDone: false };

    public void Init() { }

    protected override void OnEnable()
    {
        if (m_RetryButton == null)
            return;
        m_BoundRetryButton = m_RetryButton;
        m_BoundRetryButton.OnClick.AddListener(HandleRetryBtnClick);
    }

    protected override void OnDisable()
    {
        if (m_BoundRetryButton != null)
            m_BoundRetryButton.OnClick.RemoveListener(HandleRetryBtnClick);
        m_BoundRetryButton = null;
    }

    /// <summary>Asks the platform now: any reachability (mobile data or local network) counts.</summary>
    public bool IsConnected
    {
        get
        {
            m_IsConnected = Application.Connection != NetworkConnection.None;
            return m_IsConnected;
        }
    }

    /// <summary>Shows the pop-up, pauses the game and starts watching for the connection.</summary>
    public void ShowNoNetworkPopup()
    {
        if (m_Popup != null)
            m_Popup.SetActive(true);
        // One watch at a time, however often the pop-up is asked for.
        if (m_NetworkCheckCron is not null)
            StopRoutine(m_NetworkCheckCron);
        m_NetworkCheckCron = StartRoutine(_CheckNetwork());
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>Hides the pop-up, stops watching and resumes the game at normal speed.</summary>
    public void CloseNoNetworkPopup()
    {
        if (m_Popup != null)
            m_Popup.SetActive(false);
        if (m_NetworkCheckCron is not null)
        {
            StopRoutine(m_NetworkCheckCron);
            m_NetworkCheckCron = null;
        }
        Engine.Time.TimeScale = 1f;
    }

    /// <summary>Shakes the retry button (on real time, the game being paused) and closes the pop-up if the connection is back.</summary>
    public void HandleRetryBtnClick()
    {
        if (m_RetryButton != null)
        {
            // A punch still swinging ends at rest first, so quick retries never leave the button tilted.
            m_RetryPunch?.Kill(complete: true);
            m_RetryPunch = m_RetryButton.Transform
                .PunchRotation(new Vector3(0f, 0f, RETRY_PUNCH_DEGREES), RETRY_PUNCH_DURATION, RETRY_PUNCH_VIBRATO, RETRY_PUNCH_ELASTICITY)
                .UseUnscaledTime(true)
                .WhenKilled(m_OnRetryPunchKilled ??= () => m_RetryPunch = null);
        }
        if (IsConnected)
            CloseNoNetworkPopup();
    }

    IEnumerator _CheckNetwork()
    {
        var wait = new WaitRealSeconds(m_NetworkCheckInterval);
        while (true)
        {
            yield return wait;
            if (IsConnected && (m_Popup == null || m_Popup.ActiveSelf))
            {
                m_NetworkCheckCron = null;
                CloseNoNetworkPopup();
                yield break;
            }
        }
    }
}
