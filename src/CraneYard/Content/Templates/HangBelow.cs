using System.Numerics;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// Hangs the magnet on its ropes under the boom's tip: after the boom has moved each frame, the
/// magnet is put <see cref="m_Length"/> below the tip, level, facing where the truck faces.
/// </summary>
public sealed class HangBelow : Behaviour
{
    public Transform? m_Anchor;
    public Transform? m_Vehicle;
    public float m_Length = 1.5f;

    protected override void Start() => _Hang();

    protected override void LateUpdate() => _Hang();

    void _Hang()
    {
        if (m_Anchor == null || m_Vehicle == null)
            return;
        var forward = m_Vehicle.Forward;
        forward.Y = 0f;
        var rotation = forward.LengthSquared() > 1e-6f ? GameMath.LookRotation(Vector3.Normalize(forward)) : Quaternion.Identity;
        Transform.SetPositionAndRotation(m_Anchor.Position - new Vector3(0f, m_Length, 0f), rotation);
    }
}
