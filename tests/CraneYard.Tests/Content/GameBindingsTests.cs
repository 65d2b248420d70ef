using CraneYard.Content.Start;
using Orvo.Tech;

namespace CraneYard.Tests.Content;

public class GameBindingsTests
{
    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CraneYard.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    // The generated class the framework compiles is exactly what the game's lists generate: a list
    // changed without regenerating (or a hand edit of the generated file) fails here.
    [Fact]
    public void The_committed_bindings_are_what_the_game_s_lists_generate()
    {
        var committed = File.ReadAllText(Path.Combine(RepoRoot(), "src", "Orvo.Tech", CodeGenerator.CODE_GEN_DEST_PATH, "Bindings.cs"));
        Assert.Equal(committed, CodeGenerator.BindingsSource(GameBindings.All()));
    }
}
