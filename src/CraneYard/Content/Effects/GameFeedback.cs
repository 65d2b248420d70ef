using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Effects;

/// <summary>
/// The game scene's ears: it watches the crane, the scanner and the coin count each frame and
/// answers the moments of play with a sound and a buzz: a scan starting, a car reaching the
/// magnet, a warning, coins coming in.
/// </summary>
public sealed class GameFeedback : Behaviour
{
    public CraneController? m_Crane;

    bool m_Scanning;
    int m_Stack;
    bool m_Warning;
    int m_Coins = -1;

    protected override void LateUpdate()
    {
        var crane = m_Crane;
        if (crane == null)
            return;
        var scanner = crane.m_ScannerDetector;
        bool scanning = scanner != null && scanner.m_StartScanning;
        if (scanning && !m_Scanning)
        {
            Feedback.Play(Bindings.Sounds.Scan);
            Feedback.Buzz(HapticPattern.Selection);
        }
        m_Scanning = scanning;

        int stack = crane.m_CraneStack != null ? crane.m_CraneStack.GetStackCount : 0;
        if (stack > m_Stack)
        {
            Feedback.Play(Bindings.Sounds.Lift);
            Feedback.Buzz(HapticPattern.MediumImpact);
        }
        m_Stack = stack;

        bool warning = crane.m_WarningBlob != null && crane.m_WarningBlob.ActiveSelf;
        if (warning && !m_Warning)
        {
            Feedback.Play(Bindings.Sounds.Warning);
            Feedback.Buzz(HapticPattern.Warning);
        }
        m_Warning = warning;

        if (OrvoSDK.Instance.GetManager<CurrencyManager>() is { } currency)
        {
            int coins = currency.GetCurrencyCount(Bindings.Currency.Coin);
            if (m_Coins >= 0 && coins > m_Coins)
                Feedback.Play(Bindings.Sounds.Coins);
            m_Coins = coins;
        }
    }
}
