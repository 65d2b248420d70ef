using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A wheel: a suspension ray down from its centre with a tyre model.</summary>
internal sealed class WheelCollider : Collider
{
    internal override bool HasShape => false;

    internal override RigidBodyShape CreateShape(Vector3 scale) => throw new NotSupportedException();

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) { }
}
