using Orvo.Samples.Sets;
using Orvo.Tech;

namespace Orvo.Samples.Interaction;

/// <summary>An interactable of the yard that shows while it is at work, so the bay's sign can say so.</summary>
public abstract class YardInteractable : IInteractable
{
    public SetSounds? Sounds;

    /// <summary>True from the host's arrival until the work is reported.</summary>
    public bool IsWorking { get; protected set; }

    /// <summary>True once the work has been reported.</summary>
    public bool IsDone { get; private set; }

    protected void Finish()
    {
        IsWorking = false;
        IsDone = true;
        ReportInteraction(true);
    }

    public override void HostExitZone() { }
}
