/*
 * Passes static calls on to the save store of the running host; saved values stay in memory until
 * Commit writes them.
 */
namespace Engine;

/// <summary>The running host's save file ("gameData.es3" in the data folder).</summary>
public static class SaveFile
{
    /// <summary>
    /// Looked up on every call, so nothing here holds on to a store when the host changes.
    /// </summary>
    static SaveFileStore S => EngineHost.Current.SaveFile;

    public static void Save<T>(string key, T value) => S.Save(key, value);
    public static T Load<T>(string key, T defaultValue) => S.Load(key, defaultValue);
    public static bool KeyExists(string key) => S.KeyExists(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteFile() => S.DeleteFile();
    public static IReadOnlyCollection<string> GetKeys() => S.GetKeys();
    public static void Commit() => S.Commit();
    public static string ToJson() => S.ToJson();
}
