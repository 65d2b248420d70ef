using System.Text.RegularExpressions;

namespace Engine.Tests.Architecture;

/// <summary>
/// The engine's areas stack: a file may use the core (<c>Engine</c>), the areas below its own and its
/// own, never one beside or above it. Each area's namespace is its folder's, so a reader can tell the
/// layers from where a file lives.
/// </summary>
public partial class EngineAreaTests
{
    /// <summary>Lowest first. Areas on one row are neighbours: they do not use each other.</summary>
    static readonly string[][] s_Stack =
    [
        ["Engine"],
        ["Engine.Input"],
        ["Engine.Physics"],
        ["Engine.Rendering"],
        ["Engine.Animation"],
        ["Engine.Particles"],
        ["Engine.Audio", "Engine.Deformers", "Engine.Haptics", "Engine.Pooling", "Engine.Splines"],
        ["Engine.Cameras"],
        ["Engine.Navigation"],
        ["Engine.Tweening"],
        ["Engine.UI"],
        ["Engine.Services"],
    ];

    /// <summary>The folders of the core: objects and their lifecycle, the host, time, the log, maths, routines, scenes, the platform seams and storage.</summary>
    static readonly string[] s_CoreFolders = ["Core", "Diagnostics", "Hosting", "Mathematics", "Platform", "Routines", "Scenes", "Storage", "Timing"];

    static int Level(string area)
    {
        for (int i = 0; i < s_Stack.Length; i++)
            if (s_Stack[i].Contains(area))
                return i;
        return -1;
    }

    static string AreaOfFolder(string folder) => s_CoreFolders.Contains(folder) ? "Engine" : "Engine." + folder;

    [GeneratedRegex(@"^namespace\s+(?<ns>[\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?Engine\.(?<area>[A-Z]\w*)", RegexOptions.Multiline)]
    private static partial Regex EngineUsing();

    // Inside the engine an area is reached fully named (Engine.UI.Canvas) or by its short name, which
    // from any Engine namespace means the area (UI.UISystem, Physics.Raycast, Input.GetKey).
    [GeneratedRegex(@"(?<![\w.])(?:Engine\.)?(?<area>[A-Z]\w*)\.[A-Z]")]
    private static partial Regex AreaMention();

    /// <summary>The areas a source file reaches besides the core.</summary>
    static HashSet<string> Reached(string source)
    {
        var areas = s_Stack.SelectMany(r => r).Where(a => a != "Engine").Select(a => a["Engine.".Length..]).ToHashSet();
        var found = new HashSet<string>();
        foreach (Match m in EngineUsing().Matches(source))
            if (areas.Contains(m.Groups["area"].Value))
                found.Add("Engine." + m.Groups["area"].Value);
        foreach (var line in source.Split('\n'))
        {
            var code = line.TrimStart();
            if (code.StartsWith("//", StringComparison.Ordinal) || code.StartsWith("using ", StringComparison.Ordinal) || code.StartsWith("namespace ", StringComparison.Ordinal))
                continue;
            foreach (Match m in AreaMention().Matches(line))
                if (areas.Contains(m.Groups["area"].Value))
                    found.Add("Engine." + m.Groups["area"].Value);
        }
        return found;
    }

    static IEnumerable<(string Path, string Folder, string Source)> EngineFiles()
    {
        var root = Path.Combine(LayeringTests.RepoRoot(), "src", "Engine");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file);
            var folder = rel.Split(Path.DirectorySeparatorChar)[0];
            if (folder is "bin" or "obj")
                continue;
            yield return (Path.Combine("src", "Engine", rel), folder, File.ReadAllText(file));
        }
    }

    [Fact]
    public void Every_engine_file_lives_in_its_folders_area()
    {
        var wrong = new List<string>();
        foreach (var (path, folder, source) in EngineFiles())
        {
            var ns = NamespaceLine().Match(source).Groups["ns"].Value;
            var area = AreaOfFolder(folder);
            if (ns != area)
                wrong.Add($"{path}: namespace {ns}, its folder's area is {area}");
            if (Level(area) < 0)
                wrong.Add($"{path}: the area {area} has no place in the stack");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Engine_areas_use_only_the_areas_below_them()
    {
        var offenders = new List<string>();
        foreach (var (path, folder, source) in EngineFiles())
        {
            var own = AreaOfFolder(folder);
            foreach (var area in Reached(source))
                if (area != own && Level(area) >= Level(own))
                    offenders.Add($"{path} ({own}) uses {area}");
        }
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Theory]
    [InlineData("using Engine.UI;\nnamespace Engine.Input;", "Engine.UI")]
    [InlineData("namespace Engine.Input;\nclass A { object B => Host.GetSystem<UI.UISystem>(); }", "Engine.UI")]
    [InlineData("namespace Engine;\nclass A { bool B => Physics.Raycast(default, out _); }", "Engine.Physics")]
    [InlineData("namespace Engine;\nclass A { Engine.Cameras.Camera? C; }", "Engine.Cameras")]
    [InlineData("using Hit = Engine.Physics.RayHit;\nnamespace Engine;", "Engine.Physics")]
    [InlineData("namespace Engine;\n// a comment about UI.UISystem\nclass A { int B => host.Physics.Count; }", "")]
    public void The_check_sees_every_way_a_file_reaches_an_area(string source, string expected)
    {
        var found = Reached(source);
        Assert.Equal(expected.Length == 0 ? [] : [expected], found.Order().ToArray());
    }
}
