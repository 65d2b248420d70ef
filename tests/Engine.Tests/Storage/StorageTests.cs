/*
 * Checks that preferences and the save file keep their values across hosts, and what happens with
 * damaged files, wrong types, shared folders and many saves in one frame. A test plays a restart
 * by disposing one host and opening another on the same folder. The static Preferences and
 * SaveFile calls act on the current host; a newly built host becomes the current one, so a test
 * that goes back to an older host must call MakeCurrent first. Commits are requests that a later
 * step, a focus loss or the host's disposal carries out.
 */
namespace Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the GUID gives each
    /// one its own folder.
    /// </summary>
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests-storage-" + Guid.NewGuid().ToString("N"));

    public sealed class Progress
    {
        public int Level;
        public List<string> Unlocked = new();
        public System.Numerics.Vector3 Spawn;
    }

    /// <summary>
    /// The folder is the same on each call, which is what makes a second host see the first one's
    /// data. Errors are expected in several tests, so the echo level is set above Error; the log
    /// still holds them for the assertions.
    /// </summary>
    HeadlessHost NewHost() => new(new HostOptions { DataFolder = m_Folder, EchoLevel = LogLevel.Error + 1 });

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, true); }
        catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void Preferences_and_save_file_survive_a_restart_and_loads_are_copies()
    {
        using (var host = NewHost())
        {
            Preferences.SetInt("coins", 250);
            Preferences.SetString("skin", "red");
            var p = new Progress { Level = 4, Unlocked = ["pad1"], Spawn = new(1, 2, 3) };
            SaveFile.Save("progress", p);
            p.Level = 99; // a saved value is a copy
            SaveFile.Commit();
        }
        using (var host = NewHost())
        {
            Assert.Equal(250, Preferences.GetInt("coins"));
            Assert.Equal("red", Preferences.GetString("skin"));
            var loaded = SaveFile.Load("progress", new Progress());
            Assert.Equal(4, loaded.Level);
            Assert.Equal(["pad1"], loaded.Unlocked);
            Assert.Equal(new System.Numerics.Vector3(1, 2, 3), loaded.Spawn);
            // Changing a loaded object must not reach the store: the second Load still gives 4,
            // not 7.
            loaded.Level = 7;
            Assert.Equal(4, SaveFile.Load("progress", new Progress()).Level);
            Assert.Contains("\"Level\"", File.ReadAllText(Path.Combine(m_Folder, "gameData.es3")));
        }
    }

    [Fact]
    public void Changes_never_committed_by_hand_are_written_when_the_host_quits()
    {
        using (var host = NewHost())
        {
            SaveFile.Save("x", 1);
            Preferences.SetInt("coins", 3);
        }
        // No commit was requested above, so these values can only have come from the first host's
        // disposal.
        using (var host = NewHost())
        {
            Assert.Equal(1, SaveFile.Load("x", 0));
            Assert.Equal(3, Preferences.GetInt("coins"));
        }
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON whose root is an array instead of an object, and JSON
    /// cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("gameData.es3", "{ not json")]
    [InlineData("gameData.es3", "[1, 2, 3]")]
    [InlineData("prefs.json", "{ \"ints\": ")]
    public void An_unreadable_file_is_moved_aside_logged_and_the_game_starts_from_defaults(string file, string contents)
    {
        // No host has run yet, so the folder has to be created before a damaged file can be
        // planted in it.
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(Path.Combine(m_Folder, file), contents);
        using var host = NewHost();
        Assert.Equal(0, Preferences.GetInt("coins"));
        Assert.False(SaveFile.KeyExists("anything"));
        Assert.True(host.Log.Contains("could not be read", LogLevel.Error));
        var aside = Directory.GetFiles(m_Folder, file + ".corrupt-*");
        Assert.Single(aside);
        // The file set aside keeps its text unchanged, so the player's data is still there to be
        // examined.
        Assert.Equal(contents, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_previous_file_intact()
    {
        using (var host = NewHost())
        {
            SaveFile.Save("level", 3);
            SaveFile.Commit();
        }
        // A crash mid-write leaves only a torn temporary file beside the real one.
        File.WriteAllText(Path.Combine(m_Folder, "gameData.es3.tmp"), "{\"level\": {\"type\": \"Sys");
        // The torn temporary file must neither be read in place of the real one nor stand in the
        // way of the next save.
        using (var host = NewHost())
        {
            Assert.Equal(3, SaveFile.Load("level", 0));
            SaveFile.Save("level", 4);
            SaveFile.Commit();
        }
        using (var host = NewHost())
            Assert.Equal(4, SaveFile.Load("level", 0));
    }

    [Fact]
    public void A_value_of_the_wrong_type_gives_the_default_and_keeps_the_stored_value()
    {
        using var host = NewHost();
        SaveFile.Save("level", 5);
        // The type asked for comes from the default value. A string is requested while an Int32 is
        // stored, so the default comes back, and the later Load with an int default still finds 5.
        Assert.Equal("fallback", SaveFile.Load("level", "fallback"));
        Assert.True(host.Log.Contains("'level' holds a System.Int32", LogLevel.Error));
        Assert.Equal(5, SaveFile.Load("level", 0));
    }

    [Fact]
    public void Deleting_keys_and_everything()
    {
        using var host = NewHost();
        Preferences.SetInt("a", 1);
        Preferences.SetString("b", "x");
        Preferences.DeleteKey("a");
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("b"));
        SaveFile.Save("k", 1);
        SaveFile.Commit();
        SaveFile.DeleteFile();
        Assert.False(SaveFile.KeyExists("k"));
        Assert.False(File.Exists(Path.Combine(m_Folder, "gameData.es3")));
    }

    [Fact]
    public void A_second_host_on_a_folder_in_use_plays_without_writing_until_the_first_lets_go()
    {
        using (var first = NewHost())
        {
            Preferences.SetInt("coins", 5);
            Preferences.Commit();
            // Commit only asks for a write; the step carries it out, so the second host can read 5
            // from the folder.
            first.Step();
            using (var second = NewHost())
            {
                Assert.Equal(StorageProblem.InUse, second.Storage.ProblemKind);
                Assert.False(second.Storage.CanWrite);
                Assert.Equal(5, Preferences.GetInt("coins"));
                // The second host is current now, so these changes go to it; they last in memory
                // at most and must not reach the folder.
                Preferences.SetInt("coins", 99);
                Preferences.Commit();
                SaveFile.Save("level", 9);
                SaveFile.Commit();
            }
            // Building the second host made it current, so the first has to take that role back
            // before its own state is checked.
            first.MakeCurrent();
            Assert.Equal(StorageProblem.None, first.Storage.ProblemKind);
            // Only the second host saved a level, so this file's existence would prove that it had
            // written.
            Assert.False(File.Exists(Path.Combine(m_Folder, "gameData.es3")));
        }
        using var third = NewHost();
        Assert.True(third.Storage.CanWrite);
        // The value is 5 and not 99: the first host's disposal kept its own coins, and the folder
        // became writable again.
        Assert.Equal(5, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_read_only_run_reads_the_folder_and_writes_nothing_to_it()
    {
        using (var host = NewHost())
        {
            Preferences.SetInt("coins", 5);
            SaveFile.Save("level", 3);
            SaveFile.Commit();
        }
        var before = File.ReadAllText(Path.Combine(m_Folder, "gameData.es3"));
        using (var trial = new HeadlessHost(new HostOptions { DataFolder = m_Folder, Storage = StorageAccess.ReadOnly, EchoLevel = LogLevel.Error + 1 }))
        {
            Assert.Equal(3, SaveFile.Load("level", 0));
            Assert.Equal(5, Preferences.GetInt("coins"));
            SaveFile.Save("level", 8);
            SaveFile.Commit();
            Preferences.SetInt("coins", 50);
            ServiceEventLog.Write("analytics", "progression", "Level-8");
            // Read-only access was asked for here, so it is not reported as a problem, unlike a
            // folder already in use.
            Assert.Null(trial.Storage.Problem);
        }
        Assert.Equal(before, File.ReadAllText(Path.Combine(m_Folder, "gameData.es3")));
        Assert.False(File.Exists(Path.Combine(m_Folder, ServiceEventLog.FileName)));
        using var again = NewHost();
        Assert.Equal(5, Preferences.GetInt("coins"));
    }

    /// <summary>
    /// Each Update makes five rounds of changes to both stores and asks for a commit after each,
    /// ten requests per frame. The last round leaves price at 95 and coins at 5.
    /// </summary>
    sealed class CoinSpender : Behaviour
    {
        protected internal override void Update()
        {
            // A price paid slice by slice: the save file's price and the preferences' coins each time.
            for (int i = 1; i <= 5; i++)
            {
                SaveFile.Save("price", 100 - i);
                EngineHost.Current.SaveFile.RequestCommit();
                Preferences.SetInt("coins", i);
                Preferences.Commit();
            }
        }
    }

    [Fact]
    public void Many_saves_in_one_frame_write_each_store_once_before_the_next_frame_and_a_focus_loss_writes_at_once()
    {
        using (var host = NewHost())
        {
            host.RegisterScene("Spend", _ => new SceneObject("Spender").AddComponent<CoinSpender>());
            host.LoadFirstScene(0);
            // The counts are taken after the scene is loaded, so only the writes of the step below
            // are measured.
            int before = host.Preferences.WriteCount, beforeSave = host.SaveFile.WriteCount;
            long files = host.Storage.FilesWritten;
            host.Step();
            Assert.Equal(before + 1, host.Preferences.WriteCount);
            Assert.Equal(beforeSave + 1, host.SaveFile.WriteCount);
            // The writer's thread puts the frame's commit on disk; this waits for it.
            Assert.True(host.SaveAndWait());
            // Two files for ten requests: one for each store.
            Assert.Equal(files + 2, host.Storage.FilesWritten);
            // A second host on the folder only reads it while the first holds it.
            using (var reader = NewHost())
            {
                Assert.Equal(5, reader.Preferences.GetInt("coins"));
                Assert.Equal(95, reader.SaveFile.Load("price", 0));
            }

            host.MakeCurrent();
            // With the spender off, no later Update can overwrite 7 and 42 with its own 95 and 5.
            EngineObject.FindFirst<CoinSpender>()!.Enabled = false;
            SaveFile.Save("price", 7);
            host.SaveFile.RequestCommit();
            Preferences.SetInt("coins", 42);
            Preferences.Commit();
            host.SetFocus(false);
            // No step has run since the requests, so SetFocus itself must have taken both of them
            // up.
            Assert.False(host.Preferences.CommitRequested);
            Assert.False(host.SaveFile.CommitRequested);
        }
        using var after = NewHost();
        Assert.Equal(42, Preferences.GetInt("coins"));
        Assert.Equal(7, SaveFile.Load("price", 0));
    }
}
