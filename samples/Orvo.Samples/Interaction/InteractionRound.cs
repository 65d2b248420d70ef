using Engine;
using Orvo.Samples.Sets;
using Orvo.Tech;

namespace Orvo.Samples.Interaction;

/// <summary>Keeps the yard's score: bays closed so far on the counter, and the banner and result line once every bay is done.</summary>
public sealed class InteractionRound : Behaviour
{
    public readonly List<InteractionZone> Zones = new();
    public Text? Counter;
    public SceneObject? Banner;
    public SetSounds? Sounds;

    /// <summary>The cart beside the yard that halts while a bay is at work.</summary>
    public Orvo.Tech.IS.Demo.HostTrackingInteractionExit? Shuttle;

    bool m_ShuttleWasMoving = true;

    int m_StartFrame;
    int m_Shown = -1;
    bool m_Reported;

    public int Completed { get; private set; }

    /// <summary>How many times the shuttle has halted for a bay.</summary>
    public int ShuttleHalts { get; private set; }

    protected override void Start() => m_StartFrame = EngineHost.Current.FrameCount;

    protected override void Update()
    {
        if (Shuttle != null)
        {
            if (m_ShuttleWasMoving && !Shuttle.ShouldMove)
                ShuttleHalts++;
            m_ShuttleWasMoving = Shuttle.ShouldMove;
        }
        int done = 0;
        foreach (var zone in Zones)
            if (zone.CurrentState is { } state && typeof(IZInteractionEnd).IsAssignableFrom(state))
                done++;
        Completed = done;
        if (done != m_Shown && Counter != null)
        {
            m_Shown = done;
            Counter.Value = $"Bays done {done}/{Zones.Count}";
            // The punch still swinging ends at rest first, so counts in quick succession never grow the label.
            Counter.Transform.KillTweens(complete: true);
            Counter.Transform.PunchScale(new System.Numerics.Vector3(0.2f, 0.2f, 0f), 0.3f, 5, 0.5f);
        }
        if (done == Zones.Count && !m_Reported)
        {
            m_Reported = true;
            Banner?.SetActive(true);
            Sounds?.Play(Sounds.Chime);
            int frames = EngineHost.Current.FrameCount - m_StartFrame;
            EngineHost.Current.GetSystem<SceneResult>().Report($"interaction: zones completed {done}, shuttle halts {ShuttleHalts}, frames {frames}");
        }
    }
}
