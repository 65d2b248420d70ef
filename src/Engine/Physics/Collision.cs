namespace Engine;

/// <summary>What a solid contact callback receives.</summary>
public sealed partial class Collision
{
    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; internal set; } = null!;
}
