using Engine;

namespace Orvo.Tech.Look;

/// <summary>
/// A buy button that shows at a glance whether the coins cover it: while it cannot be pressed it
/// turns grey and its price label pale red; otherwise it keeps its own colour. It follows the
/// button's state as the panel sets it, and looks only while the button is on screen.
/// </summary>
public sealed class AffordLook : Behaviour
{
    public static readonly Color TooDearButton = Color.FromBytes(150, 152, 162);
    public static readonly Color TooDearPrice = Color.FromBytes(255, 205, 200);

    public Button? m_Button;
    public Text? m_Price;

    Color m_ButtonColor, m_PriceColor;
    bool m_Known, m_Shown, m_Captured;

    /// <summary>Whether the button shows as too dear.</summary>
    public bool LooksTooDear => m_Known && !m_Shown;

    // The button's own colours, kept the first time it is looked at (content sets the fields after the component is added).
    void _Capture()
    {
        m_Captured = true;
        if (m_Button != null && m_Button.GetComponent<Image>() is { } image)
            m_ButtonColor = image.Color;
        if (m_Price != null)
            m_PriceColor = m_Price.Color;
        // The grey says it; the faded tint of a disabled button would only make it look half there.
        if (m_Button != null)
            m_Button.DisabledColor = Color.White;
    }

    protected override void OnEnable() => m_Known = false;

    protected override void LateUpdate()
    {
        if (m_Button == null)
            return;
        if (!m_Captured)
            _Capture();
        bool buyable = m_Button.Interactable;
        if (m_Known && buyable == m_Shown)
            return;
        m_Known = true;
        m_Shown = buyable;
        if (m_Button.GetComponent<Image>() is { } image)
            image.Color = buyable ? m_ButtonColor : TooDearButton;
        if (m_Price != null)
            m_Price.Color = buyable ? m_PriceColor : TooDearPrice;
    }
}
