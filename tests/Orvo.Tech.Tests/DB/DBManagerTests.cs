/*
 * Exercises DBManager inside a headless host whose save file lives in a temporary folder. Start
 * builds the host and its scenes, and Db then fetches the running manager through
 * OrvoSDK.Instance. Restart tests dispose one host and start a second over the same TempFolder, so
 * what the second reads has been through the file. The folder is declared before the host, because
 * using declarations are disposed in reverse order and the host must be gone before its folder is
 * deleted.
 */
using Engine;

namespace Orvo.Tech.Tests.DB;

public class DBManagerTests
{
    const string KEY = HCController.DEFAULT_HC_CONTROLLER_PAYLOAD_KEY;

    /// <summary>
    /// Starts a host on the given folder and loads Main. Without the screen manager just DBManager
    /// and EventManager are created, which shows that saving does not depend on scene switching.
    /// </summary>
    static HeadlessHost Start(string folder, bool withScreenManager = true)
    {
        var host = new HeadlessHost(new HostOptions { DataFolder = folder });
        host.RegisterScene("Main", _ =>
        {
            if (withScreenManager)
                Sdk.CreateDefault();
            else
                Sdk.Create(typeof(DBManager), typeof(EventManager));
        });
        // Registered second, which makes it build index 1, the one the switch-by-index case asks
        // for.
        host.RegisterScene("Other", _ => new SceneObject("Nothing"));
        host.LoadFirstScene(0);
        return host;
    }

    /// <summary>
    /// Looked up again on each use, so after a restart it gives the new host's manager and not one
    /// kept from the old host.
    /// </summary>
    static DBManager Db => OrvoSDK.Instance.GetManager<DBManager>()!;

    [Fact]
    public void A_first_run_reads_the_default_and_the_key_reaches_storage_only_with_a_commit()
    {
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        var read = Db.GetPayload(KEY, new HCController.Payload { CurrentLevelNumber = 1 });
        Assert.Equal(1, read.CurrentLevelNumber);
        Assert.False(Db.HasKey(KEY), "a read never writes the default");
        Assert.True(Db.HasKey(DBManager.DUMMY_KEY), "start-up writes the marker and creates the file");

        // A written payload is pending at first: GetPayload would return it, but HasKey looks at
        // storage and stays false until CommitDB.
        Db.SetPayload(KEY, new HCController.Payload { CurrentLevelNumber = 4 });
        Assert.False(Db.HasKey(KEY));
        Db.CommitDB();
        Assert.True(Db.HasKey(KEY));
    }

    [Fact]
    public void A_payload_is_copied_when_written_and_again_when_read()
    {
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        var mine = new SettingsManager.Payload { PlaySound = false };
        Db.SetPayload("K", mine);
        // Changing the caller's object after the write must not reach the stored value, so
        // PlaySound still reads false below.
        mine.PlaySound = true;
        var read = Db.GetPayload("K", new SettingsManager.Payload());
        Assert.False(read.PlaySound);
        // The same rule on the way out: editing a returned payload must not alter what the next
        // read returns.
        read.PlayHaptic = false;
        Assert.True(Db.GetPayload("K", new SettingsManager.Payload()).PlayHaptic);
    }

    [Theory]
    [InlineData("focus loss")]
    [InlineData("commit call")]
    [InlineData("switch by build index")]
    [InlineData("switch by name")]
    [InlineData("plain exit")]
    public void A_payload_survives_a_restart_however_the_run_ends(string ending)
    {
        using var folder = new TempFolder();
        using (var host = Start(folder.Path))
        {
            Db.SetPayload(KEY, new HCController.Payload { CurrentLevelNumber = 9 });
            var screens = OrvoSDK.Instance.GetManager<ScreenManager>()!;
            // "plain exit" matches no case, so there the payload must be saved by disposing the
            // host at the end of the using block.
            switch (ending)
            {
                case "focus loss": host.LoseFocus(); break;
                case "commit call": Db.CommitDB(); break;
                case "switch by build index": screens.SwitchScene(1); break;
                case "switch by name": screens.SwitchScene("Other"); break;
            }
        }
        using var again = Start(folder.Path);
        // A fresh payload starts at level 1, so 9 can come only from the save file.
        Assert.Equal(9, Db.GetPayload(KEY, new HCController.Payload()).CurrentLevelNumber);
    }

    [Fact]
    public void Without_a_scene_switcher_focus_loss_and_commit_calls_still_commit()
    {
        using var folder = new TempFolder();
        using (var host = Start(folder.Path, withScreenManager: false))
        {
            // The two values take different routes: A is followed by a focus loss, B is set after
            // focus returns and followed by CommitDB.
            Db.SetPayload("A", 1);
            host.LoseFocus();
            host.GainFocus();
            Db.SetPayload("B", 2);
            Db.CommitDB();
        }
        using var again = Start(folder.Path, withScreenManager: false);
        Assert.Equal(1, Db.GetPayload("A", 0));
        Assert.Equal(2, Db.GetPayload("B", 0));
    }

    [Fact]
    public void A_damaged_save_file_is_logged_kept_aside_and_the_game_starts_from_defaults()
    {
        using var folder = new TempFolder();
        // The bad file must be in place before Start, since the manager reads it during start-up.
        File.WriteAllText(Path.Combine(folder.Path, DBManager.DB_FILE_NAME), "{ this is not a save file");
        using var host = Start(folder.Path);
        Assert.True(host.Log.Contains("could not be read", LogLevel.Error));
        // The damaged file keeps its content under the save file's name plus ".corrupt-" and a
        // suffix; exactly one such copy is expected.
        Assert.Single(Directory.GetFiles(folder.Path, DBManager.DB_FILE_NAME + ".corrupt-*"));
        Assert.Equal(1, Db.GetPayload(KEY, new HCController.Payload()).CurrentLevelNumber);
        Assert.True(Db.HasKey(DBManager.DUMMY_KEY), "a fresh file replaces the damaged one");
    }

    [Fact]
    public void A_value_of_another_type_gives_the_default_and_a_log_line()
    {
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        // Stores an int under a key that is next read as a payload class.
        Db.SetPayload(KEY, 7);
        var read = Db.GetPayload(KEY, new HCController.Payload { CurrentLevelNumber = 1 });
        Assert.Equal(1, read.CurrentLevelNumber);
        Assert.True(host.Log.Contains($"'{KEY}' holds a", LogLevel.Error));
        // The failed read leaves the value alone: asked for as an int, 7 is still there.
        Assert.Equal(7, Db.GetPayload(KEY, 0));
    }

    [Fact]
    public void Deleted_payloads_do_not_come_back_with_a_later_commit()
    {
        using var folder = new TempFolder();
        using (var host = Start(folder.Path))
        {
            Db.SetPayload("A", 1);
            Db.SetPayload("B", 2);
            Db.CommitDB();
            // The delete shows at once, before any commit. The CommitDB that follows would write A
            // back if a copy were still held in memory.
            Db.DeletePayload("A");
            Assert.False(Db.HasKey("A"));
            Assert.Equal(0, Db.GetPayload("A", 0));
            Db.CommitDB();
        }
        using (var again = Start(folder.Path))
        {
            Assert.Equal(0, Db.GetPayload("A", 0));
            Assert.Equal(2, Db.GetPayload("B", 0));
            // The same check for the whole store: after DeleteDB a commit must not bring B back in
            // the third run.
            Db.DeleteDB();
            Assert.False(Db.HasKey("B"));
            Assert.Equal(0, Db.GetPayload("B", 0));
            Db.CommitDB();
        }
        using var third = Start(folder.Path);
        Assert.Equal(0, Db.GetPayload("B", 0));
    }

    [Fact]
    public void The_dump_lists_stored_keys_or_says_it_is_empty()
    {
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        Db.SetPayload("Level", 3);
        // The dump lists stored keys, so Level has to be committed first. Strings are logged in
        // quotes and numbers bare.
        Db.CommitDB();
        Db.DumpDB();
        Assert.True(host.Log.Contains("Key:Level, Value:3"));
        Assert.True(host.Log.Contains("Key:Dummy, Value:\"Dummy\""));
        // This removes the start-up marker too; otherwise the dump would still list Dummy and not
        // report an empty store.
        Db.DeleteDB();
        Db.DumpDB();
        Assert.True(host.Log.Contains("DB is empty"));
    }

    [Fact]
    public void Deleting_preferences_clears_the_preference_store()
    {
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        // Preferences are kept apart from the save file and have their own delete call.
        Preferences.SetInt(Constants.KEY_COIN_COUNT, 5);
        Db.DeletePlayerPrefs();
        Assert.False(Preferences.HasKey(Constants.KEY_COIN_COUNT));
    }
}

/// <summary>A data folder that outlives one host, for restart tests.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so tests running side by side do not share a
    /// save file. System.IO.Path is written in full because this property hides the class name.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orvo-tests-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        // An IOException, such as a file still being open, leaves the folder behind and does not
        // fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
