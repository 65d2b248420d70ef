/*
 * Calls Authoring.Run in the test's own process and checks its exit code together with what it
 * left on disk. Each case works under a fresh temporary folder: the reset test arranges one
 * situation there, takes a snapshot with Files, runs the command and compares a second snapshot.
 * Refused command lines are checked more simply, by the folder still not existing. Dispose removes
 * whatever a case made.
 */
using Engine;
using Orvo.Samples.IdleArcade;

namespace CraneYard.Desktop.Tests.CommandLine;

/// <summary>
/// The authoring commands answer truthfully: exit 0 only when they did what they say, the game's exit
/// codes otherwise, and nothing written but what the command is for.
/// </summary>
public sealed class AuthoringCommandTests : IDisposable
{
    /// <summary>
    /// The keys each world's zones are saved under. The reset cases give no --world, and world 1 is
    /// the one expected to go.
    /// </summary>
    const string World1Zones = "ZONEMANAGER_PAYLOAD_KEY1";
    const string World2Zones = "ZONEMANAGER_PAYLOAD_KEY2";

    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own folder. It is only named
    /// here, not created: the refused lines rely on its absence.
    /// </summary>
    readonly string m_Root = Path.Combine(Path.GetTempPath(), "crane-yard-authoring-tests-" + Guid.NewGuid().ToString("N"));

    string Data => Path.Combine(m_Root, "data");

    string SetFolder => Path.Combine(Data, IdleArcadeScene.SetName);

    string SavePath => Path.Combine(SetFolder, "gameData.es3");

    /// <summary>
    /// The check is needed because some cases never create the folder, and deleting a missing one
    /// throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(m_Root))
            Directory.Delete(m_Root, recursive: true);
    }

    /// <summary>
    /// Builds a small save with an empty zone table under each key: Save("A") gives {"A": {"type":
    /// ..., "value": {"ZoneStateDict": {}}}}.
    /// </summary>
    static string Save(params string[] keys) =>
        "{" + string.Join(", ", keys.Select(k => "\"" + k + "\": {\"type\": \"Orvo.Tech.ZoneManager+Payload\", \"value\": {\"ZoneStateDict\": {}}}")) + "}";

    // Every file under the test's folder with its contents ("<folder>" for a folder).
    Dictionary<string, string> Files() => !Directory.Exists(m_Root) ? [] :
        Directory.GetFileSystemEntries(m_Root, "*", SearchOption.AllDirectories)
            .Where(p => Path.GetFileName(p) != DataStorage.LockFileName)
            .ToDictionary(p => Path.GetRelativePath(m_Root, p), p => Directory.Exists(p) ? "<folder>" : File.ReadAllText(p));

    /// <summary>
    /// The codes expected are 0 when the world is at its start, even if there was nothing to
    /// remove, 4 when the folder or save can't be used, and 5 when another host holds it.
    /// </summary>
    [Theory]
    [InlineData("the world's progress is stored", 0)]
    [InlineData("nothing of the world is stored", 0)]
    [InlineData("no save in the folder", 0)]
    [InlineData("the data folder is missing", 4)]
    [InlineData("the data folder is a file", 4)]
    [InlineData("the save is a folder", 4)]
    [InlineData("the save can't be parsed", 4)]
    [InlineData("a running game holds the folder", 5)]
    [InlineData("there is no home folder", 4)]
    public void Reset_map_succeeds_only_when_the_world_is_at_its_start_on_disk(string situation, int expected)
    {
        // Passed to the command as the home folder; null stands for having none.
        string? home = Data;
        string[] args = ["reset-map", "--data-dir", Data];
        HeadlessHost? running = null;
        switch (situation)
        {
            case "the world's progress is stored":
                Directory.CreateDirectory(SetFolder);
                File.WriteAllText(SavePath, Save(World1Zones, World2Zones));
                break;
            case "nothing of the world is stored":
                Directory.CreateDirectory(SetFolder);
                File.WriteAllText(SavePath, Save(World2Zones));
                break;
            // The data folder exists but the set's folder doesn't. The command must succeed
            // without making it, as the snapshots are compared below.
            case "no save in the folder":
                Directory.CreateDirectory(Data);
                break;
            case "the data folder is missing":
                Directory.CreateDirectory(m_Root);
                break;
            case "the data folder is a file":
                Directory.CreateDirectory(m_Root);
                File.WriteAllText(Data, "a file");
                break;
            // Makes a folder at the very path where the save file belongs, parents included.
            case "the save is a folder":
                Directory.CreateDirectory(SavePath);
                break;
            case "the save can't be parsed":
                Directory.CreateDirectory(SetFolder);
                // The text breaks off after world 1's key, so the key is there but the JSON is not
                // whole.
                File.WriteAllText(SavePath, "{ \"" + World1Zones + "\": ");
                break;
            case "a running game holds the folder":
                Directory.CreateDirectory(SetFolder);
                File.WriteAllText(SavePath, Save(World1Zones));
                // This host holds the set's folder while the command runs. It saves before the
                // first snapshot because the second is taken after it is disposed, and a late
                // first write would show up as a change. The echo level is set above Error to keep
                // its log out of the test output.
                running = new HeadlessHost(new HostOptions { DataFolder = SetFolder, EchoLevel = LogLevel.Error + 1 });
                running.Preferences.RequestCommit();
                running.SaveAndWait();
                break;
            case "there is no home folder":
                Directory.CreateDirectory(m_Root);
                home = null;
                args = ["reset-map"];
                break;
        }
        // Taken after the situation is arranged, so any difference later comes from the run and
        // not from the setup.
        var before = Files();
        int code;
        // A using statement accepts null, so the cases without a running host need no branch.
        using (running)
            code = Authoring.Run(args, home);
        Assert.Equal(expected, code);

        var after = Files();
        if (situation == "the world's progress is stored")
        {
            // World 1's values are gone from the file on disk; world 2's are kept.
            Assert.DoesNotContain(World1Zones, after[Path.Combine("data", IdleArcadeScene.SetName, "gameData.es3")]);
            Assert.Contains(World2Zones, after[Path.Combine("data", IdleArcadeScene.SetName, "gameData.es3")]);
            return;
        }
        // Anything else leaves every file as it was and makes none.
        Assert.Equal(before, after);
        // Matters most with no home folder, where a relative path would end up in the current
        // directory.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, IdleArcadeScene.SetName)), "a folder was made where the command was run");
    }

    [Theory]
    [InlineData("")]
    [InlineData("make-a-cake")]
    [InlineData("reset-map --world 0")]
    [InlineData("reset-map --world two")]
    [InlineData("reset-map --world 1 --world 2")]
    [InlineData("reset-map --data-dir --world")]
    [InlineData("reset-map --write")]
    [InlineData("reset-map extra")]
    [InlineData("make-map")]
    [InlineData("blueprint --data-dir /tmp")]
    public void A_bad_authoring_line_is_refused_with_exit_code_2_and_touches_nothing(string line)
    {
        // Removing empty entries turns "" into no arguments at all, rather than one empty
        // argument. Data is given as the home folder, so a line wrongly accepted would write under
        // the folder checked next.
        Assert.Equal(2, Authoring.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), Data));
        Assert.False(Directory.Exists(m_Root));
    }
}
