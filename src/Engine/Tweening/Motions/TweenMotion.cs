using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// How a tweener turns eased time into a value: one kind of tween (straight, rotation, punch, shake,
/// path, jump) with the state and rules only that kind needs. The tweener holds what every kind shares
/// (the animated property, start and end values, relative and from) and asks its motion for the rest.
/// </summary>
internal abstract class TweenMotion
{
    /// <summary>The ease when the tween sets none; null takes the system's default.</summary>
    internal virtual Ease? OwnDefaultEase => null;

    /// <summary>Reads the start from the property and settles the end, once, when the tween starts.</summary>
    internal abstract void Startup(Tweener t);

    /// <summary>Writes the value at eased time <paramref name="e"/> (<paramref name="nt"/> un-eased) of cycle <paramref name="cycle"/>.</summary>
    internal abstract void Apply(Tweener t, float e, float nt, int cycle);

    protected static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
