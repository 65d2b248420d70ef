using Engine;

/// <summary>The prices and maxima of every upgradable a game offers (set by content).</summary>
public class UpgradeData : DataAsset
{
    /// <summary>One priced upgradable.</summary>
    public sealed class Config
    {
        public Upgradable Upgradable = Upgradable.CASHIER;

        /// <summary>Carried with the data for content that wants it; the model does not read it.</summary>
        public bool HasCost = true;

        public int StartingCost = 0;

        public GrowthFunction GrowthFunction = GrowthFunction.Exponential;

        /// <summary>Factor of the exponential rule.</summary>
        public float GrowthRate = 1f;

        /// <summary>Step of the linear rule.</summary>
        public int LinearRate = 10;

        /// <summary>The level at which the upgradable is fully upgraded and no longer offered.</summary>
        public int MaxUpgradeLevel = 10;
    }

    public List<Config> UpgradeConfigs = new();
}
