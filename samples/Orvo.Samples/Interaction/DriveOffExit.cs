using Orvo.Tech;

namespace Orvo.Samples.Interaction;

/// <summary>The rule of a bay whose work has no end of its own: the bay closes once the forklift has driven off it.</summary>
public sealed class DriveOffExit : IInteractionZoneExitHandler
{
    InteractionZone? m_Zone;

    public override void InitializeWithZone(InteractionZone zone) => m_Zone = zone;

    public override bool ShouldExitZone() => m_Zone?.InteractionBrain is { } brain && !brain.IsHostInZone();
}
