namespace Engine;

/// <summary>Base of every collider shape. The physics layer fills in shapes, bodies and queries.</summary>
public abstract partial class Collider : Behaviour
{
}
