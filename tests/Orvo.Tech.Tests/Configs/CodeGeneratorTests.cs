/*
 * Pins the C# text that CodeGenerator.BindingsSource builds from named lists of values, and the
 * file that GenerateBindings writes from the same kind of input. The first two tests work on
 * strings and exceptions alone; the last goes to disk and uses BindingsSource as its expected
 * value, so it relies on the first for the content itself.
 */
namespace Orvo.Tech.Tests.Configs;

public class CodeGeneratorTests
{
    [Fact]
    public void Each_binding_becomes_an_enumeration_numbered_from_zero_in_list_order()
    {
        var source = CodeGenerator.BindingsSource(
        [
            new("Layers", ["Default", "Ignore Raycast"]),
            new("Sounds", ["Jump"]),
            new("Cameras", []),
        ]);
        // The match is exact, down to indentation and the final newline. ReplaceLineEndings keeps
        // it independent of whether this source was saved with \r\n.
        Assert.Equal("""
            // Generated from the module configs and the project's tag and layer lists; regenerate rather than edit.
            namespace Orvo.Tech;

            public static class Bindings
            {
                public enum Layers
                {
                    Default = 0,
                    Ignore_Raycast = 1,
                }

                public enum Sounds
                {
                    Jump = 0,
                }

                public enum Cameras
                {
                }
            }

            """.ReplaceLineEndings("\n"), source);
    }

    // A name that cannot be a member is refused with its list named, rather than written into a file
    // that no longer compiles.
    [Theory]
    [InlineData("")]
    [InlineData("2Fast")]
    [InlineData("Coin-Pile")]
    [InlineData("Twice")]
    public void A_name_that_cannot_be_a_member_is_refused_with_its_list(string bad)
    {
        // "Twice" is a valid name by itself, so it must appear two times to be refused. The other
        // bad names follow a good one.
        string[] values = bad == "Twice" ? ["Twice", "Twice"] : ["Fine", bad];
        var e = Assert.Throws<ArgumentException>(() => CodeGenerator.BindingsSource([new("Sounds", [.. values])]));
        Assert.Contains("Sounds", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Generating_writes_the_source_into_the_named_file_and_makes_its_folder()
    {
        // The temporary folder exists but _CodeGen inside it does not, so the write succeeds only
        // if GenerateBindings creates it.
        var file = Path.Combine(Directory.CreateTempSubdirectory("bindings-").FullName, "_CodeGen", "Bindings.cs");
        try
        {
            CodeGenerator.GenerateBindings(file, [new("Currency", ["Coin"])]);
            Assert.Equal(CodeGenerator.BindingsSource([new("Currency", ["Coin"])]), File.ReadAllText(file));
        }
        finally
        {
            // Climbs two levels, from Bindings.cs past _CodeGen to the temporary folder, so
            // nothing is left behind.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(file))!, recursive: true);
        }
    }
}
