namespace Engine.Rendering;

/// <summary>
/// A picture the UI and particles can draw: a name and a pixel size. The rendering layer owns the
/// pixels; the UI only keeps the reference and the size (for native-size layouts and aspect).
/// </summary>
public partial class Sprite
{
    public Sprite(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => $"Sprite '{Name}' {Width}x{Height}";
}
