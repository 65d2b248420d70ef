using System.Globalization;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Content.UI;

/// <summary>"+N coins" on the success screen: what the finished level paid, from the level tally.</summary>
public sealed class LevelEarningsLabel : Behaviour
{
    public Text? m_Label;

    protected override void OnEnable()
    {
        if (m_Label == null)
            return;
        var tally = Host.FindSystem<LevelTally>();
        // Shown as the level completes, before the tally closes it: the running count is this level's.
        int coins = tally?.Coins ?? 0;
        m_Label.Value = coins > 0 ? "+" + coins.ToString(CultureInfo.InvariantCulture) + " coins" : string.Empty;
    }
}
