using System.Collections;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A burst of coin sprites: they spread out from <see cref="m_SourceTarget"/>, then fly into the coin
/// counter, ticking a light haptic at most every 0.25 seconds as they land. It is only a picture:
/// callers credit the coins to the store themselves; a burst given the coins' worth also has the
/// coin panel count them in as they land (<see cref="PickCoins(int, int)"/>).
/// </summary>
public class CoinCollectEffect : Behaviour
{
    /// <summary>Set by content: one coin sprite.</summary>
    public ObjectTemplate? m_CoinPrefab;

    /// <summary>Set by content: parent and start point of the sprites.</summary>
    public Transform? m_SourceTarget;

    /// <summary>
    /// Set by content, optional: a pool of the pool manager to take the sprites from and give them
    /// back to when they land, instead of building and destroying one per coin.
    /// </summary>
    public string? m_CoinPoolName;

    public Vector2 m_EffectXRange = new(100f, 300f);
    public Vector2 m_EffectYRange = new(100f, 300f);
    public Vector2 m_DispurseTweenMinMaxTime = new(0.5f, 1f);
    public Vector2 m_ReachTargetTweenMinMaxTime = new(0.75f, 1.5f);

    /// <summary>Carried for content; the burst does not read it.</summary>
    public bool m_AreCoinsPicked;

    public int m_CoinsToBeCollected = 40;

    public HapticManager? m_HapticManager;
    public CurrencyManager? m_CurrencyManager;
    public Transform? m_TargetUI;
    public bool m_CanPlayHaptik = true;

    Routine? m_HapticCooldown;
    GlobalPoolManager? m_Pools;

    /// <summary>Sprites of running bursts still on screen.</summary>
    public int CoinsInFlight { get; private set; }

    protected override void OnEnable()
    {
        if (!OrvoSDK.HasInstance)
            return;
        m_HapticManager = OrvoSDK.Instance.GetManager<HapticManager>();
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        m_Pools = string.IsNullOrEmpty(m_CoinPoolName) ? null : OrvoSDK.Instance.GetManager<GlobalPoolManager>();
        if (m_CurrencyManager != null)
            m_TargetUI = m_CurrencyManager.CoinsUITransform;
    }

    /// <summary>Starts a burst of <paramref name="coins"/> sprites a quarter of a second from now.</summary>
    public void PickCoins(int coins) => _Pick(coins, null);

    /// <summary>
    /// A burst that carries <paramref name="worth"/> coins into the counter: call it just before
    /// crediting them to the store. The coin panel holds them back and counts them in as the sprites
    /// land, a share with each (the rest with the last), so the count moves by exactly what flies in.
    /// Nothing is held when the game has no coin panel; a burst cut short counts in what it still carried.
    /// </summary>
    public void PickCoins(int coins, int worth)
    {
        var panel = m_CurrencyManager != null ? m_CurrencyManager.m_CoinsUI : null;
        if (worth <= 0 || coins <= 0 || panel == null || !panel.IsActiveAndEnabled)
        {
            _Pick(coins, null);
            return;
        }
        panel.HoldBack(worth);
        var load = new Load { Panel = panel, Sprites = coins, Worth = worth };
        m_Loads.Add(load);
        _Pick(coins, load);
    }

    /// <summary>What one burst still carries to the panel, and over how many sprites.</summary>
    sealed class Load
    {
        public CurrencyPanelUI? Panel;
        public int Sprites;
        public int Worth;

        public void Land()
        {
            if (Sprites <= 0)
                return;
            int share = Worth / Sprites;
            Sprites--;
            if (Sprites == 0)
                share = Worth;
            Worth -= share;
            Panel?.CountIn(share);
        }

        public void CountAll()
        {
            Panel?.CountIn(Worth);
            Worth = 0;
            Sprites = 0;
        }
    }

    readonly List<Load> m_Loads = new();

    void _Pick(int coins, Load? load)
    {
        m_CoinsToBeCollected = coins;
        m_HapticManager?.PlayHaptic(HapticPattern.HeavyImpact);
        StartRoutine(_SpawnSoon(coins, load));
    }

    IEnumerator _SpawnSoon(int coins, Load? load)
    {
        yield return new WaitSeconds(0.25f);
        for (int i = 0; i < coins; i++)
            if (!_Spawn(load))
                load?.Land();
    }

    bool _Spawn(Load? load)
    {
        var coin = _TakeCoin();
        if (coin == null || coin.Transform is not RectTransform rect)
        {
            if (coin != null)
                _PutAway(coin);
            return false;
        }
        CoinsInFlight++;
        rect.AnchorOffset = Vector2.Zero;
        float dx = Rng.Range(m_EffectXRange.X, m_EffectXRange.Y) * (Rng.Value < 0.5f ? -1f : 1f);
        float dy = Rng.Range(m_EffectYRange.X, m_EffectYRange.Y) * (Rng.Value < 0.5f ? -1f : 1f);
        rect.MoveAnchorXTo(dx, Rng.Range(m_DispurseTweenMinMaxTime.X, m_DispurseTweenMinMaxTime.Y));
        rect.MoveAnchorYTo(dy, Rng.Range(m_DispurseTweenMinMaxTime.X, m_DispurseTweenMinMaxTime.Y)).WhenDone(() => _FlyHome(coin, load));
        return true;
    }

    void _FlyHome(SceneObject coin, Load? load)
    {
        if (coin == null)
        {
            load?.Land();
            return;
        }
        if (m_TargetUI == null)
        {
            _Land(coin, load);
            return;
        }
        coin.Transform.MoveTo(m_TargetUI.Position, Rng.Range(m_ReachTargetTweenMinMaxTime.X, m_ReachTargetTweenMinMaxTime.Y))
            .WhenDone(() => _Land(coin, load));
    }

    void _Land(SceneObject coin, Load? load)
    {
        if (load is not null)
        {
            load.Land();
            if (load.Sprites == 0)
                m_Loads.Remove(load);
        }
        // A burst whose screen has closed lands silently.
        if (m_CanPlayHaptik && IsActiveAndEnabled)
        {
            m_CanPlayHaptik = false;
            m_HapticManager?.PlayHaptic(HapticPattern.LightImpact);
            m_HapticCooldown = StartRoutine(_HapticAgain());
        }
        CoinsInFlight--;
        _PutAway(coin);
    }

    SceneObject? _TakeCoin()
    {
        if (m_Pools == null || m_CoinPoolName is null)
            return m_CoinPrefab?.Instantiate(m_SourceTarget);
        var coin = m_Pools.GetItemFromPool(m_CoinPoolName);
        coin?.Transform.SetParent(m_SourceTarget, worldPositionStays: false);
        return coin;
    }

    void _PutAway(SceneObject coin)
    {
        if (m_Pools != null && m_CoinPoolName is not null)
            m_Pools.ReturnItemToPool(m_CoinPoolName, coin);
        else
            Destroy(coin);
    }

    IEnumerator _HapticAgain()
    {
        yield return new WaitSeconds(0.25f);
        m_CanPlayHaptik = true;
        m_HapticCooldown = null;
    }

    protected override void OnDisable()
    {
        // Coins still on their way when the screen closes are counted in at once.
        foreach (var load in m_Loads)
            load.CountAll();
        m_Loads.Clear();
        // A throttle left closed by a burst cut short must not silence the next one.
        if (m_HapticCooldown is not null)
            StopRoutine(m_HapticCooldown);
        m_HapticCooldown = null;
        m_CanPlayHaptik = true;
    }
}
