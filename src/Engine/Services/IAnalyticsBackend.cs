namespace Engine.Services;

/// <summary>An analytics service: progression and design events and custom dimensions. Calls are fire-and-forget.</summary>
public interface IAnalyticsBackend
{
    void Initialize();

    /// <summary><paramref name="status"/> is "start", "complete" or "fail".</summary>
    void ProgressionEvent(string status, string progressionId);

    void DesignEvent(string eventId, float? value = null);

    void SetCustomDimension(int index, string value);
}
