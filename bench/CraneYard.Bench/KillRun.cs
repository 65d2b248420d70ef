using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CraneYard.Tools;

/// <summary>
/// Starts the headless game with its bot on one data folder, kills it with SIGKILL at a chosen
/// moment, and audits the folder after each kill: every stored file must parse (the save file and
/// the preferences as JSON objects, the service-event log line by line) and the stored level number
/// must never go back. Shared by the kill test and the torture benchmark.
/// </summary>
public sealed class KillRun(string desktopDll, string folder, int seed = 1)
{
    const string LevelKey = "DEFAULT_HC_CONTROLLER_PAYLOAD_KEY";

    public int Kills { get; private set; }
    public int InvalidFiles { get; private set; }
    public int LostLevels { get; private set; }

    /// <summary>The highest level number stored so far.</summary>
    public int StoredLevel { get; private set; }

    /// <summary>What the audits found wrong, one line each.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Runs the game and kills it <paramref name="delay"/> after it started or, with
    /// <paramref name="afterALevel"/>, that long after it reported a finished level (the moment
    /// its progress is being written), then audits the folder.
    /// </summary>
    public void Once(TimeSpan delay, bool afterALevel = false)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { desktopDll, "--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder })
            psi.ArgumentList.Add(a);
        using var levelDone = new ManualResetEventSlim();
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.Contains(" complete:", StringComparison.Ordinal))
                levelDone.Set();
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // A slow machine still gets its kill: a level that never comes is waited for a minute at most.
        if (afterALevel)
            levelDone.Wait(TimeSpan.FromMinutes(1));
        if (!p.WaitForExit(delay))
            p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Kills++;
        AuditNow();
    }

    /// <summary>Checks the folder as it stands.</summary>
    public void AuditNow()
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(file);
            // Temporary files of an interrupted write are never read; the lock holds a process id; the
            // commit journal is plain text, finished by the next start when a kill leaves it behind.
            if (name.EndsWith(".tmp", StringComparison.Ordinal) || name is ".lock" or ".commit")
                continue;
            if (name.Contains(".corrupt-", StringComparison.Ordinal))
            {
                Fail($"{name}: a file was found damaged and moved aside");
                continue;
            }
            try
            {
                var text = File.ReadAllText(file);
                if (name.EndsWith(".jsonl", StringComparison.Ordinal))
                {
                    if (text.Length > 0 && text[0] == '\uFEFF')
                        throw new JsonException("starts with a byte-order mark");
                    foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                        _ = JsonNode.Parse(line) as JsonObject ?? throw new JsonException("a line is not an object");
                    continue;
                }
                var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
                if (name == "gameData.es3" && root[LevelKey]?["value"]?["CurrentLevelNumber"] is JsonValue v && v.TryGetValue(out int level))
                {
                    if (level < StoredLevel)
                    {
                        LostLevels++;
                        Problems.Add($"the stored level went back from {StoredLevel} to {level}");
                    }
                    StoredLevel = Math.Max(StoredLevel, level);
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Fail($"{name}: {e.Message}");
            }
        }
    }

    void Fail(string problem)
    {
        InvalidFiles++;
        Problems.Add(problem);
    }
}
