namespace Engine;

/// <summary>The running host's key-value preference store.</summary>
public static class Preferences
{
    static PreferenceStore S => EngineHost.Current.Preferences;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>
    /// Every change is written with the frame's commit anyway; inside a frame this only makes sure
    /// the file exists, outside one it commits now and waits for the disk.
    /// </summary>
    public static void Commit() => S.Commit();
}
