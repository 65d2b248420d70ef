using System.Numerics;
using Engine;
using Orvo.Tech;

/// <summary>
/// A tab of the shop: shows its collection's name, opens its panel when pressed, and widens while it
/// is the selected tab.
/// </summary>
public class InventoryTabUI : Behaviour
{
    public const float SELECTED_WIDTH_FACTOR = 1.2f;
    public const float SELECT_DURATION = 0.3f;
    public const float DESELECT_DURATION = 0.1f;

    /// <summary>Set by content.</summary>
    public RectTransform? m_ThisTransform;
    public Image? m_BG;
    public Text? m_ButtonText;

    /// <summary>Set by content: the background colours of the selected tab and of the others.</summary>
    public Color m_SelectedColor = Color.White;
    public Color m_DeselectedColor = Color.White;

    SceneObject? m_Panel;
    Vector2 m_OriginalSizeDelta;

    public SceneObject? Panel => m_Panel;

    public string Title => m_ButtonText != null ? m_ButtonText.Value : string.Empty;

    /// <summary>Remembers <paramref name="panel"/> and the tab's size now, and shows <paramref name="text"/> on <paramref name="tabButtonSprite"/>.</summary>
    public void Setup(string text, SceneObject panel, Sprite? tabButtonSprite)
    {
        m_Panel = panel;
        m_ThisTransform ??= Transform as RectTransform;
        if (m_ThisTransform != null)
            m_OriginalSizeDelta = m_ThisTransform.SizeOffset;
        if (m_BG != null && tabButtonSprite is not null)
            m_BG.Sprite = tabButtonSprite;
        if (m_ButtonText != null)
            m_ButtonText.Value = text;
    }

    /// <summary>The tab's press: selects it.</summary>
    public void OnClickHandler()
    {
        var builder = InventoryBuilder.Instance;
        if (builder != null && m_Panel is not null)
            builder.ActivatePanel(this, m_Panel);
    }

    public void OnSelected()
    {
        if (m_BG != null)
            m_BG.Color = m_SelectedColor;
        if (m_ThisTransform == null || m_ThisTransform.SizeOffset != m_OriginalSizeDelta)
            return;
        // A deselection started a moment ago must not fight the widening.
        m_ThisTransform.KillTweens();
        m_ThisTransform.SizeTo(new Vector2(m_OriginalSizeDelta.X * SELECTED_WIDTH_FACTOR, m_OriginalSizeDelta.Y), SELECT_DURATION).WithEase(Ease.OutBack);
    }

    public void OnDeSelected()
    {
        if (m_BG != null)
            m_BG.Color = m_DeselectedColor;
        if (m_ThisTransform == null)
            return;
        m_ThisTransform.KillTweens();
        m_ThisTransform.SizeTo(m_OriginalSizeDelta, DESELECT_DURATION).WithEase(Ease.Linear);
    }
}
