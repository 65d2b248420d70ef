using Engine;
using Orvo.Samples.Upgrades;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The upgrades of the idle-arcade worlds and their panels: walk speed (<see cref="Upgradable.PLAYER"/>)
/// and carry capacity (<see cref="Upgradable.STACK_SIZE"/>) for the player, a quicker workbench
/// (<see cref="Upgradable.STYLIST_1"/>) and dearer goods (<see cref="Upgradable.CASHIER"/>) for the
/// shop. The crew panel (multi-tab, <see cref="UpgradeManager.PanelType.STYLISTS"/>) opens on the
/// upgrade pad, the workbench panel (<see cref="UpgradeManager.PanelType.HAIRSTYLES"/>) beside the
/// workbench, the till (an <see cref="UpgradePanelManager"/>) beside the cash desk.
/// </summary>
public static class IdleUpgrades
{
    public const string CrewPanelName = "CrewPanel";
    public const string BenchPanelName = "BenchPanel";
    public const string TillPanelName = "TillPanel";

    public const float BaseWalkSpeed = 6f;
    public const int BaseCapacity = 5;
    public const float BaseMakeEvery = 1.2f;
    public const int BaseBillValue = 5;

    /// <summary>Walk speed at <paramref name="level"/>: +15 % a level.</summary>
    public static float WalkSpeed(int level) => BaseWalkSpeed * (1f + 0.15f * (Math.Max(1, level) - 1));

    /// <summary>Carry capacity at <paramref name="level"/>: one more item a level.</summary>
    public static int Capacity(int level) => BaseCapacity + Math.Max(1, level) - 1;

    public static float MakeEvery(int level) => BaseMakeEvery / (1f + 0.3f * (Math.Max(1, level) - 1));

    public static int BillValue(int level) => BaseBillValue + 2 * (Math.Max(1, level) - 1);

    public static UpgradeData Data() => new()
    {
        Name = "Idle-arcade upgrades",
        UpgradeConfigs =
        [
            new() { Upgradable = Upgradable.PLAYER, StartingCost = 30, GrowthFunction = GrowthFunction.Linear, LinearRate = 30, MaxUpgradeLevel = 5 },
            new() { Upgradable = Upgradable.STACK_SIZE, StartingCost = 40, GrowthFunction = GrowthFunction.Linear, LinearRate = 40, MaxUpgradeLevel = 6 },
            new() { Upgradable = Upgradable.STYLIST_1, StartingCost = 50, GrowthFunction = GrowthFunction.Exponential, GrowthRate = 1.5f, MaxUpgradeLevel = 5 },
            new() { Upgradable = Upgradable.CASHIER, StartingCost = 60, GrowthFunction = GrowthFunction.Exponential, GrowthRate = 1.6f, MaxUpgradeLevel = 5 },
        ],
    };

    /// <summary>The upgrade model on the framework object, with its panels on <paramref name="canvas"/> (call before the framework starts its managers).</summary>
    public static void AddTo(OrvoSDK sdk, Transform canvas)
    {
        sdk.AddManagerOfType(typeof(UpgradeManager));
        sdk.RefreshManagersList();
        var upgrades = sdk.GetComponentInChildren<UpgradeManager>()!;
        upgrades.m_UpgradeData = Data();
        var walk = UpgradeIcons.Make(UpgradeIcons.Mark.Speed, PeopleLook.PlayerShirt);
        var carry = UpgradeIcons.Make(UpgradeIcons.Mark.Stack, PeopleLook.Bag);
        var bench = UpgradeIcons.Make(UpgradeIcons.Mark.Bolt, Color.FromBytes(250, 110, 70));
        var cash = UpgradeIcons.Make(UpgradeIcons.Mark.Cash, PeopleLook.Bill);
        var crew = UpgradePanelArt.MultiTab(CrewPanelName, canvas, "UPGRADES",
        [
            new()
            {
                Title = "You", TabIcon = walk, ShouldSupportLevels = false,
                PanelConfig = new()
                {
                    ItemConfigs =
                    [
                        new() { HasMultipleSprites = false, ItemTitle = "Quick feet", SubTitle = "Walk faster", ItemIcon = walk, Upgradable = Upgradable.PLAYER },
                        new() { HasMultipleSprites = false, ItemTitle = "Big back", SubTitle = "Carry one more", ItemIcon = carry, Upgradable = Upgradable.STACK_SIZE },
                    ],
                },
            },
            new()
            {
                Title = "Shop", TabIcon = cash, ShouldSupportLevels = false,
                PanelConfig = new()
                {
                    ItemConfigs =
                    [
                        new() { HasMultipleSprites = false, ItemTitle = "Power tools", SubTitle = "Workbench makes faster", ItemIcon = bench, Upgradable = Upgradable.STYLIST_1 },
                        new() { HasMultipleSprites = false, ItemTitle = "Fine goods", SubTitle = "Bills are worth more", ItemIcon = cash, Upgradable = Upgradable.CASHIER },
                    ],
                },
            },
        ], 2);
        var benchPanel = UpgradePanelArt.SingleTab(BenchPanelName, canvas, "WORKBENCH",
        [
            new() { Title = "Power tools", Icon = bench, Upgradable = Upgradable.STYLIST_1 },
            new() { Title = "Big back", Icon = carry, Upgradable = Upgradable.STACK_SIZE },
        ]);
        upgrades.m_PanelConfigs =
        [
            new() { PanelType = UpgradeManager.PanelType.STYLISTS, Panel = crew },
            new() { PanelType = UpgradeManager.PanelType.HAIRSTYLES, Panel = benchPanel },
        ];
        UpgradePanelArt.PanelManager(TillPanelName, canvas, "TILL",
        [
            new() { Title = "Fine goods", Icon = cash, Upgradable = Upgradable.CASHIER },
            new() { Title = "Quick feet", Icon = walk, Upgradable = Upgradable.PLAYER },
        ]);
    }

    public static UpgradeManager? Manager => OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<UpgradeManager>() : null;

    public static int Level(Upgradable upgradable) => Manager?.GetCurrentLevelForUpgradable(upgradable) ?? 1;
}
