/*
 * Adapts a getter and setter pair for one value type to a four-component vector, so a caller
 * holding only the base type can read and write floats, vectors and colours alike. Each nested
 * class keeps its two delegates and converts on the way in and out. No value is cached, so each
 * Read calls the getter anew.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A value a tween reaches through a getter and a setter (<see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>), packed as a <see cref="Vector4"/>.</summary>
internal abstract class CustomProperty
{
    internal abstract Vector4 Read();

    internal abstract void Write(Vector4 v);

    internal sealed class OfFloat(Func<float> get, Action<float> set) : CustomProperty
    {
        internal override Vector4 Read() => new(get(), 0f, 0f, 0f);

        /// <summary>
        /// Only X carries the value; the other components are dropped, matching the zeros Read
        /// fills in.
        /// </summary>
        internal override void Write(Vector4 v) => set(v.X);
    }

    internal sealed class OfVector2(Func<Vector2> get, Action<Vector2> set) : CustomProperty
    {
        internal override Vector4 Read() => new(get(), 0f, 0f);

        internal override void Write(Vector4 v) => set(new Vector2(v.X, v.Y));
    }

    internal sealed class OfVector3(Func<Vector3> get, Action<Vector3> set) : CustomProperty
    {
        internal override Vector4 Read() => new(get(), 0f);

        internal override void Write(Vector4 v) => set(new Vector3(v.X, v.Y, v.Z));
    }

    internal sealed class OfColor(Func<Color> get, Action<Color> set) : CustomProperty
    {
        internal override Vector4 Read() => get().ToVector4();

        internal override void Write(Vector4 v) => set(Color.FromVector4(v));
    }
}
