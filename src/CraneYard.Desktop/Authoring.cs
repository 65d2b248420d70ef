using CraneYard.Content.Start;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;

namespace CraneYard.Desktop;

/// <summary>
/// The authoring commands (<c>--author COMMAND ...</c>): tools that make content, run from the command
/// line instead of an editor. Exit code 0 on success, 1 when the command refused (the reason is printed), 2 for a bad command line.
/// </summary>
public static class Authoring
{
    public const string Usage = """
        Authoring: CraneYard.Desktop --author COMMAND [options]
          make-map PICTURE [--world N] [--write]
                             lay out a map picture with world N's settings (default 1) and print the
                             tile numbers; --write makes it world N's map in content
          reset-map [--world N] [--data-dir DIR]
                             clear world N's bought zones, tiles and part-paid prices from the
                             idle-arcade saves (default data folder unless DIR is given)
          blueprint [--world N] [--write]
                             build world N and read the plaza's lamp placements back from its
                             blueprint preview; --write stores them in content
          bindings [--write] print the Bindings class generated from the game's tags, layers and
                             module configs; --write makes it the framework's generated file
          --content DIR      the idle-arcade content folder (default samples/Orvo.Samples/IdleArcade)
        """;

    /// <summary>Where the generated Bindings class is kept, from the repository's root.</summary>
    public static readonly string BindingsFile = Path.Combine("src", "Orvo.Tech", CodeGenerator.CODE_GEN_DEST_PATH, "Bindings.cs");

    public static int Run(string[] args, string defaultDataFolder)
    {
        if (args.Length == 0)
            return _Bad("--author needs a command.");
        string command = args[0];
        string? picture = null, dataDir = null, content = null;
        int world = 1;
        bool write = false;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--world" when i + 1 < args.Length && int.TryParse(args[i + 1], out world):
                    i++;
                    break;
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--write":
                    write = true;
                    break;
                default:
                    if (command == "make-map" && picture is null && !args[i].StartsWith("--", StringComparison.Ordinal))
                        picture = args[i];
                    else
                        return _Bad($"--author {command}: unknown or incomplete option '{args[i]}'.");
                    break;
            }
        }
        string contentFolder = content ?? Path.Combine("samples", "Orvo.Samples", "IdleArcade");
        if (write && command != "bindings" && !Directory.Exists(contentFolder))
            return _Bad($"--author {command}: the content folder '{contentFolder}' does not exist (run from the repository, or give --content DIR).");
        (bool Ok, List<string> Lines) result;
        switch (command)
        {
            case "make-map":
                if (picture is null)
                    return _Bad("--author make-map needs a PICTURE.");
                result = IdleAuthoring.MakeMap(picture, world, write ? contentFolder : null);
                break;
            case "reset-map":
                result = IdleAuthoring.ResetMap(Path.Combine(dataDir ?? defaultDataFolder, IdleArcadeScene.SetName), world);
                break;
            case "blueprint":
                result = IdleAuthoring.Blueprint(world, write ? contentFolder : null);
                break;
            case "bindings":
                result = _Bindings(write);
                break;
            default:
                return _Bad($"--author: no command named '{command}'.");
        }
        var output = result.Ok ? Console.Out : Console.Error;
        foreach (var line in result.Lines)
            output.WriteLine(line);
        return result.Ok ? 0 : 1;
    }

    static int _Bad(string message)
    {
        Console.Error.WriteLine($"CraneYard.Desktop: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }

    // The generated class from the game's own lists; written only into the framework's generated folder.
    static (bool Ok, List<string> Lines) _Bindings(bool write)
    {
        string source;
        try
        {
            source = CodeGenerator.BindingsSource(GameBindings.All());
        }
        catch (ArgumentException e)
        {
            return (false, [$"--author bindings: {e.Message}"]);
        }
        if (!write)
            return (true, [source.TrimEnd('\n')]);
        var folder = Path.GetDirectoryName(BindingsFile)!;
        if (!Directory.Exists(folder))
            return (false, [$"--author bindings: the folder '{folder}' does not exist (run from the repository)."]);
        if (File.Exists(BindingsFile) && File.ReadAllText(BindingsFile) == source)
            return (true, [$"{BindingsFile} is up to date."]);
        CodeGenerator.GenerateBindings(BindingsFile, GameBindings.All());
        return (true, [$"Wrote {BindingsFile}."]);
    }
}
