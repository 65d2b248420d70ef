/*
 * Builds two lookup tables once, when the type is first used: engine key to raylib key, then its
 * inverse, derived from the first so the two can't disagree. Static initialisers run in textual
 * order, so ToRaylib must stay declared above FromRaylib, or Invert would be handed null.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Which raylib key each engine key reads.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> where nothing maps.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    /// <summary>Indexed by raylib key code; <see cref="Key.None"/> where nothing maps.</summary>
    public static readonly Key[] FromRaylib = Invert(ToRaylib);

    static KeyboardKey[] Build()
    {
        // Sized by Key.Period, so a mapped key numbered above it would throw here at type
        // initialisation.
        var map = new KeyboardKey[(int)Key.Period + 1];
        // The three loops need letters, digits and function keys to be numbered consecutively in
        // both enums.
        for (int i = 0; i < 26; i++)
            map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++)
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        return map;
    }

    static Key[] Invert(KeyboardKey[] map)
    {
        // Raylib codes are sparse, so the largest mapped one sets the length; indexing with a
        // higher code throws.
        int max = 0;
        foreach (var k in map)
            max = Math.Max(max, (int)k);
        var inv = new Key[max + 1];
        // Unmapped keys are skipped so they don't write into the Null entry.
        for (int i = 1; i < map.Length; i++)
            if (map[i] != KeyboardKey.Null)
                inv[(int)map[i]] = (Key)i;
        return inv;
    }
}
