using Orvo.Tech;

/// <summary>A zone with no behaviour beyond being bought.</summary>
public class DefaultZone : IZone
{
    public override void OnInteractionEnter(IdleArcadePlayer player, string message) { }

    public override void OnInteractionExit(IdleArcadePlayer player, string message) { }
}
