using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>Passes the contacts of a pad's trigger, on its own child object, to the zone's pad behaviour.</summary>
public sealed class PadRelay : Behaviour, ITriggerListener
{
    public PlayerPad? Pad;

    public void OnTriggerEnter(Collider other) => Pad?.Enter(other);

    public void OnTriggerExit(Collider other) => Pad?.Exit(other);
}
