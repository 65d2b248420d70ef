using Engine;

namespace Orvo.Samples.Interaction;

/// <summary>Brings a vehicle that drives up the yard back to the start of its lane once it has run past the end.</summary>
public sealed class LoopTrack : Behaviour
{
    public float FromZ;
    public float ToZ;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        if (p.Z > ToZ)
            Transform.Position = p with { Z = FromZ };
    }
}
