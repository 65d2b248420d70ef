using Engine;

namespace CraneYard.Desktop;

/// <summary>A named group of scenes the executable can start (the game, the showcase...).</summary>
/// <param name="Name">What --scene selects it by.</param>
/// <param name="About">One line for --help.</param>
/// <param name="Register">Registers the set's scenes with the host.</param>
/// <param name="FirstScene">The scene loaded first.</param>
/// <param name="PlaysLevels">Whether the set reads --level, --levels and --autoplay.</param>
/// <param name="OwnSaves">Whether the set keeps its saves in a folder of its own inside the data folder, so its level numbers never mix with the game's.</param>
/// <param name="HasBot">Whether the set reads --autoplay without playing levels.</param>
/// <param name="Prepare">Work the set begins on worker threads before the host starts, so it is ready when its first scene needs it (pictures painted in code).</param>
public sealed record SceneSet(string Name, string About, Action<EngineHost, LaunchOptions> Register, string FirstScene, bool PlaysLevels = false, bool OwnSaves = false,
    bool HasBot = false, Action? Prepare = null);
