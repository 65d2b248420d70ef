using Engine;
using Orvo.Samples.Sets;

namespace Orvo.Samples.Drawing;

/// <summary>Shows the page's count of tubes, and reports each cleared page as the scene's result line.</summary>
public sealed class DrawingRound : Behaviour
{
    public TubeDropper? Dropper;
    public Text? Counter;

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
        Counter.Transform.PunchScale(new System.Numerics.Vector3(0.2f, 0.2f, 0f), 0.3f, 5, 0.5f);
    }

    void _Report(int strokes, int tubes, int vertices)
    {
        int frames = EngineHost.Current.FrameCount - m_PageStart;
        m_PageStart = EngineHost.Current.FrameCount;
        EngineHost.Current.GetSystem<SceneResult>().Report($"drawing: strokes {strokes}, tubes {tubes}, vertices {vertices}, frames {frames}");
    }
}
