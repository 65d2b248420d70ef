using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>Breathes its object's scale gently, on real time, so a call to action catches the eye.</summary>
public sealed class Breathe : Behaviour
{
    public float Amount = 0.07f;
    public float Speed = 4f;

    Vector3 m_Base = Vector3.One;

    protected override void Awake() => m_Base = Transform.LocalScale;

    protected override void Update()
    {
        float s = 1f + Amount * MathF.Sin(Time.UnscaledTime * Speed);
        Transform.LocalScale = m_Base * s;
    }
}
