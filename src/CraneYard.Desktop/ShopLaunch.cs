using Engine;
using Orvo.Samples.Shop;

namespace CraneYard.Desktop;

/// <summary>Starts the shop set; with --autoplay its bot plays it and its result line is printed (headless, the run then ends).</summary>
public static class ShopLaunch
{
    public static void Register(EngineHost host, LaunchOptions options)
    {
        ShopScenes.Register(host, options.Autoplay);
        if (!options.Autoplay)
            return;
        host.GetSystem<ShopBot>().Finished += line =>
        {
            ModuleGameLaunch.PrintWhenStored(line);
            if (options.Headless)
                Application.Quit();
        };
    }
}
