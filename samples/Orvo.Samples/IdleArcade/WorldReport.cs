using System.Globalization;

namespace Orvo.Samples.IdleArcade;

/// <summary>What one finished world came to, printed as one line when the world is complete.</summary>
public sealed record WorldReport(int World, int Zones, int Tiles, int ItemsCarried, int CustomersServed, int Coins, int Frames)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"world {World} complete: zones {Zones}, tiles {Tiles}, items carried {ItemsCarried}, customers served {CustomersServed}, coins {Coins}, frames {Frames}");
}
