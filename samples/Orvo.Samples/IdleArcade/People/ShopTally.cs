using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>What the shop did in the world being played: counted as it happens, read when the world is complete.</summary>
public sealed class ShopTally : EngineSystem
{
    public int ItemsCarried { get; private set; }

    public int CustomersServed { get; private set; }

    public int BillsCollected { get; private set; }

    public int CoinsFromBills { get; private set; }

    public void Carried() => ItemsCarried++;

    public void Served() => CustomersServed++;

    public void Collected(int coins)
    {
        BillsCollected++;
        CoinsFromBills += coins;
    }

    /// <summary>A new world starts counting from zero.</summary>
    public void Reset() => ItemsCarried = CustomersServed = BillsCollected = CoinsFromBills = 0;
}
