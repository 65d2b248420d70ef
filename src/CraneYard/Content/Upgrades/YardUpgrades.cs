using CraneYard.Content.Templates;

namespace CraneYard.Content.Upgrades;

/// <summary>
/// The crane's upgrades and what they do: a bigger magnet stack (one more car a level, up to six)
/// and a faster truck on the road (+10 % a level, up to level 5). At level 1 both are the crane as
/// it always was.
/// </summary>
public static class YardUpgrades
{
    public const int StackSizeMax = 3;
    public const int PlayerMax = 5;
    public const float SpeedPerLevel = 0.1f;

    public static UpgradeData Build() => new()
    {
        Name = "Yard upgrades",
        UpgradeConfigs =
        [
            new() { Upgradable = Upgradable.STACK_SIZE, StartingCost = 60, GrowthFunction = GrowthFunction.Linear, LinearRate = 60, MaxUpgradeLevel = StackSizeMax },
            new() { Upgradable = Upgradable.PLAYER, StartingCost = 40, GrowthFunction = GrowthFunction.Linear, LinearRate = 30, MaxUpgradeLevel = PlayerMax },
        ],
    };

    /// <summary>Cars the magnet holds at a stack-size level: today's four at level 1.</summary>
    public static int StackCapacity(int level) => CraneTruck.StackCapacity + Math.Clamp(level, 1, StackSizeMax) - 1;

    /// <summary>Road velocity at a speed level, from the crane's base velocity.</summary>
    public static float RoadVelocity(int level) => Balance.Crane.NormalRunVelocity * (1f + SpeedPerLevel * (Math.Clamp(level, 1, PlayerMax) - 1));
}
