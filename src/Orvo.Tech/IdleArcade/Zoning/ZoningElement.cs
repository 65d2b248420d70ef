/*
 * Each state method sets all three look objects, so what is shown depends only on the last call,
 * while Init only writes the label.
 */
using System.Globalization;
using Engine;

/// <summary>A band marker with a look for not yet done, done and current, and the level number on it.</summary>
public class ZoningElement : IZoningElement
{
    public bool m_ShouldDisplayLevelNumber = true;
    public SceneObject? m_Inactive;
    public SceneObject? m_Active;
    public SceneObject? m_Highlight;
    public Text? m_LevelNumber;

    public override void Init(int levelNumber)
    {
        // With the flag off or no text set, the label stays as it was; the invariant culture keeps
        // the number independent of device settings.
        if (m_ShouldDisplayLevelNumber && m_LevelNumber != null)
            m_LevelNumber.Value = levelNumber.ToString(CultureInfo.InvariantCulture);
    }

    public override void Inactive()
    {
        m_Inactive?.SetActive(true);
        m_Active?.SetActive(false);
        m_Highlight?.SetActive(false);
    }

    public override void Active()
    {
        m_Inactive?.SetActive(false);
        m_Active?.SetActive(true);
        m_Highlight?.SetActive(false);
    }

    public override void Highlight()
    {
        Transform.PunchPosition(Transform.LocalScale * 1.2f, 1f, 1, 1f).Repeat(100);
        m_Inactive?.SetActive(false);
        // The current marker wears the done look with the highlight added.
        m_Active?.SetActive(true);
        m_Highlight?.SetActive(true);
    }
}
