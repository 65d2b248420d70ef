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
            var line = Assert.Single(listed, l => l.TrimStart().Split(' ')[0] == set.Name);
            Assert.EndsWith(set.About, line);
        }
        Assert.Equal(SceneSets.All.Count, SceneSets.All.Select(s => s.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }
}
