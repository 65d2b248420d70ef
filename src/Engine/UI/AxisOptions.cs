namespace Engine.UI;

/// <summary>Which axes an on-screen joystick reports.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
