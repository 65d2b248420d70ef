namespace Engine.Services;

/// <summary>
/// An advert network: shows interstitials and rewarded videos for named placements and reports
/// what happened through <see cref="Notified"/> (always on the main thread, in a later frame).
/// </summary>
public interface IAdvertBackend
{
    event Action<AdvertNotification, string>? Notified;

    void Initialize();

    bool IsInterstitialReady(string placement);

    bool IsRewardedReady(string placement);

    void ShowInterstitial(string placement);

    void ShowRewarded(string placement);
}
