namespace Orvo.Tech;

/// <summary>A zone not yet offered: neither its content nor its price shows.</summary>
[StateFor(typeof(IZone))]
public class IZoneHidden : IState
{
    public IZone? zone;

    public override void OnStateEnter()
    {
        zone = SO<IZone>();
        if (zone == null)
            return;
        IZone.Show(zone.ZoneDisplay, false);
        IZone.Show(zone.ZoneUnlockUI, false);
        zone.OnHidden();
    }
}
