using CraneYard.Content.UI;
using CraneYard.Content.Upgrades;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Start;

/// <summary>The crane game's module configs: the next-level button, coin flight, upgrades and the no-network pop-up.</summary>
public static class ManagerSetup
{
    public const string CoinFlightName = "CoinFlight";

    public static void Configure(OrvoSDK sdk, GameScreens screens)
    {
        var screenManager = sdk.GetComponentInChildren<ScreenManager>()!;
        // The next level is the game scene loaded afresh, behind the loading panel, so the payload
        // store commits the advanced level number before the switch.
        screens.NextButton.OnClick.AddListener(() =>
        {
            Feedback.Play(Bindings.Sounds.Button);
            screenManager.SwitchScene(CraneYardGame.GameSceneIndex);
        });

        var currency = sdk.GetComponentInChildren<CurrencyManager>()!;
        var flight = new SceneObject(CoinFlightName, currency.Transform);
        var mover = flight.AddComponent<CurrencyMover>();
        mover.m_PoolParent = flight.Transform;
        mover.m_Configs =
        [
            new CurrencyMover.Config
            {
                Currency = Bindings.Currency.Coin,
                CurrencyPrefab = ContentLibrary.Current.Coin,
                UIPanelImage = screens.CoinPanel.CurrencyImage!.Transform,
            },
        ];
        currency.m_CurrencyMover = mover;

        var upgrades = sdk.GetComponentInChildren<UpgradeManager>()!;
        upgrades.m_UpgradeData = YardUpgrades.Build();
        upgrades.m_PanelConfigs = [new() { PanelType = GameScreens.UpgradePanelType, Panel = screens.UpgradePanel, CameraToFocus = Cameras.DefaultCamera }];

        var network = sdk.GetComponentInChildren<NetworkManager>()!;
        network.m_NetworkCheckInterval = 1f;
        network.m_Popup = screens.NoNetworkPopup;
        network.m_RetryButton = screens.RetryButton;
    }
}
