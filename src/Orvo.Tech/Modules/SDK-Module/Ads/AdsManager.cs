using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The one door to adverts. It decides whether an interstitial may show now (at least
/// <see cref="m_InterstitialMinimumInterval"/> seconds since the last advert) and holds the caller's
/// callbacks until the ad network reports the advert closed, rewarded or failed. No ad network is
/// attached on the desktop: allowed requests then simply wait, and no rewarded video is ever ready.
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

    /// <summary>Starts the interval now, so the first interstitial comes one interval after start-up.</summary>
    public void Init() => _ResetTimer();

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
            m_CloseCallback = closeCallback;
        else
            closeCallback?.Invoke();
    }

    /// <summary>Asks for an interstitial after <paramref name="time"/> seconds of game time.</summary>
    public void ShowInterstitialWithDelay(float time, Action? closeCallback) => StartRoutine(_ShowInterstitialAfter(time, closeCallback));

    IEnumerator _ShowInterstitialAfter(float time, Action? closeCallback)
    {
        yield return new WaitForSeconds(time);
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
    }

    /// <summary>No network is attached, so no video is ever ready.</summary>
    public bool IsRewardedAdReady(string placementId) => false;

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
}
