using System.Collections;
using System.Numerics;
using Engine;

namespace CraneYard;

/// <summary>The decision panel: one button per entry of the scanned car's scan data, popping in one after another.</summary>
public class InteractionPanelController : Behaviour
{
    /// <summary>Set by content (CraneTruck): the panel (hidden while closed).</summary>
    public SceneObject? m_InteractionPanel;

    /// <summary>Set by content (CraneTruck): where buttons are created; a layout group on it places them.</summary>
    public Transform? m_Parent;

    /// <summary>Set by content (CraneTruck): template of one button; its root carries an <see cref="InteractionButton"/> and a Button.</summary>
    public ObjectTemplate? m_ButtonPrefab;

    public readonly List<SceneObject> m_ButtonsInPanel = new();

    public void OpenInteractionPanel(ScanDataSO? scanData)
    {
        if (scanData is not null && m_ButtonPrefab is not null)
        {
            foreach (var config in scanData.ConfigData)
            {
                var so = Instantiate(m_ButtonPrefab, m_Parent);
                if (so == null)
                    continue;
                so.SetActive(false);
                so.Transform.LocalPosition = Vector3.Zero;
                so.Transform.LocalScale = Vector3.Zero;
                var button = so.GetComponent<InteractionButton>();
                if (button != null)
                {
                    button.ButtonType = config.ButtonType;
                    if (button.TextOnButton != null)
                        button.TextOnButton.Value = config.TextOnButton;
                    if (button.Icon != null)
                        button.Icon.Sprite = config.ButtonIcon;
                    if (button.ButtonImage != null)
                        button.ButtonImage.Color = config.ButtonColor;
                }
                m_ButtonsInPanel.Add(so);
            }
        }
        if (m_InteractionPanel != null)
        {
            m_InteractionPanel.Transform.LocalScale = Vector3.One;
            m_InteractionPanel.SetActive(true);
        }
        StartRoutine(_PopIn());
    }

    IEnumerator _PopIn()
    {
        // A snapshot: closing the panel meanwhile clears the list.
        var buttons = m_ButtonsInPanel.ToArray();
        foreach (var so in buttons)
        {
            if (so == null)
                continue;
            so.Transform.LocalScale = Vector3.Zero;
            so.SetActive(true);
            so.Transform.ScaleTo(Vector3.One, 0.2f).WithEase(Ease.OutBack);
            yield return new WaitSeconds(0.025f);
        }
    }

    public void CloseInteractionPanel()
    {
        var panel = m_InteractionPanel;
        if (panel != null)
            panel.Transform.ScaleTo(Vector3.Zero, 0.2f).WithEase(Ease.InBack).WhenDone(() => panel.SetActive(false));
        foreach (var so in m_ButtonsInPanel)
            Destroy(so);
        m_ButtonsInPanel.Clear();
    }
}
