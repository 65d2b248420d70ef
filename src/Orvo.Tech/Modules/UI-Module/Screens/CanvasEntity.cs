/*
 * Writes the end-of-level message, coin count and effects of one canvas. CanvasManager finds the
 * entity by its type and calls Paint just before it activates the canvas. Each part depends on its
 * own flag, and a missing reference skips only that part.
 */
using Engine;

namespace Orvo.Tech;

/// <summary>One whole screen canvas of the per-scene canvas system; it paints its message and coins when shown.</summary>
public class CanvasEntity : Behaviour
{
    public CanvasType m_CanvasType;
    public bool m_ShowAppreciation = true;
    public SuccessMessageUI? m_Appreciation;
    public bool m_ShowCoinEffect = true;
    public SceneObject? m_CoinEffect;
    public Text? m_CoinValueText;
    public bool m_ShowCustomMessage = true;
    public Text? m_CustomText;

    public CanvasType CanvasType => m_CanvasType;

    public void Paint(string customMessage, int cointCount)
    {
        // The start and game screens match no case, so whatever is passed for them is ignored.
        switch (m_CanvasType)
        {
            case CanvasType.GameOverFailScreen:
                if (m_ShowCustomMessage && m_CustomText != null)
                    m_CustomText.Value = customMessage;
                break;
            case CanvasType.GameOverSuccessScreen:
                if (m_ShowAppreciation && m_Appreciation != null)
                    m_Appreciation.SceneObject.SetActive(true);
                // One flag covers both text and effect; the count is written first, so it is
                // already right when the effect appears.
                if (m_ShowCoinEffect)
                {
                    if (m_CoinValueText != null)
                        m_CoinValueText.Value = cointCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    if (m_CoinEffect != null)
                        m_CoinEffect.SetActive(true);
                }
                break;
        }
    }
}
