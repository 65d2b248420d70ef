using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// What the shop and the range share for the whole run: the framework object with the managers they
/// call on (events, coins, settings, haptics, adverts), the sounds, and the inventory controller over
/// the catalogue. Built by whichever of the two scenes comes first; both survive scene loads.
/// </summary>
public static class ShopStart
{
    static readonly Type[] s_Managers =
        [typeof(EventManager), typeof(CurrencyManager), typeof(SettingsManager), typeof(HapticManager), typeof(AdsManager)];

    /// <summary>The shop's plan: its managers in order and the sounds; no screens or levels of the framework's own.</summary>
    public static GamePlan Plan() => new()
    {
        NecessaryManagers = false,
        Managers = s_Managers,
        Configure = (_, _) => GameSounds.CreateManager(),
    };

    public static void EnsureBuilt()
    {
        GameStart.EnsureBuilt(Plan);
        if (!InventoryController.HasInstance)
        {
            var controller = new SceneObject(nameof(InventoryController)).AddComponent<InventoryController>();
            controller.m_Inventory = ShopLibrary.Current.Inventory;
            controller.m_InitOnAwake = true;
        }
    }
}
