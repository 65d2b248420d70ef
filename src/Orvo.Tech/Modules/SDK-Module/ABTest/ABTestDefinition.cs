using System.Text.Json;
using Engine;

namespace Orvo.Tech;

/// <summary>One A/B test a build runs: its name and the treatments a player may be given.</summary>
public sealed class ABTestDefinition
{
    public string Name = string.Empty;
    public List<ABTestManager._6Treatments> Treatments = new();

    /// <summary>
    /// The tests of a local file: <c>{"tests": [{"name": "...", "treatments": ["C", "T1"]}]}</c>. A
    /// file that does not parse gives no tests; a test without a name or treatments, or a treatment
    /// that is not one of C and T1 to T5, is logged and left out.
    /// </summary>
    public static List<ABTestDefinition> Read(string json, string source)
    {
        var tests = new List<ABTestDefinition>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("tests", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"A/B tests '{source}' has no list of tests; no test runs.");
                return tests;
            }
            foreach (var entry in list.EnumerateArray())
                if (_Test(entry, source) is { } test)
                    tests.Add(test);
        }
        catch (JsonException e)
        {
            Log.Error($"A/B tests '{source}' could not be read ({e.Message}); no test runs.");
        }
        return tests;
    }

    static ABTestDefinition? _Test(JsonElement entry, string source)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(name.GetString())
            || !entry.TryGetProperty("treatments", out var treatments) || treatments.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"A/B tests '{source}': an entry without a name and a list of treatments was left out.");
            return null;
        }
        var test = new ABTestDefinition { Name = name.GetString()! };
        foreach (var t in treatments.EnumerateArray())
        {
            if (t.ValueKind == JsonValueKind.String && TryParseTreatment(t.GetString(), out var treatment))
            {
                if (!test.Treatments.Contains(treatment))
                    test.Treatments.Add(treatment);
            }
            else
            {
                Log.Warning($"A/B tests '{source}': test '{test.Name}' lists '{t}', which is not a treatment (C, T1 to T5); it was left out.");
            }
        }
        if (test.Treatments.Count > 0)
            return test;
        Log.Warning($"A/B tests '{source}': test '{test.Name}' has no treatments; it was left out.");
        return null;
    }

    /// <summary>"C" and "T1" to "T5", exactly as the treatments are named.</summary>
    public static bool TryParseTreatment(string? text, out ABTestManager._6Treatments treatment)
    {
        foreach (var t in Enum.GetValues<ABTestManager._6Treatments>())
            if (string.Equals(text, t.ToString(), StringComparison.Ordinal))
            {
                treatment = t;
                return true;
            }
        treatment = ABTestManager._6Treatments.C;
        return false;
    }
}
