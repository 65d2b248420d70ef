/*
 * Writes a save folder by hand with one bad value in it, starts a world on it and follows the
 * consequences to the end. A table turns the name of each case into file contents and the expected
 * log text; the theory writes the files, checks the default for that case, lets the bot finish the
 * world and then reads the files back. The files must exist before the session is created, and
 * they are read again only after it is disposed.
 */
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;
using Xunit;

namespace Orvo.Samples.Tests.IdleArcade;

/// <summary>
/// The idle-arcade worlds started on a save holding values the game never writes: each bad value is
/// logged and gives the default for its own key, the rest of the save is kept, and the bot still plays
/// the world to its end and the progress is saved.
/// </summary>
public sealed class HostileIdleStorageTests : IDisposable
{
    const string SaveName = "gameData.es3";
    const string PrefsName = "prefs.json";
    const string CoinKey = CurrencyManager.KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT + "Coin";

    /// <summary>
    /// The test framework creates a new instance of the class for each case, so every case gets its
    /// own folder and Dispose removes only that one.
    /// </summary>
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests-hostile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Folder))
            Directory.Delete(m_Folder, recursive: true);
    }

    /// <summary>
    /// The value is pasted in as raw JSON, so a caller has to supply its own quotes or braces. With
    /// two dollar signs only double braces insert something; single ones are literal.
    /// </summary>
    static string Entry(string key, string type, string value) => $$"""  "{{key}}": {"type": "{{type}}", "value": {{value}}}""";

    static string Zones(string states) => Entry("ZONEMANAGER_PAYLOAD_KEY1", "Orvo.Tech.ZoneManager+Payload", "{\"ZoneStateDict\": {" + states + "}}");

    // One hostile value per case, written as the stores write their files.
    static (string Save, string? Prefs, string? Logged) Damage(string damage) => damage switch
    {
        "an unknown zone state" => (Zones("\"Z1_1\": 99, \"Z2_1\": 2"), null, "ZoneManager:"),
        "a zone state that is never stored" => (Zones("\"Z1_1\": 3"), null, "ZoneManager:"),
        "a negative zone price" => (Entry(ZoneUnlockUI.DBKey("Z1", 1), "System.Int32", "-100"), null, "ZoneUnlockUI:"),
        "a zone price above the price" => (Entry(ZoneUnlockUI.DBKey("Z1", 1), "System.Int32", "2147483647"), null, "ZoneUnlockUI:"),
        "a negative ground price" => (Entry(MapTileUnlockTrigger.DBKey(1, "0_1_", 1), "Orvo.Tech.IdleArcade.MapTileUnlockTrigger+Payload", """{"RemainingCost": -5}"""), null, "MapTileUnlockTrigger:"),
        "an unknown ground state" => (Entry(MapManager.StateKey(1), "Orvo.Tech.IdleArcade.MapManager+Payload", """{"ItemIdToStateDict": {"MAP_0": 99}}"""), null, "MapManager:"),
        "an upgrade level above the maximum" => (Entry(nameof(Upgradable.PLAYER), "UpgradeManager+Payload", """{"CurrentLevel": 1000}"""), null, "UpgradeManager:"),
        "the last world number" => (Entry(IdleArcadeController.KEY_IDLE_WORLD_PAYLOAD, "Orvo.Tech.IdleArcade.IdleArcadeController+Payload", """{"CurrentLevelNumber": 2147483647}"""), null, null),
        "a preference section that is not a set of keys" => ("", """{"ints": "oops", "strings": {"kept": "yes"}}""", "Preferences"),
        _ => throw new ArgumentException(damage),
    };

    [Theory]
    [InlineData("an unknown zone state")]
    [InlineData("a zone state that is never stored")]
    [InlineData("a negative zone price")]
    [InlineData("a zone price above the price")]
    [InlineData("a negative ground price")]
    [InlineData("an unknown ground state")]
    [InlineData("an upgrade level above the maximum")]
    [InlineData("the last world number")]
    [InlineData("a preference section that is not a set of keys")]
    public void A_hostile_stored_value_gives_its_own_default_and_the_world_plays_to_its_end_and_saves(string damage)
    {
        var (save, prefs, logged) = Damage(damage);
        Directory.CreateDirectory(m_Folder);
        // The extra entry goes into every case, under a key that must survive the game's own
        // saving. The comma is added only when a damaged entry precedes it, which keeps the JSON
        // valid when Save is empty.
        File.WriteAllText(Path.Combine(m_Folder, SaveName), "{\n" + (save.Length > 0 ? save + ",\n" : "") + Entry("FromAnotherBuild", "System.Int32", "17") + "\n}");
        if (prefs is not null)
            File.WriteAllText(Path.Combine(m_Folder, PrefsName), prefs);

        // Declared outside the using block because the reopened session at the end is compared
        // with it.
        int world;
        using (var session = new IdleArcadeSession(m_Folder, bot: true))
        {
            world = session.World;
            if (logged is not null)
                Assert.True(session.Host.Log.Contains(logged, LogLevel.Warning), $"nothing was logged about {damage}");
            switch (damage)
            {
                case "an unknown zone state" or "a zone state that is never stored":
                    Assert.Equal(typeof(IZoneAvailableForUnlock), session.Zone("Z1").CurrentState);
                    // Only this case stores a state for Z2, a valid 2 beside the bad 99 in the
                    // same dictionary. It must still be honoured, so one bad entry may not discard
                    // its neighbours.
                    if (damage == "an unknown zone state")
                        Assert.Equal(typeof(IZoneAvailableForUnlock), session.Zone("Z2").CurrentState);
                    break;
                case "a negative zone price" or "a zone price above the price":
                    Assert.Equal(session.Zone("Z1").ZoneUnlockUI!.BaseUnlockValue, session.Zone("Z1").ZoneUnlockUI!.RemainingCoinValue);
                    break;
                case "a negative ground price":
                    session.Host.Step(2);
                    var trigger = EngineObject.FindAll<MapTileUnlockTrigger>().Single(t => t.ItemId == 1);
                    Assert.Equal(trigger.BaseUnlockCost, trigger.RemainingCost);
                    break;
                case "an unknown ground state":
                    // Any defined state is accepted here; what matters is that the stored 99 does
                    // not reach the tile.
                    Assert.True(Enum.IsDefined(session.Map!.MapTiles[0].CurrentState));
                    break;
                case "an upgrade level above the maximum":
                    // The stored 1000 comes back as 5, not as the first level.
                    Assert.Equal(5, IdleUpgrades.Manager!.GetCurrentLevelForUpgradable(Upgradable.PLAYER));
                    break;
                case "the last world number":
                    // The largest int is accepted as a world number, which is why this case
                    // expects no warning.
                    Assert.Equal(int.MaxValue, world);
                    break;
                case "a preference section that is not a set of keys":
                    // The damaged preferences must be kept as exactly one copy beside the live
                    // file.
                    Assert.Single(Directory.GetFiles(m_Folder, PrefsName + ".corrupt-*"));
                    break;
            }
            Assert.True(session.PlayWorlds(1), $"the world was not completed on {damage}");
            // Capping before adding avoids overflow: world 1 gives 2, while int.MaxValue is first
            // lowered by one and gives int.MaxValue again, so the last world leads to itself.
            Assert.Equal(Math.Min(int.MaxValue - 1, world) + 1, session.World);
            session.Host.LoseFocus();
        }

        // What was saved reads back: the next world, the coins, and the value this build did not know.
        var saved = File.ReadAllText(Path.Combine(m_Folder, SaveName));
        Assert.Contains("\"FromAnotherBuild\"", saved);
        var written = File.ReadAllText(Path.Combine(m_Folder, PrefsName));
        Assert.Contains(CoinKey, written);
        // The valid strings section stood beside the broken ints section and must still be in the
        // rewritten file.
        if (prefs is not null)
            Assert.Contains("\"kept\": \"yes\"", written);
        using var again = new IdleArcadeSession(m_Folder);
        Assert.Equal(Math.Min(int.MaxValue - 1, world) + 1, again.World);
    }
}
