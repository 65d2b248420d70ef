using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// What the shop and the range share for the whole run: the framework object with the managers they
/// call on (events, coins, settings, haptics, adverts), the sounds, and the inventory controller over
/// the catalogue. Built by whichever of the two scenes comes first; both survive scene loads.
/// </summary>
public static class ShopRig
{
    static readonly Type[] s_Managers =
        [typeof(EventManager), typeof(CurrencyManager), typeof(SettingsManager), typeof(HapticManager), typeof(AdsManager)];

    public static void EnsureBuilt()
    {
        if (!OrvoSDK.HasInstance)
        {
            var sdk = new SceneObject("OrvoSDK").AddComponent<OrvoSDK>();
            foreach (var type in s_Managers)
                sdk.AddManagerOfType(type);
            sdk.RefreshManagersList();
            GameSounds.CreateManager();
        }
        if (!InventoryController.HasInstance)
        {
            var controller = new SceneObject(nameof(InventoryController)).AddComponent<InventoryController>();
            controller.m_Inventory = ShopLibrary.Current.Inventory;
            controller.m_InitOnAwake = true;
        }
    }
}
