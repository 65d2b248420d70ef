namespace Orvo.Tech;

/// <summary>A zone for sale: its price display shows and takes coins from the main player.</summary>
[StateFor(typeof(IZone))]
public class IZoneAvailableForUnlock : IState
{
    public IZone? zone;

    public override void OnStateEnter()
    {
        zone = SO<IZone>();
        if (zone == null)
            return;
        zone.ZoneUnlockUI?.Init(zone);
        IZone.Show(zone.ZoneDisplay, false);
        IZone.Show(zone.ZoneUnlockUI, true);
        zone.OnAvailableForUnlock();
    }
}
