using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// Shows the words of an interface label in a world label: the crane's warning is written to a
/// text label, and the bubble that floats in the world draws it.
/// </summary>
public sealed class LabelMirror : Behaviour
{
    public Text? m_Source;
    public WorldText? m_Target;

    string? m_Shown;

    protected override void LateUpdate()
    {
        if (m_Source == null || m_Target == null)
            return;
        var value = m_Source.Value;
        if (ReferenceEquals(value, m_Shown))
            return;
        m_Shown = value;
        m_Target.Text = value;
    }
}
