using System.Globalization;
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// A bought stall earns a few coins now and then, shown as a small number that floats up from it and
/// a coin that hops out of the stall and flies into the player.
/// </summary>
public sealed class IdleIncome : Behaviour
{
    /// <summary>Set by content.</summary>
    public int Coins = 5;

    /// <summary>Set by content: seconds between two payouts.</summary>
    public float Every = 2f;

    /// <summary>Set by content: the floating number.</summary>
    public WorldText? Label;

    /// <summary>Set by content: the coin that flies to the player with each payout (inactive between flights).</summary>
    public CollectEffect? Coin;

    Vector3 m_CoinHome;
    Transform? m_Player;

    float m_Next;
    Vector3 m_LabelHome;
    string m_Text = string.Empty;
    Action? m_HideLabel;

    protected override void Awake()
    {
        if (Label != null)
        {
            m_LabelHome = Label.Transform.LocalPosition;
            Label.Enabled = false;
        }
        if (Coin != null)
            m_CoinHome = Coin.Transform.LocalPosition;
        m_Text = "+" + Coins.ToString(CultureInfo.InvariantCulture);
        m_HideLabel = () =>
        {
            if (Label != null)
                Label.Enabled = false;
        };
    }

    protected override void OnEnable() => m_Next = Engine.Time.GameTime + Every;

    protected override void Update()
    {
        if (Engine.Time.GameTime < m_Next)
            return;
        m_Next += Every;
        if (!OrvoSDK.HasInstance || OrvoSDK.Instance.GetManager<CurrencyManager>() is not { } currency)
            return;
        currency.IncrementCurrencyCountBy(Bindings.Currency.Coin, Coins);
        Feedback.Play(Bindings.Sounds.Coins);
        _FlyCoin();
        if (Label == null)
            return;
        Label.Text = m_Text;
        Label.Enabled = true;
        var t = Label.Transform;
        t.KillTweens();
        t.LocalPosition = m_LabelHome;
        t.LocalMoveTo(m_LabelHome + new Vector3(0f, 2f, 0f), 0.8f).WithEase(Ease.OutQuad).WhenDone(m_HideLabel);
    }

    void _FlyCoin()
    {
        if (Coin == null)
            return;
        if (m_Player == null || m_Player.IsDestroyed)
            m_Player = SceneObject.FindWithTag("Player")?.Transform;
        if (m_Player == null)
            return;
        Coin.Transform.KillTweens();
        Coin.Transform.LocalPosition = m_CoinHome;
        Coin.m_Target = m_Player;
        Coin.SceneObject.SetActive(true);
        Coin.Collect();
    }
}
