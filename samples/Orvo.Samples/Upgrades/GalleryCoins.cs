using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Upgrades;

/// <summary>Every visit to the gallery starts with the same purse, so each panel can be tried from the top.</summary>
public sealed class GalleryCoins : Behaviour
{
    protected override void Start()
    {
        if (OrvoSDK.Instance.TryGetManager<CurrencyManager>(out var currency))
            currency.SetCurrencyCount(Bindings.Currency.Coin, UpgradeGalleryScene.StartingCoins);
    }
}
