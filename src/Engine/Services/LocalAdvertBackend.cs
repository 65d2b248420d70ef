namespace Engine.Services;

/// <summary>
/// Adverts without a network: each request is recorded; with a <see cref="Simulation"/> other than
/// silent, the outcome is reported <see cref="Delay"/> seconds of real time later (in a later frame,
/// never inside the show call).
/// </summary>
public sealed class LocalAdvertBackend : IAdvertBackend
{
    readonly List<(double At, AdvertNotification Kind, string Placement)> m_Pending = new();

    public event Action<AdvertNotification, string>? Notified;

    public AdvertSimulation Simulation { get; set; } = AdvertSimulation.Silent;

    public float Delay { get; set; }

    /// <summary>Records the start and reports it (a network always sends its start-up notice, even when shows stay silent).</summary>
    public void Initialize()
    {
        ServiceEventLog.Write("adverts", "initialize", "");
        Queue(AdvertNotification.InitializationStarted, "");
    }

    public bool IsInterstitialReady(string placement) => Simulation != AdvertSimulation.Silent;

    public bool IsRewardedReady(string placement) => Simulation == AdvertSimulation.Complete;

    public void ShowInterstitial(string placement)
    {
        ServiceEventLog.Write("adverts", "show-interstitial", placement, new Dictionary<string, object> { ["simulation"] = Simulation.ToString() });
        if (Simulation == AdvertSimulation.Complete)
            Queue(AdvertNotification.InterstitialClosed, placement);
        else if (Simulation == AdvertSimulation.Fail)
            Queue(AdvertNotification.InterstitialShowFailed, placement);
    }

    public void ShowRewarded(string placement)
    {
        ServiceEventLog.Write("adverts", "show-rewarded", placement, new Dictionary<string, object> { ["simulation"] = Simulation.ToString() });
        if (Simulation == AdvertSimulation.Complete)
        {
            Queue(AdvertNotification.RewardedGranted, placement);
            Queue(AdvertNotification.RewardedClosed, placement);
        }
        else if (Simulation == AdvertSimulation.Fail)
        {
            Queue(AdvertNotification.RewardedShowFailed, placement);
        }
    }

    void Queue(AdvertNotification kind, string placement)
    {
        m_Pending.Add((Time.UnscaledTime + Math.Max(0f, Delay), kind, placement));
        EngineHost.Current.GetSystem<PlatformServicesSystem>().Watch(this);
    }

    /// <summary>Delivers what is due; true while something is still waiting.</summary>
    internal bool Deliver(double now, int frame, int queuedFrame)
    {
        for (int i = 0; i < m_Pending.Count;)
        {
            var (at, kind, placement) = m_Pending[i];
            if (at > now || frame <= queuedFrame)
            {
                i++;
                continue;
            }
            m_Pending.RemoveAt(i);
            ServiceEventLog.Write("adverts", "notify", placement, new Dictionary<string, object> { ["notification"] = kind.ToString() });
            try
            {
                Notified?.Invoke(kind, placement);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"An advert handler of {kind} threw");
            }
        }
        return m_Pending.Count > 0;
    }
}
