namespace Orvo.Tech;

/// <summary>
/// The moment a zone is bought: its content pops in and its chained zones go on sale. It lasts until
/// the zone's next late update, which moves it on to <see cref="IZoneAvailable"/>; it is never stored.
/// </summary>
[StateFor(typeof(IZone))]
public class IZoneUnlock : IState
{
    public IZone? zone;

    public override void OnStateEnter()
    {
        zone = SO<IZone>();
        if (zone == null)
            return;
        zone.ZoneDisplay?.OnUnlocked();
        foreach (var chained in zone.ChainedZones)
            chained?.MarkAvailableForUnlock();
        zone.OnUnlock();
    }

    public override void OnLateUpdate() => zone?.MarkAvailable();
}
