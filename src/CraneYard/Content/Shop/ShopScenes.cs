using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Shop;

/// <summary>
/// The shop's scene set: "ShopScene" (build index 0) and the archery range "ArtScene2" (build
/// index 1) it returns to. Until the desktop has an advert screen of its own, the local advert
/// stand-in answers every advert as watched a second later, so the free coins and the advert items
/// can be had.
/// </summary>
public static class ShopScenes
{
    public const string SetName = "shop";
    public const string ShopSceneName = InventoryController.SHOP_SCENE_NAME;
    public const string RangeSceneName = InventoryBuilder.EXIT_SCENE_NAME;

    /// <summary>Seconds the stand-in advert "plays" before it reports.</summary>
    public const float AdvertSeconds = 1f;

    /// <summary>Registers both scenes; with <paramref name="autoplay"/> the shop bot joins the host.</summary>
    public static void Register(EngineHost host, bool autoplay = false)
    {
        host.MakeCurrent();
        host.RegisterScene(ShopSceneName, ShopScreen.Build, 0);
        host.RegisterScene(RangeSceneName, RangeScene.Build, 1);
        if (PlatformServices.Adverts is LocalAdvertBackend local && local.Simulation == AdvertSimulation.Silent)
        {
            local.Simulation = AdvertSimulation.Complete;
            local.Delay = AdvertSeconds;
        }
        if (autoplay)
            host.GetSystem<ShopBot>().Enabled = true;
    }
}
