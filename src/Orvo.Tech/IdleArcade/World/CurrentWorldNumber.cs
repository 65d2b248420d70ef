using System.Globalization;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>Writes the current world number where the label's text has "#".</summary>
public class CurrentWorldNumber : Behaviour
{
    /// <summary>Set by content: its text holds "#" where the number goes.</summary>
    public Text? m_TextPlaceholder;

    protected override void Start()
    {
        if (m_TextPlaceholder == null)
            return;
        int world = OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 1;
        m_TextPlaceholder.Value = m_TextPlaceholder.Value.Replace("#", world.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
