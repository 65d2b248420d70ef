using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A level-end panel with a pointer that swings to and fro over multiplier zones. The player stops
/// it with the multiplier button and watches a rewarded advert ("End_Level_Winnings"): granted, the
/// level's winnings are multiplied by the zone the pointer stopped in and a 60-coin burst flies;
/// otherwise the plain winnings are paid with a 40-coin burst. Exactly one payout per showing.
/// </summary>
/// <remarks>
/// Each showing (enable) of the meter serves one choice: a meter on a screen that is shown again at
/// the next level swings again. With <see cref="m_CoinsAlreadyPaid"/> the level's coins are already
/// in the store (paid as they were earned): the multiplied payout then adds only what the multiplier
/// adds, and the plain payout adds nothing.
/// <para>Each burst carries the coins it pays into the coin panel, which counts them in as they land
/// (<see cref="CoinCollectEffect.PickCoins(int, int)"/>); a payout that adds nothing sends no coins.</para>
/// </remarks>
public class MultiplierMeter : Behaviour
{
    public const string PLACEMENT = "End_Level_Winnings";

    public Transform? transform_Pointer;
    public float m_ForwardTime = 1f;
    public float m_BackwardTime = 1f;
    public Ease m_ForwardEase = Ease.InOutSine;
    public Ease m_BackwardEase = Ease.InOutSine;

    /// <summary>Set by content: the zones, by rising <see cref="Zone.angleToZone"/>.</summary>
    public Zone[] zones = [];

    /// <summary>Carried for content; the meter does not write it.</summary>
    public Text? m_MultiplierText;

    /// <summary>The winnings times the zone under the pointer.</summary>
    public Text? m_CoinValue;

    /// <summary>The plain winnings.</summary>
    public Text? m_ActualCoinsValue;

    public CoinCollectEffect? m_CoinCollectEffect;
    public Button? m_MultiplierButton;
    public Button? m_NoThanksButton;

    public int activeZone;
    public Tween? pointerTween;

    /// <summary>The level's winnings; content sets it, or gives <see cref="CoinsEarnedSource"/> to read it at each showing.</summary>
    public int coinsEarnedInLevel;

    public int pickedMultiplier = 2;
    public bool m_Stop;
    public bool m_WasUserRewarded;

    /// <summary>Set by content: the winnings were credited as they were earned (see remarks).</summary>
    public bool m_CoinsAlreadyPaid;

    /// <summary>Set by content: read at each showing into <see cref="coinsEarnedInLevel"/>.</summary>
    public Func<int>? CoinsEarnedSource;

    public CurrencyManager? m_CurrencyManager;
    public AdsManager? m_AdsManager;

    static readonly Color s_Green = Color.FromBytes(80, 230, 90);

    bool m_Started;
    bool m_Paid;
    int m_PaintedZone = -1;
    int m_PaintedCoins = -1;

    // The value label's text for each zone, made when the winnings change rather than as the needle
    // swings from zone to zone.
    string[] m_ZoneValueTexts = [];
    int m_TextsCoins = -1;

    void _MakeZoneTexts()
    {
        m_TextsCoins = coinsEarnedInLevel;
        if (m_ZoneValueTexts.Length != zones.Length)
            m_ZoneValueTexts = new string[zones.Length];
        for (int i = 0; i < zones.Length; i++)
            m_ZoneValueTexts[i] = (zones[i].multiplier * coinsEarnedInLevel).ToString(CultureInfo.InvariantCulture);
    }
    Action? m_OnForwardDone;
    Action? m_OnBackwardDone;

    /// <summary>The multiplier the choice came to: the picked one when the advert rewarded, 1 otherwise; 0 while undecided.</summary>
    public int SettledMultiplier { get; private set; }

    /// <summary>The choice is made and paid (or refused).</summary>
    public bool IsSettled => m_Paid;

    protected override void Awake()
    {
        m_AdsManager = OrvoSDK.Instance.GetManager<AdsManager>();
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
    }

    protected override void OnEnable()
    {
        if (CoinsEarnedSource is not null)
            coinsEarnedInLevel = CoinsEarnedSource();
        if (m_ActualCoinsValue != null)
            m_ActualCoinsValue.Value = coinsEarnedInLevel.ToString(CultureInfo.InvariantCulture);
        // Shown again (the next level's success screen): a fresh choice.
        if (m_Started)
            _Arm();
    }

    protected override void Start()
    {
        m_Started = true;
        _Arm();
    }

    void _Arm()
    {
        m_Stop = false;
        m_WasUserRewarded = false;
        m_Paid = false;
        SettledMultiplier = 0;
        m_PaintedZone = m_PaintedCoins = -1;
        _MakeZoneTexts();
        if (m_MultiplierButton != null)
            m_MultiplierButton.Interactable = true;
        if (m_NoThanksButton != null)
            m_NoThanksButton.Interactable = true;
        foreach (var zone in zones)
            if (zone.text != null)
                zone.text.Value = "X" + zone.multiplier.ToString(CultureInfo.InvariantCulture);
        if (transform_Pointer != null)
            transform_Pointer.LocalRotation = GameMath.Euler(0f, 0f, -1f);
        PointerMotion_Forward();
    }

    public void PointerMotion_Forward()
    {
        if (transform_Pointer == null || m_Stop)
            return;
        pointerTween?.Kill();
        pointerTween = transform_Pointer.LocalRotateTo(new Vector3(0f, 0f, -179f), m_ForwardTime)
            .WithEase(m_ForwardEase).WhenDone(m_OnForwardDone ??= PointerMotion_Backward);
    }

    public void PointerMotion_Backward()
    {
        if (transform_Pointer == null || m_Stop)
            return;
        pointerTween?.Kill();
        pointerTween = transform_Pointer.LocalRotateTo(new Vector3(0f, 0f, -1f), m_BackwardTime)
            .WithEase(m_BackwardEase).WhenDone(m_OnBackwardDone ??= PointerMotion_Forward);
    }

    protected override void Update() => _ReadZone();

    // The zone under the pointer as it stands now.
    void _ReadZone()
    {
        if (transform_Pointer == null || zones.Length == 0)
            return;
        float z = transform_Pointer.LocalEulerAngles.Z % 360f;
        if (z < 0f)
            z += 360f;
        float a = 360f - z;
        // The first of the first three zones that reaches the angle; past them, the fourth, whatever bounds
        // follow (a meter of fewer than four falls back to its last).
        int zone = Math.Min(3, zones.Length - 1);
        for (int i = 0; i < zone; i++)
            if (a <= zones[i].angleToZone)
            {
                zone = i;
                break;
            }
        activeZone = zone;
        SetActiveZoneTextColorToGreen(activeZone);
    }

    /// <summary>Every zone label white but the active one green; the value label shows the winnings times the active zone.</summary>
    public void SetActiveZoneTextColorToGreen(int activeZone)
    {
        if (activeZone < 0 || activeZone >= zones.Length)
            return;
        // Repainted only when something changed: the swing runs every frame.
        if (activeZone == m_PaintedZone && coinsEarnedInLevel == m_PaintedCoins)
            return;
        if (coinsEarnedInLevel != m_TextsCoins || m_ZoneValueTexts.Length != zones.Length)
            _MakeZoneTexts();
        m_PaintedZone = activeZone;
        m_PaintedCoins = coinsEarnedInLevel;
        for (int i = 0; i < zones.Length; i++)
            if (zones[i].text != null)
                zones[i].text!.Color = i == activeZone ? s_Green : Color.White;
        if (m_CoinValue != null)
            m_CoinValue.Value = m_ZoneValueTexts[activeZone];
    }

    public int GetActiveMultipier() => zones.Length == 0 ? 1 : zones[Math.Clamp(activeZone, 0, zones.Length - 1)].multiplier;

    /// <summary>The multiplier button: stops the pointer and asks for the rewarded advert; a second press does nothing.</summary>
    public void CollectMultiplier()
    {
        if (m_Stop)
            return;
        m_Stop = true;
        pointerTween?.Kill();
        // The pointer moved after this frame's zone was read; the player saw it where it is now.
        _ReadZone();
        pickedMultiplier = GetActiveMultipier();
        if (m_AdsManager == null)
        {
            _OnAdvertClosed();
            return;
        }
        m_AdsManager.ShowRewardedAdIfAvailable(_OnRewarded, _OnAdvertClosed, PLACEMENT);
    }

    /// <summary>The decline button: stops the pointer, locks both buttons and keeps the plain winnings.</summary>
    public void DeclineMultiplier()
    {
        if (m_Stop)
            return;
        Stop();
        DisableButtons();
        _PayPlain();
    }

    public void Stop()
    {
        m_Stop = true;
        pointerTween?.Kill();
    }

    public void DisableButtons()
    {
        Stop();
        if (m_MultiplierButton != null)
            m_MultiplierButton.Interactable = false;
        if (m_NoThanksButton != null)
            m_NoThanksButton.Interactable = false;
    }

    void _OnRewarded()
    {
        if (m_Paid || !m_Stop)
            return;
        m_WasUserRewarded = true;
        m_Paid = true;
        SettledMultiplier = pickedMultiplier;
        int total = coinsEarnedInLevel * pickedMultiplier;
        int add = m_CoinsAlreadyPaid ? total - coinsEarnedInLevel : total;
        _Pay(60, add);
    }

    void _OnAdvertClosed()
    {
        DisableButtons();
        if (!m_WasUserRewarded)
            _PayPlain();
    }

    void _PayPlain()
    {
        if (m_Paid)
            return;
        m_Paid = true;
        SettledMultiplier = 1;
        _Pay(40, m_CoinsAlreadyPaid ? 0 : coinsEarnedInLevel);
    }

    // The burst carries what is paid, so the counter rises as the coins land; with nothing to add
    // (the winnings were already paid, or there were none) no coins fly to a counter that stays put.
    void _Pay(int sprites, int add)
    {
        if (add <= 0)
            return;
        m_CoinCollectEffect?.PickCoins(sprites, add);
        m_CurrencyManager?.IncrementCurrencyCountBy(Bindings.Currency.Coin, add);
    }

    protected override void OnDisable()
    {
        pointerTween?.Kill();
        pointerTween = null;
    }
}
