namespace Orvo.Tech;

/// <summary>The analytics service as the framework uses it: progression and design events, custom dimensions.</summary>
internal interface IAnalyticsService
{
    void Initialize();

    void NewProgressionEvent(ProgressionStatus status, string progressionId);

    void NewDesignEvent(string eventId);

    void SetCustomDimension01(string dimension);
}
