using Engine;

namespace Orvo.Samples.Shop;

/// <summary>Paints a button's face grey while it cannot be pressed (the buy button when the coins are short).</summary>
public sealed class GreyWhenDisabled : Behaviour
{
    Button? m_Button;
    Image? m_Face;
    Color m_On;
    Color m_Off;
    bool m_WasOn = true;

    public void Setup(Button button, Image face, Color on, Color off)
    {
        m_Button = button;
        m_Face = face;
        m_On = on;
        m_Off = off;
    }

    protected override void LateUpdate()
    {
        if (m_Button == null || m_Face == null)
            return;
        bool on = m_Button.Interactable;
        if (on == m_WasOn)
            return;
        m_WasOn = on;
        m_Face.Color = on ? m_On : m_Off;
    }
}
