using System.Globalization;

namespace CraneYard.Content.Bot;

/// <summary>What one finished level came to.</summary>
/// <param name="Level">The level number shown to the player.</param>
/// <param name="Coins">Coins the crushers paid during the level.</param>
/// <param name="Lifted">Cars the magnet took.</param>
/// <param name="Warned">Drivers who got a warning.</param>
/// <param name="Crushed">Cars crushed and paid for.</param>
/// <param name="Frames">Frames from the level's scene load to its completion.</param>
/// <param name="Multiplier">What the success screen's meter multiplied the coins by (1 when declined, refused or not shown).</param>
/// <param name="Upgrades">Upgrade levels bought so far, over all upgradables.</param>
public sealed record LevelReport(int Level, int Coins, int Lifted, int Warned, int Crushed, int Frames, int Multiplier = 1, int Upgrades = 0)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level} complete: coins {Coins}, cars lifted {Lifted}, warned {Warned}, crushed {Crushed}, frames {Frames}, multiplier {Multiplier}, upgrades {Upgrades}");
}
