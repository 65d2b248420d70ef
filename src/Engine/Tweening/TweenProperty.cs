namespace Engine.Tweening;

/// <summary>What a tweener writes. Shortcut tweens name the property so no delegate is needed per frame.</summary>
internal enum TweenProperty : byte
{
    /// <summary>Through the tween's getter and setter.</summary>
    Custom,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    AnchorOffset,
    SizeOffset,
    GraphicColor,
    GraphicAlpha,
    FillAmount,
    CanvasGroupAlpha,
    SliderValue,
    FieldOfView,
}
