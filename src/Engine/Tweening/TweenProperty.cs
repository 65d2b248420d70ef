namespace Engine.Tweening;

/// <summary>What a tweener writes. Shortcut tweens name the property so no delegate is needed per frame.</summary>
internal enum TweenProperty : byte
{
    /// <summary>Through the tween's getter and setter.</summary>
    Custom,
    /// <summary>Through a <see cref="TweenChannel"/> an area above the tweens supplies.</summary>
    Channel,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    FieldOfView,
}
