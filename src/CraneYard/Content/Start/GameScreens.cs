using System.Numerics;
using CraneYard.Content.Bot;
using CraneYard.Content.UI;
using CraneYard.Content.Upgrades;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace CraneYard.Content.Start;

/// <summary>
/// The persistent canvas under the UI manager: the start, game and success screens, the coin panel
/// shown on all three, and the loading panel of scene switches.
/// </summary>
public sealed class GameScreens
{
    public const string CanvasName = "GameCanvas";
    public const string NextButtonName = ScreenParts.NextButtonName;
    public const string UpgradeButtonName = "UpgradeButton";
    public const string UpgradePanelName = "UpgradePanel";
    public const string NoNetworkPopupName = "NoNetworkPopup";
    public const string RetryButtonName = "RetryButton";

    /// <summary>The panel type the crane's upgrade panel is opened by.</summary>
    public const UpgradeManager.PanelType UpgradePanelType = UpgradeManager.PanelType.STYLISTS;

    /// <summary>The framework's standard screens these are built on.</summary>
    public required StandardScreens Standard { get; init; }
    public Canvas Canvas => Standard.Canvas;
    public GameStartPanelUI StartPanel => Standard.StartPanel!;
    public CurrencyPanelUI CoinPanel => Standard.CoinPanel!;
    public Button NextButton => Standard.NextButton!;
    public SceneObject LoadingPanel => Standard.LoadingPanel;
    public Image LoadingBar => Standard.LoadingBar;
    public required MultiplierMeter Meter { get; init; }
    public required SingleTabUpgradePanel UpgradePanel { get; init; }
    public required SceneObject NoNetworkPopup { get; init; }
    public required Button RetryButton { get; init; }

    /// <summary>What the level being finished has paid so far, from the level tally.</summary>
    public static int LevelCoins() => EngineHost.Current.FindSystem<LevelTally>()?.Coins ?? 0;

    public static GameScreens Build(OrvoSDK sdk)
    {
        // Over the scene's own interface (crosshair, panel), so the success screen covers them.
        var standard = StandardScreens.Build(sdk, new ScreenWords
        {
            CanvasName = CanvasName,
            Title = "CRANE YARD",
            Hint = "Drag the scanner onto parked cars",
            TitleColor = UIStyle.Gold,
            Coins = true,
        });
        var root = standard.Root;
        var startPanel = standard.StartPanel!;
        var (upgradeButton, _) = UpgradePanelArt.LabelledButton(UpgradeButtonName, startPanel.Transform, new Vector2(440, 140), UIStyle.Advert, "UPGRADES", Vector2.Zero, 60f);
        upgradeButton.Rect().AnchorTo(new Vector2(0.5f, 0f), new Vector2(0, 190));
        upgradeButton.SceneObject.AddComponent<PopIn>().Delay = 0.3f;

        var success = standard.SuccessPanel!;
        var next = standard.NextButton!;
        // Room for the meter: the headline goes up, NEXT goes down.
        _MoveTo(success.Transform, "SuccessMessage", new Vector2(0, 620));
        _MoveTo(success.Transform, "LevelComplete", new Vector2(0, 470));
        next.Rect().AnchorOffset = new Vector2(0, -700);
        var earned = UIStyle.Label("Earned", success.Transform, new Vector2(1000, 100), "", 64f, UIStyle.Gold, new Vector2(0, 360), 5f);
        earned.SceneObject.AddComponent<LevelEarningsLabel>().m_Label = earned;
        // The meter shows only for a level that earned something: there is nothing to multiply otherwise.
        var meterHolder = UIFactory.CreateRect("MeterHolder", success.Transform, new Vector2(700, 800), new Vector2(0, -40));
        var meter = WinningsMeter.Build(meterHolder, Vector2.Zero, LevelCoins);
        meterHolder.SceneObject.AddComponent<OnlyWithWinnings>().m_Shown = meter.SceneObject;
        var outcome = meter.SceneObject.AddComponent<MeterOutcome>();
        outcome.m_Meter = meter;
        outcome.m_Earned = earned;
        outcome.m_Claim = meter.m_MultiplierButton?.SceneObject;
        outcome.m_NoThanks = meter.m_NoThanksButton?.SceneObject;

        // ---- the crane's upgrades, opened from the start screen ----
        var upgrades = UpgradePanelArt.SingleTab(UpgradePanelName, root, "UPGRADES",
        [
            new() { Title = "Bigger magnet", Icon = UpgradeIcons.Make(UpgradeIcons.Mark.Stack, UIStyle.Lift), Upgradable = Upgradable.STACK_SIZE },
            new() { Title = "Faster truck", Icon = UpgradeIcons.Make(UpgradeIcons.Mark.Speed, UIStyle.Scan), Upgradable = Upgradable.PLAYER },
        ]);
        upgradeButton.OnClick.AddListener(() => sdk.GetComponentInChildren<UpgradeManager>()?.ShowPopup(UpgradePanelType));

        // ---- no network: the game waits behind this until the connection is back ----
        var offline = UIStyle.Panel(NoNetworkPopupName, root, Vector2.Zero, UIStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        offline.Rect().Stretch();
        var offlineCard = UIStyle.Panel("Card", offline.Transform, new Vector2(900, 700), UpgradePanelArt.Card, Vector2.Zero, 60f, takesTaps: true);
        offlineCard.SceneObject.AddComponent<PopIn>().Duration = 0.3f;
        UIStyle.Label("Title", offlineCard.Transform, new Vector2(820, 120), "NO CONNECTION", 84f, UIStyle.Warn, new Vector2(0, 220), 6f);
        UIStyle.Label("Hint", offlineCard.Transform, new Vector2(820, 80), "The game waits for the network", 48f, UIStyle.Ink, new Vector2(0, 80));
        var (retry, _) = UpgradePanelArt.LabelledButton(RetryButtonName, offlineCard.Transform, new Vector2(460, 160), UIStyle.Go, "RETRY", new Vector2(0, -150), 76f);
        offline.SceneObject.SetActive(false);

        standard.Finish();

        return new GameScreens
        {
            Standard = standard,
            Meter = meter,
            UpgradePanel = upgrades,
            NoNetworkPopup = offline.SceneObject,
            RetryButton = retry,
        };
    }

    static void _MoveTo(Transform parent, string child, Vector2 position)
    {
        if (parent.Find(child) is RectTransform rect)
            rect.AnchorOffset = position;
    }
}
