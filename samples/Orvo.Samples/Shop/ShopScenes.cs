using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// The shop's scene set: "ShopScene" (build index 0) and the archery range "ArtScene2" (build
/// index 1) it returns to. Its adverts ("Shop_Skin" for an advert item, "Shop_Money" for free
/// coins) go to whatever advert service the host has.
/// </summary>
public static class ShopScenes
{
    public const string SetName = "shop";
    public const string ShopSceneName = InventoryController.SHOP_SCENE_NAME;
    public const string RangeSceneName = InventoryBuilder.EXIT_SCENE_NAME;

    /// <summary>Registers both scenes; with <paramref name="autoplay"/> the shop bot joins the host.</summary>
    public static void Register(EngineHost host, bool autoplay = false)
    {
        host.MakeCurrent();
        host.RegisterScene(ShopSceneName, ShopScreen.Build, 0);
        host.RegisterScene(RangeSceneName, RangeScene.Build, 1);
        if (autoplay)
            host.GetSystem<ShopBot>().Enabled = true;
    }
}
