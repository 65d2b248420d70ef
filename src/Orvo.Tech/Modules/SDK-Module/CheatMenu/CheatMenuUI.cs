using Engine;

namespace Orvo.Tech;

/// <summary>
/// The cheat menu: a drop-down of the level configs found in <see cref="LEVEL_FOLDER"/> to choose a
/// level to play, a reset of that choice, and a reset of the stored preferences. Its message line
/// says what happened.
/// </summary>
public class CheatMenuUI : Behaviour
{
    /// <summary>The folder the level configs are loaded from.</summary>
    public const string LEVEL_FOLDER = "Orvo/Levels";

    public const string SELECT_A_LEVEL_MESSAGE = "Select a level to override";
    public const string OVERRIDE_SET_MESSAGE = "Set an override for level - ";
    public const string PREFERENCES_CLEARED_MESSAGE = "Player preferences cleared";

    /// <summary>The preferences a reset clears; payloads stay.</summary>
    public static readonly IReadOnlyList<string> CLEARED_PREFERENCE_KEYS =
    [
        Constants.KEY_CAN_PLAY_HAPTIC,
        Constants.KEY_CAN_PLAY_SOUND,
        Constants.KEY_COIN_COUNT,
        Constants.KEY_CURRENT_LEVEL_NULBER,
        Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER,
        Constants.KEY_PALETTE_INDEX,
        Constants.KEY_OVERRIDE_LEVEL_STRING,
    ];

    /// <summary>The message line.</summary>
    public InputField? m_EventLogger;

    /// <summary>Option 0 is the scene's placeholder; option k stands for level config k − 1.</summary>
    public Dropdown? m_LevelDropdown;

    public List<ILevelConfig> m_LevelConfigs = new();

    protected override void Start()
    {
        m_LevelConfigs = ResourceFolders.LoadAll<ILevelConfig>(LEVEL_FOLDER);
        if (m_LevelDropdown == null)
            return;
        var names = new List<string>(m_LevelConfigs.Count);
        foreach (var config in m_LevelConfigs)
            names.Add(config.Name);
        m_LevelDropdown.AddOptions(names);

        var stored = Preferences.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING, string.Empty);
        int selected = 0;
        if (stored.Length > 0)
            for (int i = 0; i < m_LevelConfigs.Count; i++)
                if (m_LevelConfigs[i].Name == stored)
                {
                    selected = i + 1;
                    break;
                }
        m_LevelDropdown.SetValueWithoutNotify(selected);
    }

    /// <summary>Stores the chosen config's name as the level override.</summary>
    public void OverrideLevel()
    {
        int option = m_LevelDropdown != null ? m_LevelDropdown.Value : 0;
        if (option <= 0 || option > m_LevelConfigs.Count)
        {
            _Say(SELECT_A_LEVEL_MESSAGE);
            return;
        }
        var name = m_LevelConfigs[option - 1].Name;
        Preferences.SetString(Constants.KEY_OVERRIDE_LEVEL_STRING, name);
        Preferences.Commit();
        _Say(OVERRIDE_SET_MESSAGE + name);
    }

    public void ResetOverrideLevel()
    {
        Preferences.DeleteKey(Constants.KEY_OVERRIDE_LEVEL_STRING);
        Preferences.Commit();
    }

    public void ClearPlayerPrefs()
    {
        foreach (var key in CLEARED_PREFERENCE_KEYS)
            Preferences.DeleteKey(key);
        Preferences.Commit();
        _Say(PREFERENCES_CLEARED_MESSAGE);
    }

    public void OnDropDownValueChange(int index) { }

    void _Say(string message)
    {
        if (m_EventLogger != null)
            m_EventLogger.Text = message;
    }
}
