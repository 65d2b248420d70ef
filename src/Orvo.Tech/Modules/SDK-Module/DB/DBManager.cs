using Engine;

namespace Orvo.Tech;

/// <summary>
/// The payload store: typed records under string keys in the save file "gameData.es3". Reads and
/// writes go to the in-memory copy; every change reaches storage with the frame's commit of the
/// data folder (with the preferences' changes of the same frame, all or nothing), and at once,
/// waited for, when the application loses focus, before a scene switch and on quitting.
/// <see cref="CommitDB"/> and <see cref="CommitDBAtFrameEnd"/> are kept for callers that ask for it.
/// </summary>
public class DBManager : Behaviour, IOrvoManager
{
    public const string DB_FILE_NAME = "gameData.es3";
    public const string DUMMY_KEY = "Dummy";

    // The engine's save-file store is the in-memory copy of the file; holding it is what addresses the cache.
    SaveFileStore? m_ES3CacheSettings;
    bool m_SubscribedToScreenManager;

    SaveFileStore Store => m_ES3CacheSettings ??= Host.SaveFile;

    public void Init()
    {
        // The host read the file into memory when it started; a file it could not read was moved
        // aside and logged there, and we start from an empty copy. Writing the marker and storing the
        // copy creates the file on the first run.
        m_ES3CacheSettings = Host.SaveFile;
        m_ES3CacheSettings.Save(DUMMY_KEY, DUMMY_KEY);
        m_ES3CacheSettings.Commit();
    }

    protected override void OnEnable()
    {
        if (m_SubscribedToScreenManager)
            return;
        if (OrvoSDK.Instance.TryGetManager<ScreenManager>(out var screenManager))
        {
            screenManager.OnBeforeSwitchScene += OnBeforeSwitchScene;
            m_SubscribedToScreenManager = true;
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            CommitDB();
    }

#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    void OnBeforeSwitchScene() => CommitDB();
#pragma warning restore IDE1006

    /// <summary>
    /// The value stored under <paramref name="key"/> as a fresh object, or <paramref name="defaultVal"/>
    /// when the key is absent or holds something that cannot be read as <typeparamref name="T"/> (logged).
    /// </summary>
    public T GetPayload<T>(string key, T defaultVal) => Store.Load(key, defaultVal);

    /// <summary>Stores a copy of <paramref name="payload"/> now; later changes to the object are not stored until it is set again.</summary>
    public void SetPayload<T>(string key, T payload) => Store.Save(key, payload);

    /// <summary>Writes the in-memory copy with this frame's commit (outside a frame: now, waited for).</summary>
    public void CommitDB() => Store.Commit();

    /// <summary>Writes the in-memory copy with this frame's commit, as every change is.</summary>
    public void CommitDBAtFrameEnd() => Store.RequestCommit();

    /// <summary>Whether storage (the last committed file) holds <paramref name="key"/>.</summary>
    public bool HasKey(string key) => StoredFile.KeyExists(Store.FilePath, key);

    /// <summary>Deletes the payload from the in-memory copy and from storage, so no later commit brings it back.</summary>
    public void DeletePayload(string key)
    {
        Store.DeleteKey(key);
        Store.Commit();
    }

    /// <summary>Deletes every payload, in memory and in storage.</summary>
    public void DeleteDB() => Store.DeleteFile();

    public void ClearDB() => DeleteDB();

    /// <summary>Logs every key of storage with its value.</summary>
    public void DumpDB()
    {
        var entries = StoredFile.ReadEntries(Store.FilePath);
        if (entries.Count == 0)
            Log.Info("DB is empty");
        foreach (var (key, value) in entries)
            Log.Info("Key:" + key + ", Value:" + value);
    }

    /// <summary>Deletes every key of the preference store.</summary>
    public void DeletePlayerPrefs()
    {
        Preferences.DeleteAll();
        Preferences.Commit();
    }
}
