/*
 * Links the paint names used in level plans to the colours in YardLook.
 */
using Engine;

namespace CraneYard.Content;

/// <summary>Colours of the car paints.</summary>
public static class CarPaints
{
    /// <summary>
    /// Teal is the fallback arm, so a new paint without its own arm silently comes out teal.
    /// </summary>
    public static Color ColorOf(this CarPaint paint) => paint switch
    {
        CarPaint.Red => YardLook.Red,
        CarPaint.Blue => YardLook.Blue,
        CarPaint.Yellow => YardLook.Yellow,
        CarPaint.Green => YardLook.Green,
        CarPaint.Orange => YardLook.Orange,
        CarPaint.Purple => YardLook.Purple,
        CarPaint.White => YardLook.White,
        CarPaint.Pink => YardLook.Pink,
        _ => YardLook.Teal,
    };
}
