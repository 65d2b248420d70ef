using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.CheatMenu;

/// <summary>
/// The hidden test menu of the game: hold a finger on any interface element for five seconds and a
/// panel opens over everything, with a drop-down of the level configs, override and reset buttons,
/// a preference reset, a message line and a close button.
/// </summary>
public static class CheatMenuContent
{
    public const string RootName = "CheatMenu";
    public const string CanvasName = "CheatCanvas";
    public const string PlaceholderOption = "Choose a level";

    /// <summary>Drawn above every other canvas of the game.</summary>
    public const int SortOrder = 1000;

    static readonly Color Shade = new(0.05f, 0.06f, 0.1f, 0.75f);
    static readonly Color Panel = new(0.98f, 0.96f, 0.9f, 1f);
    static readonly Color Action = new(1f, 0.76f, 0.2f, 1f);
    static readonly Color Danger = new(0.95f, 0.42f, 0.36f, 1f);
    static readonly Color Neutral = new(0.8f, 0.84f, 0.9f, 1f);
    static readonly Color Ink = new(0.15f, 0.17f, 0.22f, 1f);

    static readonly Vector2 WideButton = new(760f, 130f);

    /// <summary>
    /// Builds the menu under <paramref name="parent"/> (a persistent object keeps it across scene
    /// loads) and puts <paramref name="levelConfigs"/> in the folder the menu lists. Returns the long
    /// press watcher; its object stays active while the menu's canvas is hidden.
    /// </summary>
    public static CheatMenuSystem Build(Transform? parent, IEnumerable<ILevelConfig> levelConfigs)
    {
        foreach (var config in levelConfigs)
            ResourceFolders.Register(CheatMenuUI.LEVEL_FOLDER, config);

        var root = new SceneObject(RootName, parent);
        var system = root.AddComponent<CheatMenuSystem>();

        var canvas = UIFactory.CreateCanvas(CanvasName, root.Transform, sortOrder: SortOrder);
        var shade = UIFactory.CreateImage("Shade", canvas.Transform, Vector2.Zero, Shade);
        shade.RectTransform!.Stretch();

        var panel = UIFactory.CreateImage("Panel", canvas.Transform, new Vector2(900f, 1260f), Panel);
        panel.CornerRadius = 40f;
        var p = panel.Transform;

        var title = UIFactory.CreateText("Title", p, new Vector2(800f, 100f), "Cheats", 72f, new Vector2(0f, 530f));
        title.Color = Ink;
        title.Bold = true;

        var dropdown = UIFactory.CreateDropdown("Levels", p, WideButton, new Vector2(0f, 370f));
        dropdown.AddOptions([PlaceholderOption]);
        dropdown.RefreshShownValue();

        var ui = canvas.SceneObject.AddComponent<CheatMenuUI>();
        ui.m_LevelDropdown = dropdown;
        dropdown.OnValueChanged.AddListener(ui.OnDropDownValueChange);

        _Button(p, "Override", "Play this level", Action, new Vector2(0f, 210f), ui.OverrideLevel);
        _Button(p, "ResetOverride", "Clear the override", Neutral, new Vector2(0f, 60f), ui.ResetOverrideLevel);
        _Button(p, "ClearPrefs", "Clear preferences", Danger, new Vector2(0f, -90f), ui.ClearPlayerPrefs);

        var messages = UIFactory.CreateInputField("Messages", p, new Vector2(760f, 110f), "Messages", new Vector2(0f, -250f));
        messages.ReadOnly = true;
        ui.m_EventLogger = messages;

        _Button(p, "Close", "Close", Neutral, new Vector2(0f, -480f), system.CloseCheatMenu);

        system.m_CheatCanvas = canvas.SceneObject;
        canvas.SceneObject.SetActive(false);
        return system;
    }

    static void _Button(Transform parent, string name, string label, Color color, Vector2 at, Action onClick)
    {
        var button = UIFactory.CreateButton(name, parent, WideButton, color, label, at);
        button.GetComponent<Image>()!.CornerRadius = 30f;
        button.GetComponentInChildren<Text>()!.Color = Ink;
        button.OnClick.AddListener(onClick);
    }
}
