using Engine;
using Orvo.Samples.Upgrades;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.Tests.Upgrades;

/// <summary>The upgrade panel gallery on a headless host, with taps on its buttons by name.</summary>
sealed class GalleryFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LocalAdvertBackend Adverts = new() { Simulation = AdvertSimulation.Complete };

    public GalleryFixture(string? folder = null)
    {
        Host = new HeadlessHost(new HostOptions { DataFolder = folder });
        PlatformServices.Adverts = Adverts;
        UpgradeGalleryScene.Register(Host);
        Host.LoadFirstScene(0);
        // The gallery buttons pop in first.
        Host.StepSeconds(1f);
    }

    public UpgradeManager Upgrades => OrvoSDK.Instance.GetManager<UpgradeManager>()!;
    public CurrencyManager Currency => OrvoSDK.Instance.GetManager<CurrencyManager>()!;

    public int Coins
    {
        get => Currency.GetCurrencyCount(Bindings.Currency.Coin);
        set => Currency.SetCurrencyCount(Bindings.Currency.Coin, value);
    }

    public int Level(Upgradable u) => Upgrades.GetCurrentLevelForUpgradable(u);

    public void Raise(Upgradable u, int times)
    {
        for (int i = 0; i < times; i++)
            Upgrades.IncrementUpgradableLevel(u);
    }

    public SingleTabUpgradePanel Single => SceneObject.Find(UpgradeGalleryScene.SingleTabName)!.GetComponent<SingleTabUpgradePanel>()!;
    public UpgradeMultiTabBrain Brain => SceneObject.Find(UpgradeGalleryScene.MultiTabName)!.GetComponent<UpgradeMultiTabBrain>()!;
    public UpgradePanelManager Desk => SceneObject.Find(UpgradeGalleryScene.PanelManagerName)!.GetComponent<UpgradePanelManager>()!;

    public TabPanelItemUI Item(Upgradable u) => Brain.m_TabToConfigDict.Values.SelectMany(t => t.PanelItems).Single(i => i.ThisUpgradable == u);

    /// <summary>Taps the gallery button that opens a panel, and lets the pop-up settle.</summary>
    public void Open(string button)
    {
        TapButton(SceneObject.Find(button)!.GetComponent<Button>()!);
        Host.StepSeconds(0.5f);
    }

    /// <summary>Taps the centre of <paramref name="button"/> as a finger would (whatever it shows).</summary>
    public void TapButton(Button button)
    {
        Host.Tap(((RectTransform)button.Transform).ScreenRect.Center);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
