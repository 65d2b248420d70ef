using CraneYard.Content.Start;
using Engine;

namespace CraneYard.Content.UI;

/// <summary>Shows <see cref="m_Shown"/> with the success screen only when the level earned coins.</summary>
public sealed class OnlyWithWinnings : Behaviour
{
    public SceneObject? m_Shown;

    protected override void OnEnable()
    {
        if (m_Shown != null)
            m_Shown.SetActive(GameScreens.LevelCoins() > 0);
    }
}
