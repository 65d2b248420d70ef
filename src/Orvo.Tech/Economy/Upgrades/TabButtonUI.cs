using System.Numerics;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>One tab of a multi-tab upgrade panel: its icon and title; a press shows its panel.</summary>
public class TabButtonUI : Behaviour
{
    public UpgradeMultiTabBrain? UpgradeMultiTabBrain;
    public TabPanelUI? TabPanel;
    public Image? TabIconImage;
    public Text? TabTitle;

    Button? m_Button;
    Action? m_OnClick;
    Vector3 m_RestScale = Vector3.One;
    bool m_HaveRestScale;

    /// <summary>The scale the tab rests at when it is not the shown one.</summary>
    internal Vector3 RestScale
    {
        get
        {
            if (!m_HaveRestScale)
            {
                m_RestScale = Transform.LocalScale;
                m_HaveRestScale = true;
            }
            return m_RestScale;
        }
    }

    protected override void Awake() => _ = RestScale;

    protected override void OnEnable()
    {
        m_Button = GetComponent<Button>();
        m_OnClick ??= _HandleBtnClick;
        m_Button?.OnClick.AddListener(m_OnClick);
    }

    protected override void OnDisable()
    {
        if (m_Button != null && m_OnClick is not null)
            m_Button.OnClick.RemoveListener(m_OnClick);
        m_Button = null;
    }

    public void _HandleBtnClick()
    {
        if (UpgradeMultiTabBrain != null)
            UpgradeMultiTabBrain.ChangeTab(this);
    }
}
