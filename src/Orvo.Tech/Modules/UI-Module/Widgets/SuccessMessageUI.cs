using Engine;

namespace Orvo.Tech;

/// <summary>The success message: "AMAZING!" for the first levels, then a random appreciation.</summary>
public class SuccessMessageUI : IUIObject
{
    public const string FIRST_LEVELS_MESSAGE = "AMAZING!";

    public Text? m_MessageTM;
    public List<string> m_Appreciations = ["AWESOME!", "YOU ROCK!", "INCREDIBLE!", "WOW!", "ON A ROLL!", "SWEET!", "CLEANED!", "AMAZING!"];

    protected override void OnEnable()
    {
        if (m_MessageTM == null)
            return;
        // The controller has already advanced past the finished level.
        int level = OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 0;
        m_MessageTM.Value = level > 2 && m_Appreciations.Count > 0
            ? m_Appreciations[Rng.Range(0, m_Appreciations.Count)]
            : FIRST_LEVELS_MESSAGE;
    }
}
