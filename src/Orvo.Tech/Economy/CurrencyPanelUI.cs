using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The coin panel of the game screen: the coin icon (where flying coins land) and the count in the
/// short coin text, which punches once when coins change while no punch is running.
/// </summary>
public class CurrencyPanelUI : Behaviour
{
    /// <summary>Set by content: the coin icon; its transform is the landing point of flying coins.</summary>
    public Image? CurrencyImage;

    /// <summary>Set by content: the count label.</summary>
    public Text? CurrencyText;

    CurrencyManager? m_CurrencyManager;
    Action<Bindings.Currency>? m_OnCurrencyUpdated;
    Vector3 m_TextScale = Vector3.One;
    int m_Held;

    /// <summary>The scale punch of the count label; idle (paused) between punches.</summary>
    internal Tween? m_PunchTween;

    protected override void OnEnable()
    {
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        m_OnCurrencyUpdated ??= OnCurruencyUpdated;
        if (m_CurrencyManager != null)
            m_CurrencyManager.OnCurrencyUpdated += m_OnCurrencyUpdated;
        if (CurrencyText != null)
        {
            var label = CurrencyText.Transform;
            m_TextScale = label.LocalScale;
            m_PunchTween.Kill();
            // One endless punch, paused after every step: a change while it is idle plays exactly one punch.
            m_PunchTween = label.PunchScale(m_TextScale * 0.5f, 0.15f, 2, 1f).Repeat(-1).WhenLoopDone(_EndPunch).Pause();
        }
        UpdateCurrencyText();
    }

    protected override void OnDisable()
    {
        if (m_CurrencyManager != null && m_OnCurrencyUpdated is not null)
            m_CurrencyManager.OnCurrencyUpdated -= m_OnCurrencyUpdated;
        // Hidden with coins still on their way: shown again, it shows the whole count.
        m_Held = 0;
    }

    void _EndPunch()
    {
        m_PunchTween?.Pause();
        if (CurrencyText != null)
            CurrencyText.Transform.LocalScale = m_TextScale;
    }

    public void UpdateCurrencyText()
    {
        if (CurrencyText != null && m_CurrencyManager != null)
            CurrencyText.Value = Constants.GetCointCountAsString(Math.Max(0, m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) - m_Held));
    }

    /// <summary>Coins of the store that the count does not show yet: they are still flying in.</summary>
    public int HeldBack => m_Held;

    /// <summary>
    /// Keeps <paramref name="amount"/> coins out of the shown count until flying coins bring them in
    /// (<see cref="CountIn"/>). Call it just before crediting the store, so the count never jumps ahead
    /// of the coins on their way.
    /// </summary>
    public void HoldBack(int amount)
    {
        if (amount <= 0)
            return;
        m_Held += amount;
        UpdateCurrencyText();
    }

    /// <summary>Flying coins landed with <paramref name="amount"/> of the held coins: the count goes up by that much and punches.</summary>
    public void CountIn(int amount)
    {
        amount = Math.Min(amount, m_Held);
        if (amount <= 0)
            return;
        m_Held -= amount;
        UpdateCurrencyText();
        if (m_PunchTween is not null && m_PunchTween.IsActive() && !m_PunchTween.IsPlaying())
            m_PunchTween.Play();
    }

    public void OnCurruencyUpdated(Bindings.Currency currency)
    {
        if (currency != Bindings.Currency.Coin)
            return;
        UpdateCurrencyText();
        if (m_PunchTween is not null && m_PunchTween.IsActive() && !m_PunchTween.IsPlaying())
            m_PunchTween.Play();
    }
}
