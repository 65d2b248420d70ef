/*
 * Checks the cheat menu's level override and its clearing of preferences. MenuScene stores an
 * optional override and registers level configs before the menu starts, because the menu fills its
 * drop-down and picks the opening option from them. The tests then choose an option, call the
 * menu's methods directly, and read the message field and the stored preferences.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.CheatMenu;

public class CheatMenuUITests
{
    sealed class MenuScene : IDisposable
    {
        public readonly HeadlessHost Host;
        public CheatMenuUI Menu = null!;
        public Dropdown Levels = null!;
        public InputField Messages = null!;

        public MenuScene(string? storedOverride = null, params string[] configNames)
        {
            Host = new HeadlessHost();
            // A null leaves the key unset, which is a different state from storing an empty text.
            if (storedOverride is not null)
                Host.Preferences.SetString(Constants.KEY_OVERRIDE_LEVEL_STRING, storedOverride);
            foreach (var name in configNames)
                ResourceFoldersFor(Host).Add(new HCLevelConfig { Name = name });
            Host.RegisterScene("Main", _ =>
            {
                // Registered before the menu component is added, so that the configs are there
                // when it reads the folder.
                foreach (var config in ResourceFoldersFor(Host))
                    ResourceFolders.Register(CheatMenuUI.LEVEL_FOLDER, config);
                var canvas = UIFactory.CreateCanvas("CheatCanvas");
                Levels = UIFactory.CreateDropdown("Levels", canvas.Transform, new Vector2(600, 100));
                // The placeholder takes option 0, so the first config is option 1 and option
                // numbers run one ahead of config indices.
                Levels.AddOptions(["Pick one"]);
                Messages = UIFactory.CreateInputField("Messages", canvas.Transform, new Vector2(600, 100));
                Menu = canvas.SceneObject.AddComponent<CheatMenuUI>();
                Menu.m_LevelDropdown = Levels;
                Menu.m_EventLogger = Messages;
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        /// <summary>
        /// The constructor fills this list and the scene builder reads it later, so both calls must
        /// get the same instance for the host.
        /// </summary>
        static List<HCLevelConfig> ResourceFoldersFor(HeadlessHost host) => host.GetStatic<List<HCLevelConfig>>();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// "Level 2" is the second config and so opens on option 2. "Gone" matches no config and falls
    /// back to the placeholder, just as a missing override does.
    /// </summary>
    [Theory]
    [InlineData("Level 2", 2)]
    [InlineData("Level 1", 1)]
    [InlineData("Gone", 0)]
    [InlineData(null, 0)]
    public void The_drop_down_lists_the_configs_after_the_placeholder_and_opens_on_the_stored_override(string? stored, int expectedOption)
    {
        using var scene = new MenuScene(stored, "Level 1", "Level 2", "Level 3");
        Assert.Equal(["Pick one", "Level 1", "Level 2", "Level 3"], scene.Levels.Options.Select(o => o.Text));
        Assert.Equal(expectedOption, scene.Levels.Value);
    }

    [Theory]
    [InlineData(0, "Select a level to override", null)]
    [InlineData(1, "Set an override for level - Level 1", "Level 1")]
    [InlineData(3, "Set an override for level - Level 3", "Level 3")]
    public void Overriding_says_what_it_did_and_stores_only_a_chosen_level(int option, string expectedMessage, string? expectedStored)
    {
        using var scene = new MenuScene(null, "Level 1", "Level 2", "Level 3");
        scene.Levels.Value = option;
        scene.Menu.OverrideLevel();
        Assert.Equal(expectedMessage, scene.Messages.Text);
        // Asks for the key itself, so that storing an empty text for the placeholder would also
        // fail.
        Assert.Equal(expectedStored is not null, Preferences.HasKey(Constants.KEY_OVERRIDE_LEVEL_STRING));
        if (expectedStored is not null)
            Assert.Equal(expectedStored, Preferences.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING));
    }

    [Fact]
    public void Resetting_the_override_deletes_it()
    {
        using var scene = new MenuScene("Level 1", "Level 1");
        scene.Menu.ResetOverrideLevel();
        Assert.False(Preferences.HasKey(Constants.KEY_OVERRIDE_LEVEL_STRING));
    }

    [Fact]
    public void Clearing_preferences_removes_the_shared_keys_and_leaves_payloads_and_other_keys()
    {
        using var scene = new MenuScene(null, "Level 1");
        foreach (var key in CheatMenuUI.CLEARED_PREFERENCE_KEYS)
            Preferences.SetInt(key, 1);
        // This key must stay out of CLEARED_PREFERENCE_KEYS; it shows that clearing goes key by
        // key and does not wipe the whole store.
        Preferences.SetInt(Constants.KEY_INVENTORY_BOUGHT, 1);
        scene.Host.SaveFile.Save("SomePayload", 5);

        scene.Menu.ClearPlayerPrefs();
        Assert.All(CheatMenuUI.CLEARED_PREFERENCE_KEYS, key => Assert.False(Preferences.HasKey(key)));
        Assert.True(Preferences.HasKey(Constants.KEY_INVENTORY_BOUGHT));
        // The default is 0, so a 5 can come only from the saved payload.
        Assert.Equal(5, scene.Host.SaveFile.Load("SomePayload", 0));
        Assert.Equal("Player preferences cleared", scene.Messages.Text);
    }

    [Fact]
    public void Choosing_a_level_does_nothing_by_itself()
    {
        using var scene = new MenuScene(null, "Level 1");
        scene.Levels.Value = 1;
        // Called by hand as well as setting Value, so the check covers the handler itself. An
        // override is stored only through OverrideLevel.
        scene.Menu.OnDropDownValueChange(1);
        Assert.False(Preferences.HasKey(Constants.KEY_OVERRIDE_LEVEL_STRING));
    }
}
