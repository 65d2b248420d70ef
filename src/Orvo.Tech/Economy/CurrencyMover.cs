using System.Collections;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Flies coins earned in the world to the coin counter. It keeps a fixed pool of 50 coin objects per
/// currency and releases them in small groups; the flight is only a picture, the store has already
/// been credited when the coins start.
/// </summary>
public class CurrencyMover : Behaviour
{
    const int PoolSize = 50;

    /// <summary>The coin template of one currency and how its coins fly.</summary>
    public sealed class Config
    {
        public Bindings.Currency Currency;

        /// <summary>One coin; its root carries a <see cref="CurrencyItem"/>.</summary>
        public ObjectTemplate? CurrencyPrefab;

        /// <summary>The pooled coins; filled at start.</summary>
        public List<SceneObject> PoolList = new();

        /// <summary>The counter's icon on the canvas: where coins land.</summary>
        public Transform? UIPanelImage;
    }

    /// <summary>Set by content: one entry per currency.</summary>
    public List<Config> m_Configs = new();

    /// <summary>Set by content: parent and spawn point of the pooled coins.</summary>
    public Transform? m_PoolParent;

    readonly Dictionary<Bindings.Currency, Config> m_CurrencyToConfigDict = new();
    Config? m_CurrentCurrencyConfig;
    CurrencyManager? m_CurrencyManager;

    /// <summary>Pause between groups of coins, in seconds.</summary>
    public float waitTime = 0.01f;

    protected override void Start()
    {
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        foreach (var config in m_Configs)
        {
            m_CurrencyToConfigDict[config.Currency] = config;
            config.PoolList = CreatePool(config.Currency);
        }
    }

    public void MoveObjectToCanvas(Bindings.Currency currency, Transform startingTarget, int count)
    {
        if (!m_CurrencyToConfigDict.TryGetValue(currency, out var config) || count <= 0)
            return;
        StartRoutine(InternalMoveObjectToCanvas(currency, startingTarget, config.UIPanelImage, count));
    }

    /// <summary>The release: the first coin alone, then three at a time, <see cref="waitTime"/> apart; it stops at the first step that finds no free coin.</summary>
    public IEnumerator InternalMoveObjectToCanvas(Bindings.Currency currency, Transform startingTarget, Transform? endTarget, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var coin = GetObjectFromPool(currency);
            if (coin == null)
                yield break;
            if (startingTarget != null)
                coin.Transform.Position = startingTarget.Position;
            var item = coin.GetComponent<CurrencyItem>();
            if (item != null && startingTarget != null && endTarget != null)
                item.SetupCurrencyToCanvas(startingTarget, endTarget);
            coin.SetActive(true);
            if (i % 3 == 0)
                yield return new WaitSeconds(waitTime);
        }
    }

    public List<SceneObject> CreatePool(Bindings.Currency currency)
    {
        var pool = new List<SceneObject>(PoolSize);
        var template = GetCurrencyPrefabToBeSpawned(currency);
        if (template is null)
            return pool;
        var spawn = m_PoolParent != null ? m_PoolParent.Position : Vector3.Zero;
        for (int i = 0; i < PoolSize; i++)
        {
            var coin = template.Instantiate(spawn, Quaternion.Identity, m_PoolParent);
            if (coin == null)
                continue;
            coin.SetActive(false);
            pool.Add(coin);
        }
        return pool;
    }

    /// <summary>The first pooled coin that is not active, or null when all are flying.</summary>
    public SceneObject? GetObjectFromPool(Bindings.Currency currency)
    {
        if (!m_CurrencyToConfigDict.TryGetValue(currency, out m_CurrentCurrencyConfig))
            return null;
        foreach (var coin in m_CurrentCurrencyConfig.PoolList)
            if (coin != null && !coin.ActiveSelf)
                return coin;
        return null;
    }

    public ObjectTemplate? GetCurrencyPrefabToBeSpawned(Bindings.Currency currency)
    {
        foreach (var config in m_Configs)
            if (config.Currency == currency)
                return config.CurrencyPrefab;
        return null;
    }
}
