using Engine;

namespace Orvo.Tech;

/// <summary>"Level N" for the running level; refreshed every time its screen shows it.</summary>
public class LevelNumberUI : IUIObject
{
    public Text? m_LevelTM;

    protected override void OnEnable()
    {
        var controller = OrvoSDK.Instance.Controller;
        if (m_LevelTM != null && controller is not null)
            m_LevelTM.Value = "Level " + controller.CurrentLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
