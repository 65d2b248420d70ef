using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The few GL calls raylib does not wrap (the stencil test, a depth offset, an early flush,
/// multisampled targets), made through the function pointers raylib's own loader filled in when
/// the window opened: raylib exports them, and they reach the very context it draws with. Where a
/// raylib build does not export them, or the window has no stencil buffer, the calls do nothing
/// and the drawer draws as before.
/// </summary>
internal static unsafe class NativeGl
{
    const uint StencilTest = 0x0B90, StencilBufferBit = 0x0400, StencilBits = 0x0D57, PolygonOffsetFill = 0x8037;
    const uint NotEqual = 0x0205, Keep = 0x1E00, Replace = 0x1E01;
    const uint SamplesQuery = 0x80A9, Rgba8 = 0x8058, Framebuffer = 0x8D40, ColorAttachment0 = 0x8CE0;
    const uint Texture2DMultisample = 0x9100, Texture0 = 0x84C0, NearestPoint = 0x8E50;
    const byte True = 1;

    static delegate* unmanaged<void> s_Flush;
    static delegate* unmanaged<uint, void> s_Enable, s_Disable, s_Clear;
    static delegate* unmanaged<uint, int, uint, void> s_StencilFunc;
    static delegate* unmanaged<uint, uint, uint, void> s_StencilOp;
    static delegate* unmanaged<int, uint*, void> s_GenTextures, s_DeleteTextures;
    static delegate* unmanaged<uint, uint, void> s_BindTexture, s_BindFramebuffer;
    static delegate* unmanaged<uint, void> s_ActiveTexture;
    static delegate* unmanaged<uint, int, uint, int, int, byte, void> s_TexImage2DMultisample;
    static delegate* unmanaged<uint, uint, uint, uint, int, void> s_FramebufferTexture2D;
    static delegate* unmanaged<uint, uint, float*, void> s_GetMultisample;
    static delegate* unmanaged<float, float, void> s_PolygonOffset;

    /// <summary>Whether the stencil calls do anything: the window has a stencil buffer and the calls were found.</summary>
    public static bool HasStencil { get; private set; }

    /// <summary>Samples per pixel of the window's framebuffer: 0 or 1 when it is not multisampled.</summary>
    public static int WindowSamples { get; private set; }

    /// <summary>Whether multisampled textures can be made, drawn into and read back sample by sample.</summary>
    public static bool CanMultisample { get; private set; }

    /// <summary>Finds the calls; each time a window has opened (the loader fills its pointers in then).</summary>
    public static void Load()
    {
        HasStencil = false;
        WindowSamples = 0;
        CanMultisample = false;
        s_Flush = null;
        s_PolygonOffset = null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib))
            return;
        s_Flush = (delegate* unmanaged<void>)Find(lib, "glad_glFlush");
        LoadMultisample(lib);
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

    static void LoadMultisample(IntPtr lib)
    {
        IntPtr getInteger = Find(lib, "glad_glGetIntegerv"), getError = Find(lib, "glad_glGetError");
        if (getInteger == 0 || getError == 0)
            return;
        int samples = 0;
        ((delegate* unmanaged<uint, int*, void>)getInteger)(SamplesQuery, &samples);
        ((delegate* unmanaged<uint>)getError)();
        WindowSamples = samples;
        IntPtr gen = Find(lib, "glad_glGenTextures"), delete = Find(lib, "glad_glDeleteTextures"),
            bind = Find(lib, "glad_glBindTexture"), active = Find(lib, "glad_glActiveTexture"),
            image = Find(lib, "glad_glTexImage2DMultisample"), attach = Find(lib, "glad_glFramebufferTexture2D"),
            bindFbo = Find(lib, "glad_glBindFramebuffer"), position = Find(lib, "glad_glGetMultisamplefv");
        if (gen == 0 || delete == 0 || bind == 0 || active == 0 || image == 0 || attach == 0 || bindFbo == 0 || position == 0)
            return;
        s_GetMultisample = (delegate* unmanaged<uint, uint, float*, void>)position;
        s_GenTextures = (delegate* unmanaged<int, uint*, void>)gen;
        s_DeleteTextures = (delegate* unmanaged<int, uint*, void>)delete;
        s_BindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        s_ActiveTexture = (delegate* unmanaged<uint, void>)active;
        s_TexImage2DMultisample = (delegate* unmanaged<uint, int, uint, int, int, byte, void>)image;
        s_FramebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)attach;
        s_BindFramebuffer = (delegate* unmanaged<uint, uint, void>)bindFbo;
        CanMultisample = true;
    }

    /// <summary>
    /// A colour texture with the window's samples per pixel at the same places in every pixel,
    /// attached to <paramref name="framebuffer"/>; 0 when it cannot be made.
    /// </summary>
    public static uint AttachMultisampleColor(uint framebuffer, int width, int height)
    {
        if (!CanMultisample || WindowSamples <= 1)
            return 0;
        uint id = 0;
        s_GenTextures(1, &id);
        s_BindTexture(Texture2DMultisample, id);
        s_TexImage2DMultisample(Texture2DMultisample, WindowSamples, Rgba8, width, height, True);
        s_BindTexture(Texture2DMultisample, 0);
        s_BindFramebuffer(Framebuffer, framebuffer);
        s_FramebufferTexture2D(Framebuffer, ColorAttachment0, Texture2DMultisample, id, 0);
        s_BindFramebuffer(Framebuffer, 0);
        return id;
    }

    /// <summary>
    /// Where each sample of a pixel of <paramref name="framebuffer"/> (0 is the window's) lies in
    /// the pixel, 0..1 from its bottom-left as GL counts rows.
    /// </summary>
    public static void SamplePositions(uint framebuffer, Span<System.Numerics.Vector2> positions)
    {
        s_BindFramebuffer(Framebuffer, framebuffer);
        float* xy = stackalloc float[2];
        for (int i = 0; i < positions.Length; i++)
        {
            s_GetMultisample(NearestPoint, (uint)i, xy);
            positions[i] = new System.Numerics.Vector2(xy[0], xy[1]);
        }
        s_BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Binds a multisampled texture to a texture unit (0 unbinds), leaving unit 0 the active one.</summary>
    public static void BindMultisample(int unit, uint texture)
    {
        s_ActiveTexture(Texture0 + (uint)unit);
        s_BindTexture(Texture2DMultisample, texture);
        s_ActiveTexture(Texture0);
    }

    public static void DeleteTexture(uint id)
    {
        if (id != 0 && CanMultisample)
            s_DeleteTextures(1, &id);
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
