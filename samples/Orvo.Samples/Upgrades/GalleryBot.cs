using System.Globalization;
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Upgrades;

/// <summary>
/// Plays the panel gallery through taps only: opens the multi-tab panel, buys through a whole tier of
/// the stylists, switches to the haircuts, buys one and watches an advert for the other, closes; buys on the single list; opens the
/// cashier desk, waits for its camera, buys, closes. Then it reports one line and stops.
/// </summary>
public sealed class GalleryBot : EngineSystem
{
    /// <summary>The bot's finger among the pointers of the raw input.</summary>
    public const int PointerId = 5;

    const float StepSeconds = 0.7f;

    readonly record struct Step(string Holder, string Button, int Index, float Wait);

    static readonly Step[] s_Script =
    [
        new("", UpgradeGalleryScene.MultiTabButtonName, 0, 1.0f),
        new(UpgradeGalleryScene.MultiTabName, UpgradePanelArt.CoinButtonName, 0, 1.0f),
        new(UpgradeGalleryScene.MultiTabName, UpgradePanelArt.CoinButtonName, 0, StepSeconds),
        new(UpgradeGalleryScene.MultiTabName, UpgradePanelArt.CoinButtonName, 0, 1.3f),
        new(UpgradeGalleryScene.MultiTabName, UpgradePanelArt.CoinButtonName, 0, 1.3f),
        new(UpgradeGalleryScene.MultiTabName, "TabButton", 1, 1.3f),
        new(UpgradeGalleryScene.MultiTabName, UpgradePanelArt.CoinButtonName, 0, StepSeconds),
        new(UpgradeGalleryScene.MultiTabName, UpgradePanelArt.RVButtonName, 0, StepSeconds),
        new(UpgradeGalleryScene.MultiTabName, UpgradePanelArt.CloseButtonName, 0, 4.5f),
        new("", UpgradeGalleryScene.SingleTabButtonName, 0, 1.0f),
        new(UpgradeGalleryScene.SingleTabName, UpgradePanelArt.CoinButtonName, 0, 1.0f),
        new(UpgradeGalleryScene.SingleTabName, UpgradePanelArt.CloseButtonName, 0, StepSeconds),
        new("", UpgradeGalleryScene.PanelManagerButtonName, 0, 1.0f),
        new(UpgradeGalleryScene.PanelManagerName, UpgradePanelArt.CoinButtonName, 0, 1.8f),
        new(UpgradeGalleryScene.PanelManagerName, UpgradePanelArt.CloseButtonName, 0, StepSeconds),
    ];

    int m_Step;
    float m_Since;
    bool m_Down;
    Vector2 m_At;
    int m_Taps;

    /// <summary>Raised once, with the result line, when the script has run.</summary>
    public event Action<string>? Finished;

    public bool IsDone { get; private set; }

    public override int Order => SystemOrder.ScriptedInput;

    protected override void EarlyUpdate()
    {
        var raw = Host.RawInput;
        if (m_Down)
        {
            raw.SetPointer(PointerId, m_At, false);
            m_Down = false;
            return;
        }
        if (IsDone || !OrvoSDK.HasInstance)
            return;
        m_Since += Time.UnscaledDeltaTime;
        if (m_Step >= s_Script.Length)
        {
            _Finish();
            return;
        }
        var step = s_Script[m_Step];
        if (m_Since < step.Wait)
            return;
        var button = _Find(step);
        if (button?.Transform is RectTransform rect)
        {
            m_At = rect.ScreenRect.Center;
            raw.SetPointer(PointerId, m_At, true);
            m_Down = true;
            m_Taps++;
        }
        // A button that is not there (already at its maximum, say) is skipped.
        m_Step++;
        m_Since = 0f;
    }

    // Filled afresh by each look-up: the bot looks every frame, and its frames must not allocate.
    readonly List<Button> m_Buttons = new();

    Button? _Find(Step step)
    {
        var holder = step.Holder.Length == 0 ? null : SceneObject.Find(step.Holder);
        m_Buttons.Clear();
        if (holder != null)
            holder.GetComponentsInChildren(m_Buttons);
        else
            EngineObject.FindAll(m_Buttons);
        Button? found = null;
        int seen = 0;
        foreach (var b in m_Buttons)
        {
            if (b.SceneObject.Name != step.Button || !b.SceneObject.ActiveInHierarchy || !b.IsInteractable())
                continue;
            if (seen++ == step.Index)
            {
                found = b;
                break;
            }
        }
        m_Buttons.Clear();
        return found;
    }

    void _Finish()
    {
        IsDone = true;
        var upgrades = OrvoSDK.Instance.GetManager<UpgradeManager>();
        var currency = OrvoSDK.Instance.GetManager<CurrencyManager>();
        int coins = currency?.GetCurrencyCount(Bindings.Currency.Coin) ?? 0;
        var levels = new List<string>();
        foreach (var u in Enum.GetValues<Upgradable>())
            if (upgrades != null && upgrades.HasConfigFor(u))
                levels.Add(u + " " + upgrades.GetCurrentLevelForUpgradable(u).ToString(CultureInfo.InvariantCulture));
        Finished?.Invoke(string.Create(CultureInfo.InvariantCulture,
            $"upgrades gallery complete: taps {m_Taps}, coins {coins}, levels {string.Join(", ", levels)}"));
    }
}
