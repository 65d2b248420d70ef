using System.Globalization;
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// A bot that plays the shop and the range through input only, as a player would: it looks at the
/// screen (which buttons and cards are shown, the coins on the counter) and answers with one finger.
/// It browses both tabs, watches an advert for coins when they are short, buys Item3 with coins,
/// gets Item5 by advert (the shop reloads), equips Item3, leaves for the range, shoots three arrows
/// and comes back; then it reports <c>shop: owned O, equipped E, coins C, frames F</c>.
/// </summary>
public sealed class ShopBot : SceneBot
{
    /// <summary>The bot's finger; the desktop mouse is finger 0, so the two never fight.</summary>
    public const int PointerId = 5;

    public const string BoughtWithCoins = "Item3";
    public const string BoughtByAdvert = "Item5";
    public const int Shots = 3;

    IEnumerator<float>? m_Script;
    float m_WaitUntil;
    bool m_Down;
    Vector2 m_At;

    /// <summary>Off until the scene set asks for the bot.</summary>
    public bool Enabled { get; set; }

    /// <summary>The result line, once the bot is back in the shop.</summary>
    public string? Result { get; private set; }

    /// <summary>Raised once with the result line.</summary>
    public event Action<string>? Finished;

    protected override void EarlyUpdate()
    {
        if (!Enabled)
            return;
        bool wasDown = m_Down;
        var wasAt = m_At;
        m_Script ??= _Play();
        if (Time.UnscaledTime >= m_WaitUntil && Result is null)
        {
            if (m_Script.MoveNext())
                m_WaitUntil = Time.UnscaledTime + m_Script.Current;
            else
                m_Down = false;
        }
        var raw = Host.RawInput;
        if (m_Down)
            raw.SetPointer(PointerId, m_At, true);
        else if (wasDown)
            raw.SetPointer(PointerId, wasAt, false);
    }

    // Each yielded number is the seconds to wait before the script goes on (0: the next frame).
    IEnumerator<float> _Play()
    {
        while (LoadedScene != ShopScenes.ShopSceneName)
            yield return 0f;
        yield return 1f;

        foreach (var step in _TapCard("Item2")) yield return step;
        foreach (var step in _TapCard("Item4")) yield return step;
        foreach (var step in _TapTab(nameof(InventoryType.EPIC))) yield return step;
        foreach (var step in _TapCard("Item7")) yield return step;
        foreach (var step in _TapCard("Item9")) yield return step;
        foreach (var step in _TapTab(nameof(InventoryType.BASIC))) yield return step;

        // Short of coins: watch adverts for them, as long as the shop offers that.
        int price = _PriceOnCard(BoughtWithCoins);
        for (int tries = 0; tries < 5 && _Coins() < price; tries++)
        {
            if (_Find(ShopScreen.FreeCoinsButtonName) is not { } free)
                break;
            int before = _Coins();
            foreach (var step in _Tap(free)) yield return step;
            for (float waited = 0f; waited < 5f && _Coins() == before; waited += 0.1f)
                yield return 0.1f;
        }
        foreach (var step in _TapCard(BoughtWithCoins)) yield return step;
        if (_Find(ShopScreen.BuyButtonName) is { } buy)
            foreach (var step in _Tap(buy)) yield return step;
        yield return 0.8f;

        // The advert item: choosing it plays the advert, and the shop comes back afresh.
        int loads = SceneLoads;
        foreach (var step in _TapCard(BoughtByAdvert)) yield return step;
        for (float waited = 0f; waited < 8f && SceneLoads == loads; waited += 0.1f)
            yield return 0.1f;
        yield return 1f;

        foreach (var step in _TapCard(BoughtWithCoins)) yield return step;
        if (_Find(ShopScreen.EquipButtonName) is { } equip)
            foreach (var step in _Tap(equip)) yield return step;
        yield return 0.8f;

        if (_Find(ShopScreen.BackButtonName) is { } back)
            foreach (var step in _Tap(back)) yield return step;
        while (LoadedScene != ShopScenes.RangeSceneName)
            yield return 0f;
        yield return 1.2f;

        for (int shot = 0; shot < Shots; shot++)
        {
            m_At = new Vector2(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.45f);
            m_Down = true;
            yield return Archer.FullDrawSeconds + 0.25f;
            m_Down = false;
            yield return 1.5f;
        }

        if (_Find(RangeScene.ShopButtonName) is { } shop)
            foreach (var step in _Tap(shop)) yield return step;
        while (LoadedScene != ShopScenes.ShopSceneName)
            yield return 0f;
        yield return 1f;

        var controller = InventoryController.Instance;
        Result = string.Create(CultureInfo.InvariantCulture,
            $"shop: owned {controller.AvailableItems.Count}, equipped {controller.CurrentItem?.ItemId}, coins {_Coins()}, frames {Host.FrameCount}");
        Finished?.Invoke(Result);
    }

    IEnumerable<float> _Tap(RectTransform rect)
    {
        m_At = rect.ScreenRect.Center;
        m_Down = true;
        yield return 0f;
        m_Down = false;
        yield return 0.5f;
    }

    IEnumerable<float> _TapCard(string itemId)
    {
        if (_Find(itemId) is { } card)
            foreach (var step in _Tap(card))
                yield return step;
        else
            Log.Warning($"Shop bot: no card for {itemId} on the screen.");
        yield return 0.3f;
    }

    IEnumerable<float> _TapTab(string title)
    {
        foreach (var tab in EngineObject.FindAll<InventoryTabUI>())
            if (tab.Title == title && tab.Transform is RectTransform rect)
            {
                foreach (var step in _Tap(rect))
                    yield return step;
                yield return 0.3f;
                yield break;
            }
        Log.Warning($"Shop bot: no {title} tab on the screen.");
    }

    static RectTransform? _Find(string name) =>
        SceneObject.Find(name) is { ActiveInHierarchy: true, Transform: RectTransform rect } ? rect : null;

    // What the card shows under the item: its price ("FREE" and owned cards count as nothing to pay).
    static int _PriceOnCard(string itemId)
    {
        var card = SceneObject.Find(itemId);
        var item = card?.GetComponent<InventoryItemUI>()?.InventoryItem;
        return item is null || item.ByRV || item.IsItemBought ? 0 : item.Cost;
    }

    static int _Coins() => OrvoSDK.Instance.GetManager<CurrencyManager>()?.GetCurrencyCount(Bindings.Currency.Coin) ?? 0;
}
