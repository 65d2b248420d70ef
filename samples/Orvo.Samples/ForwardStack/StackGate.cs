using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.ForwardStack;

/// <summary>
/// A glowing arch across the track: every node of the chain that passes under it takes the gate's
/// colour with a pop, and the run counts it.
/// </summary>
public sealed class StackGate : IBuff
{
    public Color Paint = StackLook.Gate;

    public int Painted { get; private set; }

    public override void OnNodePass(INode node)
    {
        if (node is not Node { m_TweenModel: { } model })
            return;
        if (model.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material = ModuleParts.Material(Paint);
        model.PunchScale(new Vector3(0.35f, 0.35f, 0.35f), 0.3f, 5, 0.5f);
        Painted++;
        ForwardStackController.Instance?.GetComponent<StackRun>()?.NodeThroughGate();
    }
}
