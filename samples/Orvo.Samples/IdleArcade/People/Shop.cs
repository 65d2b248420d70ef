using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>The shop of the world being played: its workbench, shelf and cash desk, where customers find them.</summary>
public sealed class Shop : Behaviour
{
    sealed class Slot
    {
        public Shop? Current;
    }

    public ProducerZone? Producer;
    public ShelfZone? Shelf;
    public CashDesk? Desk;

    /// <summary>The shop of the running world, or none.</summary>
    public static Shop? Current => EngineHost.CurrentOrNull?.GetStatic<Slot>().Current is { IsDestroyed: false } shop ? shop : null;

    protected override void Awake() => EngineHost.Current.GetStatic<Slot>().Current = this;

    protected override void OnDestroy()
    {
        var slot = EngineHost.Current.GetStatic<Slot>();
        if (slot.Current == this)
            slot.Current = null;
    }
}
