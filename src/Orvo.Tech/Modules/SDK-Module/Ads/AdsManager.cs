using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The one door to adverts. It decides whether an interstitial may show now (at least
/// <see cref="m_InterstitialMinimumInterval"/> seconds since the last advert) and holds the caller's
/// callbacks until the ad network reports the advert closed, rewarded or failed. The network is the
/// host's <see cref="PlatformServices.Adverts"/>; its reports arrive through the six notification
/// methods. On the desktop its local stand-in stays silent: allowed requests then simply wait, and no
/// rewarded video is ever ready.
/// </summary>
/// <remarks>
/// Callbacks stay stored after they ran; the next request replaces them. A network reports a
/// rewarded video as rewarded first and closed second, so the reward callback runs before the close
/// callback.
/// </remarks>
public class AdsManager : Behaviour, IOrvoManager
{
    public const string INTERSTITIAL_PLACEMENT_AFTER_60 = "I_After60sec";

    /// <summary>Kept for the network and for callers; the interval rule does not read it.</summary>
    public int m_InterstitialMinimumLevel = 3;

    /// <summary>Seconds between two adverts.</summary>
    public int m_InterstitialMinimumInterval = 60;

    long m_LastInterstitialSecondsTimestamp = -1;
    bool m_IsRewardedAdAvailable = false;
    Action? m_CloseCallback;
    Action? m_RewardCallback;
    ABTestManager._6Treatments m_InterstitialStrategy = ABTestManager._6Treatments.C;
    IAdvertBackend? m_Network;
    Action<AdvertNotification, string>? m_OnNotified;

    /// <summary>Whole seconds since 1970-01-01 UTC from the device clock; tests replace it.</summary>
    internal Func<long> UtcSecondsNow { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    internal long LastInterstitialSecondsTimestamp => m_LastInterstitialSecondsTimestamp;

    internal bool IsRewardedAdAvailable => m_IsRewardedAdAvailable;

    internal ABTestManager._6Treatments InterstitialStrategy => m_InterstitialStrategy;

    public int InterstitialMinimumLevel
    {
        get => m_InterstitialMinimumLevel;
        set => m_InterstitialMinimumLevel = value;
    }

    public int InterstitialMinimumInterval
    {
        get => m_InterstitialMinimumInterval;
        set => m_InterstitialMinimumInterval = value;
    }

    /// <summary>Starts the interval now, so the first interstitial comes one interval after start-up, and starts the ad network.</summary>
    public void Init()
    {
        _ResetTimer();
        _Network().Initialize();
    }

    public bool CanShowInterstitial()
    {
        if (m_LastInterstitialSecondsTimestamp == -1)
            return true;
        return UtcSecondsNow() - m_LastInterstitialSecondsTimestamp >= m_InterstitialMinimumInterval;
    }

    /// <summary>
    /// Asks for an interstitial. Too early: <paramref name="closeCallback"/> runs at once. Otherwise it
    /// is kept until the network reports the advert closed or failed.
    /// </summary>
    public void ShowInterstitialAdIfAvailable(Action? closeCallback)
    {
        m_CloseCallback = null;
        if (CanShowInterstitial())
        {
            m_CloseCallback = closeCallback;
            _Network().ShowInterstitial(INTERSTITIAL_PLACEMENT_AFTER_60);
        }
        else
        {
            closeCallback?.Invoke();
        }
    }

    /// <summary>Asks for an interstitial after <paramref name="time"/> seconds of game time.</summary>
    public void ShowInterstitialWithDelay(float time, Action? closeCallback) => StartRoutine(_ShowInterstitialAfter(time, closeCallback));

    IEnumerator _ShowInterstitialAfter(float time, Action? closeCallback)
    {
        yield return new WaitSeconds(time);
        ShowInterstitialAdIfAvailable(closeCallback);
    }

    /// <summary>
    /// Asks for a rewarded video at <paramref name="placementName"/>. The reward comes only through
    /// <paramref name="rewardCallback"/>; a close without a reward is a refusal.
    /// </summary>
    public void ShowRewardedAdIfAvailable(Action? rewardCallback, Action? closeCallback, string placementName)
    {
        m_RewardCallback = null;
        m_CloseCallback = null;
        m_RewardCallback = rewardCallback;
        m_CloseCallback = closeCallback;
        _Network().ShowRewarded(placementName);
    }

    /// <summary>What the ad network says; the desktop's silent stand-in never has a video ready.</summary>
    public bool IsRewardedAdReady(string placementId) => _Network().IsRewardedReady(placementId);

    public void DestroyBanner() { }

    public void RegisterInterstitialABValue(ABTestManager._6Treatments treatment, int coolDownInterval, int minLevel)
    {
        m_InterstitialStrategy = treatment;
        m_InterstitialMinimumInterval = coolDownInterval;
        m_InterstitialMinimumLevel = minLevel;
    }

    // ---- notifications from the ad network (main thread) ----

    public void OnInitializationStartEvent() => StartRoutine(_WaitAFrame());

    static IEnumerator _WaitAFrame()
    {
        yield return null;
    }

    public void OnInterstitialAdClosedEvent()
    {
        _ResetTimer();
        m_CloseCallback?.Invoke();
    }

    /// <summary>The caller's flow goes on; a failed show does not restart the interval.</summary>
    public void OnInterstitialAdShowFailedEvent() => m_CloseCallback?.Invoke();

    public void OnRewardedVideoAdRewardedEvent()
    {
        _ResetTimer();
        m_RewardCallback?.Invoke();
    }

    public void OnRewardedVideoAdClosedEvent()
    {
        _ResetTimer();
        m_CloseCallback?.Invoke();
    }

    public void OnRewardedVideoAdShowFailedEvent() => m_CloseCallback?.Invoke();

    void _ResetTimer() => m_LastInterstitialSecondsTimestamp = UtcSecondsNow();

    // The host's network, listened to; a network swapped in later (a test, a vendor library) takes over.
    IAdvertBackend _Network()
    {
        var network = PlatformServices.Adverts;
        if (ReferenceEquals(network, m_Network))
            return network;
        _StopListening();
        m_OnNotified ??= _OnNotified;
        network.Notified += m_OnNotified;
        m_Network = network;
        return network;
    }

    void _StopListening()
    {
        if (m_Network is not null && m_OnNotified is not null)
            m_Network.Notified -= m_OnNotified;
        m_Network = null;
    }

    void _OnNotified(AdvertNotification notification, string placement)
    {
        switch (notification)
        {
            case AdvertNotification.InitializationStarted: OnInitializationStartEvent(); break;
            case AdvertNotification.InterstitialClosed: OnInterstitialAdClosedEvent(); break;
            case AdvertNotification.InterstitialShowFailed: OnInterstitialAdShowFailedEvent(); break;
            case AdvertNotification.RewardedGranted: OnRewardedVideoAdRewardedEvent(); break;
            case AdvertNotification.RewardedClosed: OnRewardedVideoAdClosedEvent(); break;
            case AdvertNotification.RewardedShowFailed: OnRewardedVideoAdShowFailedEvent(); break;
        }
    }

    protected override void OnDestroy() => _StopListening();
}
