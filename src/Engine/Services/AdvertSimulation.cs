namespace Engine.Services;

/// <summary>How the local advert stand-in answers a show request.</summary>
public enum AdvertSimulation
{
    /// <summary>Records the request and reports nothing, as with no network attached.</summary>
    Silent,

    /// <summary>Reports the advert as watched: an interstitial closes; a rewarded video grants its reward, then closes.</summary>
    Complete,

    /// <summary>Reports that the advert could not be shown.</summary>
    Fail,
}
