using Engine;

namespace Orvo.Tech;

/// <summary>
/// Something in a zone that works while the host is there: it starts in <see cref="HostEnterZone"/>,
/// reports with <see cref="ReportInteraction"/> when its work is done, and hears
/// <see cref="HostExitZone"/> when the zone closes.
/// </summary>
public abstract class IInteractable : Behaviour
{
    /// <summary>Raised with the interactable and whether its work succeeded; a zone counts either as done.</summary>
    public event Action<IInteractable, bool>? OnInteraction;

    /// <summary>The host has arrived at this interactable's zone.</summary>
    public abstract void HostEnterZone();

    /// <summary>The zone's interaction is over and the host is leaving.</summary>
    public abstract void HostExitZone();

    /// <summary>Tells the zone (and anyone else listening) that this interactable's work is done.</summary>
    protected void ReportInteraction(bool interactionSuccesful) => OnInteraction?.Invoke(this, interactionSuccesful);
}
