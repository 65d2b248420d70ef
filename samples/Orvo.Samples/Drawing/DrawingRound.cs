using Engine;
using Orvo.Samples.Sets;

namespace Orvo.Samples.Drawing;

/// <summary>
/// Shows the page's count of tubes, celebrates a full page once (until it is cleared), and reports
/// each cleared page as the scene's result line.
/// </summary>
public sealed class DrawingRound : Behaviour
{
    public TubeDropper? Dropper;
    public Text? Counter;

    /// <summary>Set by content: what a full page shows; hidden again when the page is cleared.</summary>
    public SceneObject? Payoff;
    public SetSounds? Sounds;

    bool m_Celebrated;

    /// <summary>Full pages celebrated so far.</summary>
    public int Celebrations { get; private set; }

    int m_PageStart;
    Action? m_OnChanged;
    Action<int, int, int>? m_OnCleared;

    protected override void Start()
    {
        m_PageStart = EngineHost.Current.FrameCount;
        if (Dropper == null)
            return;
        m_OnChanged = _Show;
        m_OnCleared = _Report;
        Dropper.Changed += m_OnChanged;
        Dropper.Cleared += m_OnCleared;
        _Show();
    }

    protected override void OnDestroy()
    {
        if (Dropper == null || m_OnChanged is null)
            return;
        Dropper.Changed -= m_OnChanged;
        Dropper.Cleared -= m_OnCleared;
    }

    void _Show()
    {
        if (Counter == null || Dropper == null)
            return;
        Counter.Value = $"Tubes {Dropper.LiveTubes}/{TubeDropper.MaxTubes}";
        // A punch starts from where the label stands: quick taps would stack punches and the label
        // would grow for good, so the one still swinging ends at rest first.
        Counter.Transform.KillTweens(complete: true);
        Counter.Transform.PunchScale(new System.Numerics.Vector3(0.2f, 0.2f, 0f), 0.3f, 5, 0.5f);
        if (Dropper.LiveTubes == 0)
        {
            m_Celebrated = false;
            Payoff?.SetActive(false);
        }
        else if (Dropper.LiveTubes >= TubeDropper.MaxTubes && !m_Celebrated)
        {
            m_Celebrated = true;
            Celebrations++;
            Payoff?.SetActive(true);
            Sounds?.Play(Sounds.Chime);
        }
    }

    void _Report(int strokes, int tubes, int vertices)
    {
        int frames = EngineHost.Current.FrameCount - m_PageStart;
        m_PageStart = EngineHost.Current.FrameCount;
        EngineHost.Current.GetSystem<SceneResult>().Report($"drawing: strokes {strokes}, tubes {tubes}, vertices {vertices}, frames {frames}");
    }
}
