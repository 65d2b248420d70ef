using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>Floats its object gently up and down around where it was placed.</summary>
public sealed class Bob : Behaviour
{
    public float Height = 0.18f;
    public float Speed = 3f;

    Vector3 m_Base;
    float m_Phase;

    protected override void Awake()
    {
        m_Base = Transform.LocalPosition;
        // Neighbouring signs should not bob in step.
        m_Phase = Transform.Position.Z * 0.37f;
    }

    protected override void Update() =>
        Transform.LocalPosition = m_Base + new Vector3(0f, Height * MathF.Sin(Time.GameTime * Speed + m_Phase), 0f);
}
