using Orvo.Tech;

namespace CraneYard.Content.Start;

/// <summary>
/// The names this game gives the framework's keys, the source of its generated <c>Bindings</c>:
/// the project's tags and layers, then each module config's lists, in the order the class lists
/// them. <c>--author bindings</c> writes the class from here.
/// </summary>
public static class GameBindings
{
    /// <summary>The project's tags.</summary>
    public static readonly IReadOnlyList<string> Tags =
        ["Untagged", "Respawn", "Finish", "EditorOnly", "MainCamera", "Player", "GameController", "GUI"];

    /// <summary>The project's named layers, in layer order (the physics layers past these are numbered in <see cref="GameLayers"/>).</summary>
    public static readonly IReadOnlyList<string> Layers =
        ["Default", "TransparentFX", "Ignore Raycast", "Crane", "Water", "UI", "CrosshairCheck", "ScannableObject"];

    /// <summary>The module configs whose lists the game's code and the framework's modules refer to.</summary>
    public static IReadOnlyList<IModuleConfig> ModuleConfigs() =>
    [
        new UIModuleConfig(),
        new CurrencyModuleConfig { Currency = ["Coin"] },
        new OrvoSDKModuleConfig
        {
            Particles = ["BulletParticle", "EnemyShotParticle"],
            Sounds = ["Scan", "Lift", "Warning", "Crush", "Coins", "Button"],
            Events = ["OnGameStart", "OnGameEnd", "OnCharacterJump", "OnLevelLoaded", "OnZoneManagerInitialized", "OnGameStateChange"],
            TimeConfigs = ["DefaultSlowMo"],
        },
        new CameraModuleConfig { Cameras = ["Default"] },
    ];

    /// <summary>Everything the generated class holds, in its order.</summary>
    public static List<CodeGenerator.Binding> All()
    {
        var all = new List<CodeGenerator.Binding> { new("Tags", [.. Tags]), new("Layers", [.. Layers]) };
        foreach (var config in ModuleConfigs())
            all.AddRange(config.Bindings());
        return all;
    }
}
