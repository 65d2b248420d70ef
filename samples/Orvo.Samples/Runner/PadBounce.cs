using System.Numerics;
using Engine;

namespace Orvo.Samples.Runner;

/// <summary>The jump pad squashes and springs back when the runner launches off it.</summary>
public sealed class PadBounce : Behaviour, ITriggerListener
{
    public Transform? Pad;

    public void OnTriggerEnter(Collider other)
    {
        if (Pad == null || other.GetComponent<RunnerPlayerController>() == null)
            return;
        Pad.KillTweens(complete: true);
        Pad.PunchScale(new Vector3(0.15f, 1.6f, 0.15f), 0.4f, 5, 0.5f);
    }
}
