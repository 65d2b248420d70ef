using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>Slides its object to and fro along x on real time (the drag hint of the start screen).</summary>
public sealed class Sway : Behaviour
{
    public float Distance = 160f;
    public float Speed = 2.2f;

    Vector3 m_Base;

    protected override void Awake() => m_Base = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = m_Base + new Vector3(Distance * MathF.Sin(Time.UnscaledTime * Speed), 0f, 0f);
}
