using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// One value of one kind of object that tweens drive without a delegate per tween, packed as a
/// <see cref="Vector4"/>. An area above the tweens (the UI) teaches them its values this way: one
/// shared, stateless channel per value, handed to <see cref="TweenShortcuts.DriveTo"/>.
/// </summary>
public abstract class TweenChannel
{
    /// <summary>Axis masks for <see cref="TweenShortcuts.DriveTo"/>: which components of the value a tween writes.</summary>
    public const int X = 1, Y = 2, XY = 3, All = 0xF;

    /// <summary>The value now; <paramref name="target"/> is the object the tween was started on.</summary>
    public abstract Vector4 Read(EngineObject target);

    public abstract void Write(EngineObject target, Vector4 value);
}
