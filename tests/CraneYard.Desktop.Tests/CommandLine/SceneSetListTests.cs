/*
 * Holds the output of Program.HelpText against the SceneSets.All table, and checks the wording of
 * Program.IgnoredFlags. The two help tests take each non-empty line after the "Scene sets:" header
 * as an entry, so the list has to stay the last section of the help.
 */
namespace CraneYard.Desktop.Tests.CommandLine;

/// <summary>A newcomer finds every scene set in --help: one line each, its name first, so tools can read the list too.</summary>
public class SceneSetListTests
{
    [Fact]
    public void Help_ListsEverySceneSet_OnALineOfItsOwn()
    {
        var lines = Program.HelpText().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        int header = lines.IndexOf("Scene sets:");
        Assert.True(header >= 0, "no scene set list in --help");
        var listed = lines.Skip(header + 1).Where(l => l.Length > 0).ToList();
        Assert.Equal(SceneSets.All.Count, listed.Count);
        foreach (var set in SceneSets.All)
        {
            Assert.DoesNotContain('\n', set.About);
            Assert.False(string.IsNullOrWhiteSpace(set.About), $"'{set.Name}' has no description");
            // Comparing the whole first word keeps a name that begins another name from matching
            // both lines.
            var line = Assert.Single(listed, l => l.TrimStart().Split(' ')[0] == set.Name);
            Assert.EndsWith(set.About, line);
        }
        Assert.Equal(SceneSets.All.Count, SceneSets.All.Select(s => s.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void Help_StartsEveryDescriptionInOneColumn_PastTheLongestName()
    {
        var lines = Program.HelpText().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var listed = lines.Skip(lines.IndexOf("Scene sets:") + 1).Where(l => l.Length > 0).ToList();
        // Select keeps the order of All, so index i pairs each line with its own set. The column
        // is what remains before the description: a line of 40 characters with a description of 28
        // starts it at 12.
        var columns = SceneSets.All.Select(set => listed.Single(l => l.EndsWith(set.About, StringComparison.Ordinal)))
            .Select((line, i) => (line, column: line.Length - SceneSets.All[i].About.Length)).ToList();
        int column = columns[0].column;
        Assert.All(columns, c => Assert.Equal(column, c.column));
        Assert.All(columns, c => Assert.EndsWith("  ", c.line[..c.column]));
    }

    /// <summary>
    /// Null means nothing is ignored. The flags are named in a fixed order, not as typed:
    /// "--autoplay --level 2" gives "--level and --autoplay are", while a single flag takes "is".
    /// </summary>
    [Theory]
    [InlineData("drawing", "--autoplay", null)]
    [InlineData("drawing", "--autoplay --levels 3", "--levels is")]
    [InlineData("showcase", "--autoplay --level 2", "--level and --autoplay are")]
    [InlineData("showcase", "--level 2 --levels 3 --autoplay", "--level, --levels and --autoplay are")]
    [InlineData("runner", "--autoplay --level 2 --levels 3", null)]
    public void A_set_without_levels_names_only_the_flags_it_ignores(string set, string flags, string? expected)
    {
        Assert.True(LaunchOptions.TryParse(["--scene", set, .. flags.Split(' ')], out var options, out var error), error);
        Assert.Equal(expected, Program.IgnoredFlags(options, SceneSets.Find(set)!));
    }
}
