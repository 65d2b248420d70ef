using System.Numerics;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>Puts its object back where it was placed each time it is shown (the warning bubble floats off ahead and is called back for the next warning).</summary>
public sealed class KeepHome : Behaviour
{
    Vector3 m_Home;
    bool m_Known;

    protected override void Awake()
    {
        m_Home = Transform.LocalPosition;
        m_Known = true;
    }

    protected override void OnEnable()
    {
        if (m_Known)
            Transform.LocalPosition = m_Home;
    }
}
