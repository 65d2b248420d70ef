namespace Engine.Rendering;

/// <summary>Which point of a world label sits at its object's position.</summary>
public enum TextAnchor
{
    Center,
    Left,
    Right,
    Bottom,
    Top,
}
