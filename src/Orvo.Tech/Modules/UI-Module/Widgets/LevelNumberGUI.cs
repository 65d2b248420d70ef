using Engine;

namespace Orvo.Tech;

/// <summary>Replaces every "#" of its own label with the running level number when it starts.</summary>
public class LevelNumberGUI : Behaviour
{
    Text? m_TMPro;

    protected override void Start()
    {
        m_TMPro = GetComponent<Text>();
        var controller = OrvoSDK.Instance.Controller;
        if (m_TMPro != null && controller is not null)
            m_TMPro.Value = m_TMPro.Value.Replace("#", controller.CurrentLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
