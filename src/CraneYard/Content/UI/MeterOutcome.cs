using System.Globalization;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.UI;

/// <summary>
/// The success screen once the winnings meter's choice is made: the claim and no-thanks buttons go,
/// the big value and the earnings line show what the level paid in the end (the winnings times the
/// multiplier the choice came to), and only NEXT is left to tap. Each showing starts with both
/// buttons back for a fresh choice.
/// </summary>
public sealed class MeterOutcome : Behaviour
{
    public MultiplierMeter? m_Meter;
    public Text? m_Earned;
    public SceneObject? m_Claim;
    public SceneObject? m_NoThanks;

    bool m_Shown;

    protected override void OnEnable()
    {
        m_Shown = false;
        m_Claim?.SetActive(true);
        m_NoThanks?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (m_Shown || m_Meter == null || !m_Meter.IsSettled)
            return;
        m_Shown = true;
        m_Claim?.SetActive(false);
        m_NoThanks?.SetActive(false);
        int multiplier = Math.Max(1, m_Meter.SettledMultiplier);
        int paid = m_Meter.coinsEarnedInLevel * multiplier;
        string coins = paid.ToString(CultureInfo.InvariantCulture);
        if (m_Meter.m_CoinValue != null)
            m_Meter.m_CoinValue.Value = coins;
        if (m_Earned != null)
            m_Earned.Value = multiplier > 1
                ? "x" + multiplier.ToString(CultureInfo.InvariantCulture) + "  +" + coins + " coins"
                : "+" + coins + " coins";
    }
}
