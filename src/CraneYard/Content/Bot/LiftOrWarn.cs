using Engine;

namespace CraneYard.Content.Bot;

/// <summary>
/// The bot's decision over a scanned car: once the panel has been up a moment, it asks its policy
/// (with the stack's count and capacity) whether to lift or warn and taps that button. It reads the
/// panel's buttons and the crane's stack from the scene.
/// </summary>
internal sealed class LiftOrWarn(BotHands hands)
{
    /// <summary>How long a player looks at the panel before tapping.</summary>
    const float ButtonDelay = 0.45f;

    float m_PanelSeen = -1f;
    bool m_DecisionTapped;

    public int LiftsTapped { get; private set; }
    public int WarningsTapped { get; private set; }

    /// <summary>The panel is not shown (the next one is a new decision).</summary>
    public void PanelGone() => m_PanelSeen = -1f;

    public void Decide(CraneController crane, InteractionPanelController panel, BotPolicy policy, float now)
    {
        hands.FingerDown = false;
        if (m_PanelSeen < 0f)
        {
            m_PanelSeen = now;
            m_DecisionTapped = false;
        }
        if (m_DecisionTapped || now - m_PanelSeen < ButtonDelay)
            return;
        var stack = crane.m_CraneStack;
        int held = stack != null ? stack.GetStackCount : 0;
        int capacity = stack != null ? stack.m_StackCapacity : 0;
        var want = policy.ChooseLift(held, capacity) ? ButtonType.TAKE_HIM : ButtonType.GIVE_WARNING;
        InteractionButton? chosen = null;
        foreach (var so in panel.m_ButtonsInPanel)
        {
            var button = so != null ? so.GetComponent<InteractionButton>() : null;
            if (button != null && button.ButtonType == want)
                chosen = button;
        }
        if (chosen == null || chosen.Transform is not RectTransform rect)
            return;
        m_DecisionTapped = true;
        if (want == ButtonType.TAKE_HIM)
            LiftsTapped++;
        else
            WarningsTapped++;
        hands.Tap(rect.ScreenRect.Center);
    }
}
