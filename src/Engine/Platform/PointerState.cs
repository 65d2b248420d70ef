using System.Numerics;

namespace Engine;

/// <summary>One raw pointer (mouse button or touch) as the host reports it; position in screen pixels, origin bottom-left.</summary>
public struct PointerState
{
    public int Id;
    public Vector2 Position;
    public bool Down;
}
