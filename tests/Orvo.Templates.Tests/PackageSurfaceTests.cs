using System.Reflection;
using System.Xml.Linq;

namespace Orvo.Templates.Tests;

/// <summary>What a game on the packages reads in its editor and in the API reference.</summary>
public class PackageSurfaceTests
{
    // The packed assemblies, each by a type it holds.
    public static TheoryData<string> Packages => new() { "Engine", "Engine.Desktop", "Orvo.Tech" };

    static Assembly Load(string name) => Assembly.Load(new AssemblyName(name));

    // The enumerations of names stand as they are generated, without comments.
    static bool IsGenerated(Type type) => type.FullName!.StartsWith("Orvo.Tech.Bindings", StringComparison.Ordinal)
        || type.FullName!.StartsWith("Orvo.Tech._Bindings", StringComparison.Ordinal);

    // The documentation id of a type: namespace and nesting joined by dots, generic arity kept.
    static string DocId(Type type) => "T:" + type.FullName!.Replace('+', '.');

    [Theory]
    [MemberData(nameof(Packages))]
    public void Every_public_type_has_a_summary(string package)
    {
        var assembly = Load(package);
        var docs = Path.ChangeExtension(assembly.Location, ".xml");
        Assert.True(File.Exists(docs), $"{package} ships no XML documentation beside {assembly.Location}");
        var summaries = XDocument.Load(docs).Descendants("member")
            .Where(m => m.Element("summary") is { } s && !string.IsNullOrWhiteSpace(s.Value))
            .Select(m => m.Attribute("name")!.Value)
            .ToHashSet(StringComparer.Ordinal);
        var missing = assembly.GetExportedTypes()
            .Where(t => !IsGenerated(t))
            .Select(DocId)
            .Where(id => !summaries.Contains(id))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(missing.Count == 0, $"{package}: {missing.Count} public types without a summary:\n" + string.Join("\n", missing));
    }
}
