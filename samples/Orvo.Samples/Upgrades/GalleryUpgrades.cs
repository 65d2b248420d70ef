namespace Orvo.Samples.Upgrades;

/// <summary>Prices of the panel gallery's upgradables (the idle-arcade ones; the crane game prices its own).</summary>
public static class GalleryUpgrades
{
    public static UpgradeData Build() => new()
    {
        Name = "Gallery upgrades",
        UpgradeConfigs =
        [
            new() { Upgradable = Upgradable.STYLIST_1, StartingCost = 40, GrowthFunction = GrowthFunction.Linear, LinearRate = 20, MaxUpgradeLevel = 7 },
            new() { Upgradable = Upgradable.STYLIST_2, StartingCost = 60, GrowthFunction = GrowthFunction.Linear, LinearRate = 25, MaxUpgradeLevel = 7 },
            new() { Upgradable = Upgradable.HAIRCUT_FEMALE, StartingCost = 30, GrowthFunction = GrowthFunction.Exponential, GrowthRate = 1.4f, MaxUpgradeLevel = 6 },
            // Dearer than the gallery's purse: it is the one to get by watching an advert.
            new() { Upgradable = Upgradable.HAIRCUT_MALE, StartingCost = 1500, GrowthFunction = GrowthFunction.Exponential, GrowthRate = 1.2f, MaxUpgradeLevel = 6 },
            new() { Upgradable = Upgradable.HAIR_DYE, StartingCost = 50, GrowthFunction = GrowthFunction.Linear, LinearRate = 50, MaxUpgradeLevel = 4 },
            new() { Upgradable = Upgradable.CASHIER, StartingCost = 80, GrowthFunction = GrowthFunction.Exponential, GrowthRate = 1.5f, MaxUpgradeLevel = 5 },
        ],
    };
}
