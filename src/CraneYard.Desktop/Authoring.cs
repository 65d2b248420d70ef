/*
 * Runs content-making commands from the command line and turns each outcome into an exit code. Run
 * reads the command word, parses the options, refuses combinations that don't fit, and only then
 * hands over to IdleAuthoring or, for the bindings, to _Bindings. Those return a success flag with
 * lines of text, which _Print sends to standard output or standard error. Default paths are
 * relative, so the commands that use them expect the repository's root as the working directory.
 */
using CraneYard.Content.Start;
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;

namespace CraneYard.Desktop;

/// <summary>
/// The authoring commands (<c>--author COMMAND ...</c>): tools that make content, run from the command
/// line instead of an editor. Exit code 0 on success, 1 when the command refused (the reason is printed), 2 for a bad command line.
/// </summary>
public static class Authoring
{
    /// <summary>
    /// The defaults quoted here, world 1 and the content folder, are set separately in Run and have
    /// to be changed in both places.
    /// </summary>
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

    /// <summary>
    /// Runs one authoring command. <paramref name="defaultDataFolder"/> is the player's data folder, or
    /// null when there is none (no home folder): a command that needs one then asks for --data-dir.
    /// Exit codes are the game's: 0 done, 1 the command refused, 2 bad command line, 4 a folder or file
    /// that can't be used, 5 a folder a running copy of the game holds.
    /// </summary>
    /// <summary>Where the generated Bindings class is kept, from the repository's root.</summary>
    public static readonly string BindingsFile = Path.Combine("src", "Orvo.Tech", CodeGenerator.CODE_GEN_DEST_PATH, "Bindings.cs");

    public static int Run(string[] args, string? defaultDataFolder)
    {
        // The command word has to come first: "--write bindings" is refused here because it starts
        // with a dash.
        if (args.Length == 0 || args[0].StartsWith('-'))
            return _Bad("--author needs a command: make-map, reset-map, blueprint or bindings");
        string command = args[0];
        if (command is not ("make-map" or "reset-map" or "blueprint" or "bindings"))
            return _Bad($"--author: no command named '{command}'");
        string? picture = null, dataDir = null, content = null;
        int world = 1;
        bool write = false;
        // The handlers write into the locals above, so an option that isn't given leaves world at
        // 1, write off and the folders null.
        var flags = new FlagSet()
            .Int("--world", "N", null, 1, int.MaxValue, v => world = v)
            .Switch("--write", null, () => write = true)
            .Value("--data-dir", "DIR", null, v => { dataDir = v; return null; })
            .Value("--content", "DIR", null, v => { content = v; return null; });
        // Takes a word that is no option. Only make-map accepts one, and only once: in "make-map
        // a.png b.png" the second picture is refused.
        bool Picture(string word)
        {
            if (command != "make-map" || picture is not null)
                return false;
            picture = word;
            return true;
        }
        // Parsing starts at 1 to pass over the command itself, which make-map would otherwise take
        // as its picture.
        if (!flags.TryParse(args, out var error, Picture, start: 1))
            return _Bad($"--author {command}: {error}");
        // ResetMap is given no write choice: it has no preview to switch from.
        if (write && command == "reset-map")
            return _Bad("--author reset-map: --write is for make-map and blueprint");
        if (dataDir is not null && command != "reset-map")
            return _Bad($"--author {command}: --data-dir is for reset-map");
        string contentFolder = content ?? Path.Combine("samples", "Orvo.Samples", "IdleArcade");
        // The bindings are left out because they go to BindingsFile, whose folder _Bindings checks
        // itself. Without --write nothing is stored, so the folder isn't checked here.
        if (write && command != "bindings" && !Directory.Exists(contentFolder))
            return _Unusable($"--author {command}: the content folder '{contentFolder}' does not exist (run from the repository, or give --content DIR).");
        try
        {
            switch (command)
            {
                case "make-map":
                    if (picture is null)
                        return _Bad("--author make-map needs a PICTURE");
                    // A null folder means print only; a folder means store the map there as well.
                    return _Print(IdleAuthoring.MakeMap(picture, world, write ? contentFolder : null));
                case "reset-map":
                    var folder = dataDir ?? defaultDataFolder;
                    if (folder is null)
                        return _Unusable("--author reset-map: there is no home folder to find the saves in (HOME is unset); name the data folder with --data-dir DIR.");
                    var (ok, problem, lines) = IdleAuthoring.ResetMap(folder, IdleArcadeScene.SetName, world);
                    // The lines are printed either way, but _Print's own code is dropped, because
                    // the switch below tells more kinds of failure apart.
                    _Print((ok, lines));
                    // Success is tested first, so it gives 0 whatever the problem says. A failure
                    // without a storage problem is a plain refusal, 1, and any problem other than
                    // InUse counts as an unusable folder.
                    return problem switch
                    {
                        _ when ok => 0,
                        StorageProblem.InUse => Program.ExitDataFolderInUse,
                        StorageProblem.None => 1,
                        _ => Program.ExitDataFolderUnusable,
                    };
                case "bindings":
                    return _Print(_Bindings(write));
                // Only blueprint can get here, since the names were checked at the top. A command
                // added to that check but not to this switch would run blueprint.
                default:
                    return _Print(IdleAuthoring.Blueprint(world, write ? contentFolder : null));
            }
        }
        catch (Exception e) when (DataStorage.IsStorageFailure(e))
        {
            // Only failures that DataStorage recognises end up here; other exceptions pass
            // through. Nothing is rolled back, hence the wording.
            return _Unusable($"--author {command}: {e.Message}; what was written so far is left as it is.");
        }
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
            // An ArgumentException while generating becomes a refusal with exit code 1 instead of
            // a crash.
            return (false, [$"--author bindings: {e.Message}"]);
        }
        // _Print ends each line itself, so the trailing newlines are cut to avoid blank lines at
        // the end.
        if (!write)
            return (true, [source.TrimEnd('\n')]);
        var folder = Path.GetDirectoryName(BindingsFile)!;
        if (!Directory.Exists(folder))
            return (false, [$"--author bindings: the folder '{folder}' does not exist (run from the repository)."]);
        // Compares the whole text exactly and leaves a matching file untouched.
        if (File.Exists(BindingsFile) && File.ReadAllText(BindingsFile) == source)
            return (true, [$"{BindingsFile} is up to date."]);
        CodeGenerator.GenerateBindings(BindingsFile, GameBindings.All());
        return (true, [$"Wrote {BindingsFile}."]);
    }

    /// <summary>
    /// Prints all the lines to one stream, chosen by the flag, and returns 0 or 1.
    /// </summary>
    static int _Print((bool Ok, List<string> Lines) result)
    {
        var output = result.Ok ? Console.Out : Console.Error;
        foreach (var line in result.Lines)
            output.WriteLine(line);
        return result.Ok ? 0 : 1;
    }

    /// <summary>
    /// For folders and files that can't be used. Messages bring their own full stop, unlike those
    /// for _Bad.
    /// </summary>
    static int _Unusable(string message)
    {
        Console.Error.WriteLine($"CraneYard.Desktop: {message}");
        return Program.ExitDataFolderUnusable;
    }

    /// <summary>
    /// Adds the full stop and the pointer to --help, so messages come without a closing stop.
    /// </summary>
    static int _Bad(string message)
    {
        Console.Error.WriteLine($"CraneYard.Desktop: {message}. See --help.");
        return 2;
    }
}
