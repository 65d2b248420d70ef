using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>Passes the contacts of a pad's trigger, on its own child object, to the zone's pad behaviour.</summary>
public sealed class PadRelay : Behaviour
{
    public PlayerPad? Pad;

    protected override void OnTriggerEnter(Collider other) => Pad?.Enter(other);

    protected override void OnTriggerExit(Collider other) => Pad?.Exit(other);
}
