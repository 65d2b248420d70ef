namespace Orvo.Tech;

/// <summary>A bought zone: its content shows and players walking in are passed to the zone.</summary>
[StateFor(typeof(IZone))]
public class IZoneAvailable : IState
{
    public IZone? zone;

    public override void OnStateEnter()
    {
        zone = SO<IZone>();
        if (zone == null)
            return;
        IZone.Show(zone.ZoneDisplay, true);
        IZone.Show(zone.ZoneUnlockUI, false);
        zone.OnAvailable();
    }
}
