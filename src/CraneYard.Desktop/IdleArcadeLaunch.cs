using Engine;
using Orvo.Samples.IdleArcade;

namespace CraneYard.Desktop;

/// <summary>Starts the idle-arcade worlds from the command line: the bot, and one printed line per finished world.</summary>
public static class IdleArcadeLaunch
{
    public static void Register(EngineHost host, LaunchOptions options)
    {
        IdleArcadeScene.FingerSteering = options.FingerSteering;
        IdleArcadeScene.Register(host);
        host.GetSystem<IdleBot>().Enabled = options.Autoplay;
        var report = ModuleGameLaunch.Reporter(options);
        host.GetSystem<WorldTally>().WorldCompleted += world => report(world.ToString());
    }
}
