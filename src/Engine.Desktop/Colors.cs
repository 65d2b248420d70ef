/*
 * Turns float channels into bytes by scaling with 255, rounding and clamping, so a value outside 0
 * to 1 saturates instead of wrapping.
 */
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>Conversions from the engine's float colours to raylib's bytes.</summary>
internal static class Colors
{
    public static RColor ToRaylib(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RColor ToRaylib(Engine.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The cast drops the fraction, so 101 scaled by 0.5 gives 50; alpha stays.
    /// </summary>
    public static RColor Scale(RColor c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
