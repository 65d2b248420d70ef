using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Content;

/// <summary>
/// A save folder written by an earlier version (two levels played, a truck upgrade bought, the
/// compactor unlocked) loads as it was: its stored type names are still the ones the game reads.
/// </summary>
public class EarlierSavesTests
{
    [Fact]
    public void A_save_folder_of_an_earlier_version_loads_its_level_coins_upgrades_and_unlocks()
    {
        var folder = Directory.CreateTempSubdirectory("earlier-saves-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures", "EarlierSaves")))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            using var game = new GameSession(null, folder, null);
            Assert.True(game.Host.StepUntil(() => game.InGame, 600));
            Assert.Equal(3, game.LevelNumber);
            Assert.Equal(398, game.Coins);
            Assert.Equal(2, OrvoSDK.Instance.GetManager<UpgradeManager>()!.GetCurrentLevelForUpgradable(Upgradable.PLAYER));
            Assert.Equal(1, Preferences.GetInt("Unlocked_Compactor", 0));
            Assert.Equal(0, game.Host.Log.CountAtLeast(LogLevel.Warning));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
