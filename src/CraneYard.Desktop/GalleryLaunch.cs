using Engine;
using Orvo.Samples.Upgrades;

namespace CraneYard.Desktop;

/// <summary>Starts the upgrade panel gallery; with --autoplay its bot tries every panel, prints one line and quits.</summary>
public static class GalleryLaunch
{
    public static void Register(EngineHost host, LaunchOptions options)
    {
        UpgradeGalleryScene.Register(host);
        if (!options.Autoplay)
            return;
        host.GetSystem<GalleryBot>().Finished += line =>
        {
            ModuleGameLaunch.PrintWhenStored(line);
            Application.Quit();
        };
    }
}
