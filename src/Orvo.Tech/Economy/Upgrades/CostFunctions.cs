/// <summary>The two price rules of the upgrade model.</summary>
public static class CostFunctions
{
    /// <summary><paramref name="growth"/> to the power <paramref name="currentLevel"/>, times <paramref name="baseCost"/>: level 1 already costs base × growth.</summary>
    public static float ExponentialCost(int baseCost, int currentLevel, float growth) => MathF.Pow(growth, currentLevel) * baseCost;

    /// <summary><paramref name="baseCost"/> + <paramref name="growth"/> × (<paramref name="currentLevel"/> − 1), in whole numbers: level 1 costs the bare base.</summary>
    public static float LinearCost(int baseCost, int currentLevel, int growth) => unchecked(baseCost + growth * (currentLevel - 1));
}
