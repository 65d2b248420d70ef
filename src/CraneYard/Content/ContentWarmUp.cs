using System.Diagnostics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content;

/// <summary>
/// Behind the splash: builds every object template a level may place once, into a switched-off
/// holder that is thrown away, so the meshes they share are made (they are kept by the content
/// library for the run) and their building code has run before the first level, and no later
/// level pays for a car or machine it is the first to show. Nothing it builds ever wakes: no
/// behaviour runs, nothing registers with physics or the drawer and no random number is drawn,
/// so the game plays exactly as it would without it. A few milliseconds of it run each frame;
/// what is left when the splash ends is built then. With <see cref="m_Rehearse"/> it also starts
/// the <see cref="Bot.PlayRehearsal"/> once the splash is on screen.
/// </summary>
public sealed class ContentWarmUp : Behaviour
{
    /// <summary>Milliseconds of building per splash frame.</summary>
    const double BudgetMilliseconds = 4.0;

    /// <summary>Start the play rehearsal behind the splash (set by content for the window).</summary>
    public bool m_Rehearse;

    readonly Queue<ObjectTemplate> m_Pending = new();
    bool m_Rehearsing;
    SceneObject? m_Holder;
    Action<Scene>? m_OnUnloading;

    /// <summary>Templates still to build.</summary>
    public int Pending => m_Pending.Count;

    protected override void Awake()
    {
        var library = ContentLibrary.Current;
        foreach (var entry in library.GameConfig.ObjectDB)
            if (entry.Prefab is { } template)
                m_Pending.Enqueue(template);
        m_Pending.Enqueue(library.Coin);
        m_Holder = new SceneObject("Warm-up holder");
        m_Holder.SetActive(false);
    }

    protected override void Update()
    {
        // From the second frame: the first, the splash itself, is on screen before it competes for the processor.
        if (m_Rehearse && !m_Rehearsing && Time.FrameCount >= 2)
        {
            m_Rehearsing = true;
            Bot.PlayRehearsal.Start();
        }
        long start = Stopwatch.GetTimestamp();
        while (m_Pending.Count > 0 && m_Holder != null && Stopwatch.GetElapsedTime(start).TotalMilliseconds < BudgetMilliseconds)
            _BuildNext();
    }

    protected override void OnEnable()
    {
        m_OnUnloading ??= _OnUnloading;
        SceneManager.SceneUnloading += m_OnUnloading;
    }

    protected override void OnDisable()
    {
        if (m_OnUnloading is not null && EngineHost.CurrentOrNull is not null)
            SceneManager.SceneUnloading -= m_OnUnloading;
    }

    // The splash is going: whatever is left is built now, still before the first level.
    void _OnUnloading(Scene scene)
    {
        while (m_Pending.Count > 0)
            _BuildNext();
        if (m_Holder != null)
            DestroyNow(m_Holder);
        m_Holder = null;
    }

    void _BuildNext()
    {
        if (m_Holder == null)
        {
            m_Pending.Clear();
            return;
        }
        var template = m_Pending.Dequeue();
        var made = Instantiate(template, m_Holder!.Transform);
        if (made != null)
            DestroyNow(made);
    }
}
