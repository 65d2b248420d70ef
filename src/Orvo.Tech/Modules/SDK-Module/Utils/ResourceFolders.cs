using Engine;

namespace Orvo.Tech;

/// <summary>
/// Data assets that code loads by folder rather than through a reference (the cheat menu's level
/// list). Content registers its assets under a folder once at start-up; the running host keeps them.
/// </summary>
public static class ResourceFolders
{
    sealed class Folders
    {
        public readonly Dictionary<string, List<DataAsset>> ByFolder = new(StringComparer.Ordinal);
    }

    static Folders S => EngineHost.Current.GetStatic<Folders>();

    /// <summary>Adds <paramref name="asset"/> to <paramref name="folder"/>; an asset already there is not added twice.</summary>
    public static void Register(string folder, DataAsset asset)
    {
        var folders = S.ByFolder;
        if (!folders.TryGetValue(folder, out var list))
            folders[folder] = list = new List<DataAsset>();
        if (!list.Contains(asset))
            list.Add(asset);
    }

    /// <summary>Every asset of type <typeparamref name="T"/> in <paramref name="folder"/>, in registration order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : DataAsset
    {
        var result = new List<T>();
        if (S.ByFolder.TryGetValue(folder, out var list))
            foreach (var asset in list)
                if (asset is T typed)
                    result.Add(typed);
        return result;
    }

    public static void Clear(string folder) => S.ByFolder.Remove(folder);
}
