using System.Numerics;

namespace Engine;

/// <summary>
/// The raw input of one host: pointers and keys, written by the host before each frame and read by
/// the input systems and by behaviours. Edges (pressed / released this frame) are computed when the
/// frame begins.
/// </summary>
public sealed class RawInput
{
    const int KeyCount = (int)Key.Period + 1;
    readonly bool[] m_Down = new bool[KeyCount];
    readonly bool[] m_WasDown = new bool[KeyCount];
    readonly bool[] m_Latched = new bool[KeyCount];
    readonly List<PointerState> m_Pointers = new(4);
    readonly List<char> m_Typed = new();

    /// <summary>Pointers currently reported (down or hovering).</summary>
    public IReadOnlyList<PointerState> Pointers => m_Pointers;

    /// <summary>Text typed this frame.</summary>
    public IReadOnlyList<char> TypedCharacters => m_Typed;

    /// <summary>Mouse wheel movement this frame.</summary>
    public float Wheel { get; set; }

    public Vector2 MousePosition { get; set; }

    // ---- written by hosts ----

    public void SetKey(Key key, bool down)
    {
        m_Down[(int)key] = down;
        if (down)
            m_Latched[(int)key] = true;
    }

    /// <summary>Sets or adds the pointer with this id.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        for (int i = 0; i < m_Pointers.Count; i++)
        {
            if (m_Pointers[i].Id == id)
            {
                m_Pointers[i] = new PointerState { Id = id, Position = position, Down = down };
                return;
            }
        }
        m_Pointers.Add(new PointerState { Id = id, Position = position, Down = down });
    }

    public void RemovePointer(int id)
    {
        for (int i = m_Pointers.Count - 1; i >= 0; i--)
            if (m_Pointers[i].Id == id)
                m_Pointers.RemoveAt(i);
    }

    public void AddTypedCharacter(char c) => m_Typed.Add(c);

    /// <summary>Called by the host at the end of a frame, after everything read this frame's input.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            m_WasDown[i] = m_Down[i] || m_Latched[i];
            m_Latched[i] = false;
        }
        m_Typed.Clear();
        Wheel = 0f;
        for (int i = m_Pointers.Count - 1; i >= 0; i--)
            if (!m_Pointers[i].Down)
                m_Pointers.RemoveAt(i);
    }

    // ---- read by the game ----

    public bool GetKey(Key key) => m_Down[(int)key] || m_Latched[(int)key];

    public bool GetKeyDown(Key key) => (m_Down[(int)key] || m_Latched[(int)key]) && !m_WasDown[(int)key];

    public bool GetKeyUp(Key key) => !m_Down[(int)key] && m_WasDown[(int)key];
}
