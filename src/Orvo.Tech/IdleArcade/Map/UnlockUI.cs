using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>The price label of an unlock trigger.</summary>
public class UnlockUI : Behaviour
{
    /// <summary>Set by content.</summary>
    public WorldText? CoinTMP;
}
