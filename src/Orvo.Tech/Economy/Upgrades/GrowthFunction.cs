/// <summary>How the price of an upgradable grows with its level.</summary>
public enum GrowthFunction
{
    Exponential = 0,
    Linear = 1,
}
