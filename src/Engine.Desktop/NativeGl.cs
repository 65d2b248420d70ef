using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The few GL calls raylib does not wrap (the stencil test, a depth offset, an early flush), made
/// through the function pointers raylib's own loader filled in when the window opened: raylib
/// exports them, and they reach the very context it draws with. Where a raylib build does not
/// export them, or the window has no stencil buffer, the calls do nothing and the drawer draws as
/// before.
/// </summary>
internal static unsafe class NativeGl
{
    const uint StencilTest = 0x0B90, StencilBufferBit = 0x0400, StencilBits = 0x0D57, PolygonOffsetFill = 0x8037;
    const uint NotEqual = 0x0205, Keep = 0x1E00, Replace = 0x1E01;

    static delegate* unmanaged<void> s_Flush;
    static delegate* unmanaged<uint, void> s_Enable, s_Disable, s_Clear;
    static delegate* unmanaged<uint, int, uint, void> s_StencilFunc;
    static delegate* unmanaged<uint, uint, uint, void> s_StencilOp;
    static delegate* unmanaged<float, float, void> s_PolygonOffset;

    /// <summary>Whether the stencil calls do anything: the window has a stencil buffer and the calls were found.</summary>
    public static bool HasStencil { get; private set; }

    /// <summary>Finds the calls; each time a window has opened (the loader fills its pointers in then).</summary>
    public static void Load()
    {
        HasStencil = false;
        s_Flush = null;
        s_PolygonOffset = null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib))
            return;
        s_Flush = (delegate* unmanaged<void>)Find(lib, "glad_glFlush");
        IntPtr enable = Find(lib, "glad_glEnable"), disable = Find(lib, "glad_glDisable"), clear = Find(lib, "glad_glClear"),
            stencilFunc = Find(lib, "glad_glStencilFunc"), stencilOp = Find(lib, "glad_glStencilOp"),
            getInteger = Find(lib, "glad_glGetIntegerv"), getError = Find(lib, "glad_glGetError"), polygonOffset = Find(lib, "glad_glPolygonOffset");
        if (enable == 0 || disable == 0)
            return;
        s_Enable = (delegate* unmanaged<uint, void>)enable;
        s_Disable = (delegate* unmanaged<uint, void>)disable;
        s_PolygonOffset = (delegate* unmanaged<float, float, void>)polygonOffset;
        if (clear == 0 || stencilFunc == 0 || stencilOp == 0 || getInteger == 0 || getError == 0)
            return;
        int bits = 0;
        ((delegate* unmanaged<uint, int*, void>)getInteger)(StencilBits, &bits);
        // A strict core context does not know the query: it leaves 0 and an error, taken off here.
        ((delegate* unmanaged<uint>)getError)();
        if (bits <= 0)
            return;
        s_Clear = (delegate* unmanaged<uint, void>)clear;
        s_StencilFunc = (delegate* unmanaged<uint, int, uint, void>)stencilFunc;
        s_StencilOp = (delegate* unmanaged<uint, uint, uint, void>)stencilOp;
        HasStencil = true;
    }

    /// <summary>The function in a loader slot; zero when the slot is missing or empty.</summary>
    static IntPtr Find(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out var slot) ? *(IntPtr*)slot : 0;

    /// <summary>
    /// Hands what has been drawn so far to the GPU. A software rasteriser starts on it then, on
    /// its own threads, while this thread goes on issuing the rest of the frame (it otherwise
    /// waits for the end of the frame and rasterises everything while we wait on it).
    /// </summary>
    public static void Flush()
    {
        if (s_Flush != null)
            s_Flush();
    }

    /// <summary>Clears the stencil (right after the colour and depth clear, which a GL driver merges it into).</summary>
    public static void ClearStencil()
    {
        if (HasStencil)
            s_Clear(StencilBufferBit);
    }

    /// <summary>
    /// Until <see cref="EndOncePerPixel"/>, a fragment is drawn only where the stencil is not
    /// <paramref name="mark"/> yet, and marks its sample with it.
    /// </summary>
    public static void BeginOncePerPixel(int mark)
    {
        if (!HasStencil)
            return;
        s_Enable(StencilTest);
        s_StencilFunc(NotEqual, mark, 0xFF);
        s_StencilOp(Keep, Keep, Replace);
    }

    public static void EndOncePerPixel()
    {
        if (HasStencil)
            s_Disable(StencilTest);
    }

    /// <summary>
    /// Until <see cref="EndPulledForward"/>, what is drawn is taken as nearer the eye by
    /// <paramref name="steps"/> of the depth buffer's smallest step, for the depth test only.
    /// </summary>
    public static void BeginPulledForward(float steps)
    {
        if (s_PolygonOffset == null)
            return;
        s_PolygonOffset(0f, -steps);
        s_Enable(PolygonOffsetFill);
    }

    public static void EndPulledForward()
    {
        if (s_PolygonOffset == null)
            return;
        s_Disable(PolygonOffsetFill);
        s_PolygonOffset(0f, 0f);
    }
}
