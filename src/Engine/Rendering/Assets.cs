namespace Engine.Rendering;

/// <summary>
/// Where the running host finds its asset files (textures, sounds, fonts). The default is the
/// "assets" folder beside the program, else the first "assets" folder found walking up from it (so
/// tests and `dotnet run` find the repository's folder). A host may point it elsewhere.
/// </summary>
public static class Assets
{
    sealed class State
    {
        public string? Root;
        public readonly Dictionary<(Type, string), object> Loaded = new();
    }

    /// <summary>
    /// Loads an asset once per host: later calls with the same path give the same object (as an
    /// engine's asset database does), so a texture used by many objects is decoded and uploaded once.
    /// </summary>
    internal static T Cached<T>(string relativePath, Func<string, T> load) where T : class
    {
        var loaded = EngineHost.Current.GetStatic<State>().Loaded;
        var key = (typeof(T), relativePath.Replace('\\', '/'));
        if (loaded.TryGetValue(key, out var o))
            return (T)o;
        var asset = load(relativePath);
        loaded[key] = asset;
        return asset;
    }

    /// <summary>The asset folder of the running host.</summary>
    public static string Root
    {
        get
        {
            var s = EngineHost.Current.GetStatic<State>();
            return s.Root ??= FindDefaultRoot();
        }
        set
        {
            var s = EngineHost.Current.GetStatic<State>();
            s.Root = value;
            s.Loaded.Clear();
        }
    }

    /// <summary>The full path of an asset given relative to <see cref="Root"/> (an absolute path stays as it is).</summary>
    public static string PathOf(string relativePath) =>
        Path.IsPathRooted(relativePath) ? relativePath : Path.Combine(Root, relativePath.Replace('\\', '/'));

    /// <summary>Reads an asset's bytes; logs an error and returns null when it is missing or unreadable.</summary>
    public static byte[]? ReadBytes(string relativePath, string what)
    {
        string path = PathOf(relativePath);
        try
        {
            if (!File.Exists(path))
            {
                Log.Error($"{what} '{relativePath}' was not found at {path}.");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} '{relativePath}' could not be read: {e.Message}");
            return null;
        }
    }

    static string FindDefaultRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string first = Path.Combine(dir.FullName, "assets");
        for (var d = dir; d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return first;
    }
}
