using System.Numerics;

namespace Engine.Input;

/// <summary>Keyboard and raw pointer state of the running host.</summary>
public static class Input
{
    static RawInput S => EngineHost.Current.RawInput;

    public static bool GetKey(Key key) => S.GetKey(key);

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    /// <summary>True on the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static IReadOnlyList<PointerState> Pointers => S.Pointers;

    public static Vector2 MousePosition => S.MousePosition;

    public static float MouseWheel => S.Wheel;
}
