/*
 * Reads the project files and sources from disk and fails when a project depends on something
 * outside its layer. RepoRoot finds the checkout, ProjectFolder and SourceFiles locate what to
 * read from there, and two sets of rules are applied: the references declared in each csproj
 * against an allow list, and the using lines in the sources against a deny list. A third check
 * searches sources for the game's name. The text checks gather their offenders before asserting,
 * so one failure lists them all.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Engine.Tests.Architecture;

/// <summary>The arrows between projects point one way only; this fails the build when one is broken.</summary>
public partial class LayeringTests
{
    /// <summary>
    /// Walks up from the test's output folder until a folder holds the solution file, so the tests
    /// do not depend on the working directory. The walk ends at null above the drive's root, and
    /// that becomes an exception rather than a wrong path.
    /// </summary>
    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CraneYard.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    // The framework's samples live beside the products, under samples/.
    static string ProjectFolder(string project) =>
        Path.Combine(RepoRoot(), project.StartsWith("Orvo.Samples", StringComparison.Ordinal) ? "samples" : "src", project);

    // A project's own source files, not what the build generates.
    static IEnumerable<string> SourceFiles(string project) =>
        Directory.EnumerateFiles(ProjectFolder(project), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

    static (HashSet<string> Projects, HashSet<string> Packages) References(string project)
    {
        var path = Path.Combine(ProjectFolder(project), project + ".csproj");
        var doc = XDocument.Load(path);
        // Each Include is a path, so ..\Engine\Engine.csproj is cut down to Engine to match the
        // names in the test data. Backslashes are turned first because Path does not treat them as
        // separators outside Windows.
        var projects = doc.Descendants("ProjectReference")
            .Select(e => Path.GetFileNameWithoutExtension(e.Attribute("Include")!.Value.Replace('\\', '/')))
            .ToHashSet();
        var packages = doc.Descendants("PackageReference").Select(e => e.Attribute("Include")!.Value).ToHashSet();
        return (projects, packages);
    }

    [Theory]
    [InlineData("Engine", "", "Jitter2")]
    [InlineData("Engine.Desktop", "Engine", "Raylib-cs")]
    [InlineData("Orvo.Tech", "Engine", "")]
    [InlineData("CraneYard", "Engine,Orvo.Tech", "")]
    [InlineData("Orvo.Samples", "Engine,Orvo.Tech", "")]
    public void Projects_reference_only_what_their_layer_allows(string project, string allowedProjects, string allowedPackages)
    {
        var (projects, packages) = References(project);
        // Dropping empty entries makes an empty string mean that nothing is allowed. The subset
        // check lets a project reference less than its list, never more.
        var okProjects = allowedProjects.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var okPackages = allowedPackages.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.True(projects.IsSubsetOf(okProjects), $"{project} references {string.Join(", ", projects.Except(okProjects))}");
        Assert.True(packages.IsSubsetOf(okPackages), $"{project} uses packages {string.Join(", ", packages.Except(okPackages))}");
    }

    [GeneratedRegex(@"^\s*(global\s+)?using\s+(static\s+)?(?<ns>[A-Za-z0-9_.]+)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [Theory]
    [InlineData("Engine", "Raylib_cs,Orvo,CraneYard")]
    [InlineData("Engine.Desktop", "Orvo,CraneYard")]
    [InlineData("Orvo.Tech", "Raylib_cs,Jitter2,CraneYard,Engine.Desktop,Orvo.Samples")]
    [InlineData("CraneYard", "Raylib_cs,Jitter2,Engine.Desktop,Orvo.Samples")]
    [InlineData("Orvo.Samples", "Raylib_cs,Jitter2,Engine.Desktop,CraneYard")]
    public void Source_files_do_not_reach_across_layers(string project, string forbidden)
    {
        var bad = forbidden.Split(',');
        var offenders = new List<string>();
        foreach (var file in SourceFiles(project))
        {
            foreach (Match m in UsingLine().Matches(File.ReadAllText(file)))
            {
                var ns = m.Groups["ns"].Value;
                // The dot keeps a prefix from matching half a name: Engine.Desktop forbids
                // Engine.Desktop.Input but not Engine.Desktops.
                if (bad.Any(b => ns == b || ns.StartsWith(b + ".", StringComparison.Ordinal)))
                    offenders.Add($"{Path.GetRelativePath(RepoRoot(), file)}: using {ns}");
            }
        }
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    // The engine and the framework serve any game: the game's name, window title and saves folder
    // come from the executable, never from here.
    [Theory]
    [InlineData("Engine")]
    [InlineData("Engine.Desktop")]
    [InlineData("Orvo.Tech")]
    public void Engine_and_framework_name_no_game(string project)
    {
        // Matches CraneYard, crane-yard and Crane Yard in upper or lower case, on comment lines as
        // well as code.
        var identity = new Regex(@"crane[ -]?yard", RegexOptions.IgnoreCase);
        var offenders = new List<string>();
        foreach (var file in SourceFiles(project))
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (identity.IsMatch(lines[i]))
                    offenders.Add($"{Path.GetRelativePath(RepoRoot(), file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }
}
