using System.Text.Json.Nodes;

namespace Engine.Tests.Storage;

/// <summary>
/// A frame's changes to every store of a data folder go to disk as one commit written by the
/// writer's thread: a kill at any step leaves the stores as one whole frame left them, commits that
/// arrive while the disk is busy merge, and a disk that refuses writes is retried and reported.
/// </summary>
public sealed class CommitTests : IDisposable
{
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests-commit-" + Guid.NewGuid().ToString("N"));

    HeadlessHost NewHost(StorageAccess access = StorageAccess.ReadWrite) =>
        new(new HostOptions { DataFolder = m_Folder, Storage = access, EchoLevel = LogLevel.Error + 1 });

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, true); }
        catch (DirectoryNotFoundException) { }
    }

    sealed class Buyer : Behaviour
    {
        public int Coins = 100;
        public int Level;
        public bool Buy;
        public bool CoinsOnly;

        protected internal override void Update()
        {
            if (!Buy)
                return;
            Buy = false;
            // A purchase: the coins in the preferences, what they bought in the save file.
            Coins -= 60;
            Preferences.SetInt("coins", Coins);
            if (!CoinsOnly)
            {
                Level++;
                SaveFile.Save("upgrade", Level);
            }
        }
    }

    static Buyer Start(HeadlessHost host)
    {
        host.RegisterScene("Shop", _ => new SceneObject("Buyer").AddComponent<Buyer>());
        host.LoadFirstScene(0);
        return EngineObject.FindFirst<Buyer>()!;
    }

    (int Coins, int Level) Stored()
    {
        using var host = NewHost();
        return (Preferences.GetInt("coins", -1), SaveFile.Load("upgrade", -1));
    }

    // Every step of a commit that changes both files, and of one that changes only the preferences:
    // a kill before the commit is in place (the journal's rename, or the one file's rename) leaves
    // the frame before; from there on the next run finds the frame after.
    [Theory]
    [InlineData("journal written", false, false)]
    [InlineData("journal in place", false, true)]
    [InlineData("written prefs.json", false, true)]
    [InlineData("in place prefs.json", false, true)]
    [InlineData("written gameData.es3", false, true)]
    [InlineData("in place gameData.es3", false, true)]
    [InlineData("journal removed", false, true)]
    [InlineData("written prefs.json", true, false)]
    [InlineData("in place prefs.json", true, true)]
    public void A_kill_at_any_step_of_a_commit_leaves_the_stores_as_of_one_whole_frame(string step, bool coinsOnly, bool after)
    {
        using (var host = NewHost())
        {
            var buyer = Start(host);
            buyer.Buy = true;
            host.Step();
            Assert.True(host.SaveAndWait());
            Assert.Equal((40, 1), Stored2(host));

            bool stopped = false;
            host.Storage.CommitStepReached = name =>
            {
                if (name == step)
                {
                    stopped = true;
                    throw new StoreWriter.StoppedHere();
                }
            };
            buyer.Coins = 100;
            buyer.CoinsOnly = coinsOnly;
            buyer.Buy = true;
            host.Step();
            host.SaveAndWait();
            Assert.True(stopped);
        }
        var expected = after ? (40, coinsOnly ? 1 : 2) : (40, 1);
        Assert.Equal(expected, Stored());
        // What the next run found is now plain files again: every one parses, no journal is left.
        Assert.False(File.Exists(Path.Combine(m_Folder, ".commit")));
        foreach (var name in new[] { "prefs.json", "gameData.es3" })
            Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(Path.Combine(m_Folder, name))));
    }

    // The first commit's state read back through a second, read-only host while the first holds the folder.
    (int, int) Stored2(HeadlessHost owner)
    {
        (int, int) result;
        using (var reader = NewHost(StorageAccess.ReadOnly))
            result = (Preferences.GetInt("coins", -1), SaveFile.Load("upgrade", -1));
        owner.MakeCurrent();
        return result;
    }

    [Fact]
    public void A_run_that_may_not_write_reads_an_unfinished_commit_as_it_would_be_finished()
    {
        using (var host = NewHost())
        {
            var buyer = Start(host);
            buyer.Buy = true;
            host.Step();
            host.SaveAndWait();
            host.Storage.CommitStepReached = name =>
            {
                if (name == "journal in place")
                    throw new StoreWriter.StoppedHere();
            };
            buyer.Buy = true;
            host.Step();
        }
        using (var trial = NewHost(StorageAccess.ReadOnly))
        {
            Assert.Equal(-20, Preferences.GetInt("coins"));
            Assert.Equal(2, SaveFile.Load("upgrade", 0));
        }
        Assert.True(File.Exists(Path.Combine(m_Folder, ".commit")));
        Assert.Equal((-20, 2), Stored());
        Assert.False(File.Exists(Path.Combine(m_Folder, ".commit")));
    }

    // A journal that is not whole, or names a file outside the folder, is never applied.
    [Theory]
    [InlineData("commit 1\nwrite prefs.json 12\n{\"ints\": {}}\n")]
    [InlineData("commit 1\nwrite ../prefs.json 2\n{}\nend 0\n")]
    [InlineData("not a journal")]
    public void A_damaged_journal_is_moved_aside_and_the_files_are_kept(string journal)
    {
        using (var host = NewHost())
        {
            Preferences.SetInt("coins", 7);
            Assert.True(host.SaveAndWait());
        }
        File.WriteAllText(Path.Combine(m_Folder, ".commit"), journal);
        using (var host = NewHost())
        {
            Assert.Equal(7, Preferences.GetInt("coins"));
            Assert.True(host.Log.Contains("commit journal", LogLevel.Error));
        }
        Assert.Single(Directory.GetFiles(m_Folder, ".commit.corrupt-*"));
    }

    [Fact]
    public void Frames_that_change_the_stores_while_a_commit_is_written_are_merged_into_the_next_one()
    {
        using var host = NewHost();
        var buyer = Start(host);
        using var inWrite = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        host.Storage.CommitStepReached = name =>
        {
            if (name == "written prefs.json" && !inWrite.IsSet)
            {
                inWrite.Set();
                release.Wait();
            }
        };
        buyer.Buy = true;
        host.Step();
        inWrite.Wait();
        long commits = host.Storage.CommitsWritten;
        // The frames go on while the disk is busy.
        for (int i = 0; i < 3; i++)
        {
            buyer.Buy = true;
            host.Step();
        }
        release.Set();
        Assert.True(host.SaveAndWait());
        Assert.Equal(commits + 2, host.Storage.CommitsWritten);
        host.Dispose();
        Assert.Equal((-140, 4), Stored());
    }

    [Fact]
    public void What_waits_for_the_disk_runs_only_once_the_frame_it_was_asked_in_is_stored()
    {
        using var host = NewHost();
        var buyer = Start(host);
        using var release = new ManualResetEventSlim();
        host.Storage.CommitStepReached = name =>
        {
            if (name == "journal in place")
                release.Wait();
        };
        var printed = new List<int>();
        buyer.Buy = true;
        host.Step();
        host.Storage.WhenWritten(() => printed.Add(Preferences.GetInt("coins")));
        host.Step(3);
        Assert.Empty(printed);
        release.Set();
        Assert.True(host.Storage.WaitForWrites());
        host.Step();
        Assert.Equal([40], printed);
        host.Dispose();
        Assert.Equal((40, 1), Stored());
    }

    [Fact]
    public void A_write_the_disk_refuses_is_retried_shown_while_it_fails_and_logged_once()
    {
        using var host = NewHost();
        var buyer = Start(host);
        // A folder where the temporary file has to go: every write of the preferences fails.
        var blocker = Path.Combine(m_Folder, "prefs.json.tmp");
        Directory.CreateDirectory(blocker);
        for (int i = 0; i < 3; i++)
        {
            buyer.Buy = true;
            host.Step();
            Assert.False(host.SaveAndWait());
            Assert.NotNull(host.Storage.WriteProblem);
        }
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));
        // Nothing of the refused purchases reached either file: the commit is whole or not there.
        Assert.False(File.Exists(Path.Combine(m_Folder, "gameData.es3")));

        Directory.Delete(blocker);
        Assert.True(host.SaveAndWait());
        Assert.Null(host.Storage.WriteProblem);
        host.Dispose();
        Assert.Equal((-80, 3), Stored());
    }
}
