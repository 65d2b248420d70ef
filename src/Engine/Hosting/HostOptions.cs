namespace Engine;

/// <summary>How a host is set up.</summary>
public sealed class HostOptions
{
    /// <summary>The game's name, saves folder, window size and icon, as the executable gives them.</summary>
    public GameIdentity Identity { get; set; } = new();

    /// <summary>Folder for the save file and preferences; null gives a fresh temporary folder (headless) or the default data folder (desktop).</summary>
    public string? DataFolder { get; set; }

    /// <summary>Whether the data folder is read and written, only read, or not used at all.</summary>
    public StorageAccess Storage { get; set; } = StorageAccess.ReadWrite;

    /// <summary>Hold the data folder's lock for the run, so a second running copy can't write there too.</summary>
    public bool LockDataFolder { get; set; } = true;

    /// <summary>A development run: tools meant for the people making the game (cheat keys) are on.</summary>
    public bool Development { get; set; }

    /// <summary>Seed of the random service.</summary>
    public int Seed { get; set; } = 12345;

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public float ScreenDpi { get; set; }

    /// <summary>Seconds one headless frame advances the clock.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Log lines at or above this level are echoed to standard error.</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Warning;

    /// <summary>File name of the save file inside the data folder.</summary>
    public string SaveFileName { get; set; } = "gameData.es3";

    /// <summary>File name of the preference store inside the data folder.</summary>
    public string PreferencesFileName { get; set; } = "prefs.json";
}
