using Engine;
using Orvo.Samples.Sets;

namespace CraneYard.Desktop;

/// <summary>
/// Starts a module scene set from the command line: it prints the set's result line when a round
/// is over, and a headless bot run ends there.
/// </summary>
public static class ModuleLaunch
{
    public static Action<EngineHost, LaunchOptions> Register(Action<EngineHost, LaunchOptions> register) => (host, options) =>
    {
        register(host, options);
        host.GetSystem<SceneResult>().Finished += line =>
        {
            Console.WriteLine(line);
            if (options.Headless && options.Autoplay)
                Application.Quit();
        };
    };
}
