namespace Engine.Services;

/// <summary>What an advert network reports back.</summary>
public enum AdvertNotification
{
    InitializationStarted,
    InterstitialClosed,
    InterstitialShowFailed,
    RewardedGranted,
    RewardedClosed,
    RewardedShowFailed,
}
