using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Finished outlined lines kept as images while what they show stays the same. An outlined line
/// costs its glyphs nine or ten times over (eight outline copies, the fill, the bold fill), and on
/// a software rasteriser every copy is paid in texture samples; a kept line costs one textured
/// quad. A line is drawn live until it has been asked for unchanged in
/// <see cref="StableFrames"/> frames in a row, so a line that changes every frame (a pulsing
/// size, a fade, a counter running up) never makes an image it would throw away the next frame.
/// </summary>
/// <remarks>
/// The image is drawn with the live path's own calls into a target cleared to nothing, colour
/// blended as on screen and alpha accumulated, which leaves it premultiplied; it is laid over the
/// screen with the premultiplied blend, which gives what the copies blended one by one give, to a
/// level of rounding. The image sits on whole pixels with the line's fraction of a pixel drawn into
/// it, so the glyphs land where the live copies land; a line that moves by whole pixels keeps its
/// image. On a multisampled window the image has the window's samples and is laid over it sample
/// by sample, so the pixels a glyph quad's edge cuts get the share of it they get live. Images not
/// drawn for <see cref="IdleFrames"/> frames are freed, and the number and size of the images held
/// are bounded; past the bounds lines are drawn live.
/// </remarks>
internal sealed unsafe class LineImages : IDisposable
{
    /// <summary>Frames in a row a line must be asked for unchanged before it gets an image.</summary>
    public const int StableFrames = 3;

    /// <summary>Frames an image may go undrawn before it is freed.</summary>
    public const int IdleFrames = 120;

    const int SlotCount = 48;
    const int MaxImages = 24;
    // A million pixels: 16 MB with four samples a pixel.
    const long MaxPixels = 1L << 20;
    const int MaxWidth = 2048, MaxHeight = 512;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    sealed class Slot
    {
        public char[] Chars = new char[32];
        public int Length;
        public int Hash;
        public LineLook Look;
        public float FractionX, FractionY;
        // Frames in a row this line was asked for; the frame it last was.
        public int Run;
        public long LastFrame = long.MinValue;
        public RenderTexture2D Image;
        public bool Multisampled;
        // Blank, or too big for an image: drawn live until it changes.
        public bool Refused;
        // The image's top-left from the whole pixel the line's top-left falls in.
        public int OffsetX, OffsetY;

        public bool HasImage => Image.Id != 0;

        public bool Holds(ReadOnlySpan<char> line, in LineLook look, float fx, float fy, int hash) =>
            Hash == hash && FractionX == fx && FractionY == fy && Look.SameAs(look) && line.SequenceEqual(Chars.AsSpan(0, Length));
    }

    readonly NativeText m_Text;
    readonly Slot[] m_Slots = new Slot[SlotCount];
    long m_Frame;
    int m_Images;
    long m_Pixels;
    readonly Shader m_Composite;
    readonly bool m_Enabled;
    // Lines are drawn into multisampled images upside down (see MatchSamples).
    bool m_Mirrored;

    public LineImages(NativeText text)
    {
        m_Text = text;
        for (int i = 0; i < m_Slots.Length; i++)
            m_Slots[i] = new Slot();
        // A multisampled window gets multisampled images laid over it sample by sample: a glyph
        // quad cuts pixels at its edges, and each sample must get what the copies give it on
        // screen. Where that cannot be done, lines stay live.
        if (NativeGl.WindowSamples <= 1)
            m_Enabled = true;
        else if (NativeGl.CanMultisample && MatchSamples(out var sampleOf))
        {
            m_Composite = LoadShaderFromMemory(CompositeVertex, CompositeFragment);
            if (IsShaderValid(m_Composite))
            {
                SetShaderValue(m_Composite, GetShaderLocation(m_Composite, "lineImage"), ImageUnit, ShaderUniformDataType.Int);
                fixed (int* p = sampleOf)
                    SetShaderValueV(m_Composite, GetShaderLocation(m_Composite, "sampleOf"), p, ShaderUniformDataType.Int, sampleOf.Length);
                m_Enabled = true;
            }
        }
    }

    /// <summary>
    /// Which sample of an image lies where each sample of the window's pixels lies. A window's
    /// framebuffer may be stored upside down next to a target's (a software rasteriser's is): its
    /// samples then sit at the mirror image of the target's, and lines are drawn into their images
    /// upside down, which puts every sample where the window has one.
    /// </summary>
    bool MatchSamples(out int[] sampleOf)
    {
        int n = NativeGl.WindowSamples;
        sampleOf = new int[n];
        Span<Vector2> window = stackalloc Vector2[n];
        Span<Vector2> image = stackalloc Vector2[n];
        var probe = Target(8, 8, out _);
        if (probe.Id == 0)
            return false;
        NativeGl.SamplePositions(0, window);
        NativeGl.SamplePositions(probe.Id, image);
        Unload(probe, multisampled: true);
        foreach (bool mirrored in (ReadOnlySpan<bool>)[false, true])
        {
            bool all = true;
            for (int k = 0; k < n && all; k++)
            {
                sampleOf[k] = -1;
                for (int j = 0; j < n; j++)
                {
                    var at = mirrored ? new Vector2(image[j].X, 1f - image[j].Y) : image[j];
                    if (Vector2.DistanceSquared(at, window[k]) < 1e-6f)
                        sampleOf[k] = j;
                }
                all = sampleOf[k] >= 0;
            }
            if (all)
            {
                m_Mirrored = mirrored;
                return true;
            }
        }
        return false;
    }

    const int ImageUnit = 1;

    const string CompositeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Reading gl_SampleID runs the program once per sample, and each sample takes its own.
    const string CompositeFragment = """
        #version 330
        #extension GL_ARB_sample_shading : require
        in vec2 fragTexCoord;
        uniform sampler2DMS lineImage;
        uniform int sampleOf[16];
        out vec4 finalColor;
        void main()
        {
            ivec2 size = textureSize(lineImage);
            ivec2 texel = clamp(ivec2(fragTexCoord * vec2(size)), ivec2(0), size - 1);
            finalColor = texelFetch(lineImage, texel, sampleOf[gl_SampleID]);
        }
        """;

    /// <summary>Images held now.</summary>
    public int ImageCount => m_Images;

    /// <summary>Starts a frame: images left undrawn too long are freed.</summary>
    public void NextFrame()
    {
        m_Frame++;
        for (int i = 0; i < m_Slots.Length; i++)
        {
            var s = m_Slots[i];
            if (s.HasImage && m_Frame - s.LastFrame > IdleFrames)
                Free(s);
        }
    }

    /// <summary>
    /// Draws an outlined line with its top-left at <paramref name="topLeft"/> (screen pixels, y
    /// down), from its image when it has one, else live; returns the draw calls it issued on its own
    /// (0 when it was drawn live, into the batch the text around it shares).
    /// </summary>
    public int Draw(Font font, ReadOnlySpan<char> line, Vector2 topLeft, in LineLook look)
    {
        var whole = new Vector2(MathF.Floor(topLeft.X), MathF.Floor(topLeft.Y));
        float fx = topLeft.X - whole.X, fy = topLeft.Y - whole.Y;
        if (!m_Enabled || !float.IsFinite(fx) || !float.IsFinite(fy))
        {
            m_Text.DrawOutlined(font, line, topLeft, look);
            return 0;
        }
        int hash = HashCode.Combine(string.GetHashCode(line), look.Hash(), fx, fy);
        var slot = Find(line, look, fx, fy, hash);
        if (slot is null)
        {
            slot = Take();
            if (slot is not null)
                Remember(slot, line, look, fx, fy, hash);
        }
        else if (slot.LastFrame != m_Frame)
        {
            slot.Run = slot.LastFrame == m_Frame - 1 ? slot.Run + 1 : 1;
            slot.LastFrame = m_Frame;
        }

        int calls = 0;
        if (slot is not null && !slot.HasImage && !slot.Refused && slot.Run >= StableFrames && Make(slot, font, line, look, fx, fy))
            calls++;
        if (slot is null || !slot.HasImage)
        {
            m_Text.DrawOutlined(font, line, topLeft, look);
            return calls;
        }
        var tex = slot.Image.Texture;
        var src = new Rectangle(0f, 0f, tex.Width, -tex.Height);
        var dst = new Rectangle(whole.X + slot.OffsetX, whole.Y + slot.OffsetY, tex.Width, tex.Height);
        if (slot.Multisampled)
        {
            if (m_Mirrored)
                src = new Rectangle(0f, 0f, tex.Width, tex.Height);
            BeginShaderMode(m_Composite);
            NativeGl.BindMultisample(ImageUnit, tex.Id);
            BeginBlendMode(BlendMode.AlphaPremultiply);
            // The quad's own texture is a stand-in: the program reads the image on its unit.
            DrawTexturePro(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = tex.Width, Height = tex.Height }, src, dst, Vector2.Zero, 0f, RColor.White);
            EndBlendMode();
            NativeGl.BindMultisample(ImageUnit, 0);
            EndShaderMode();
        }
        else
        {
            BeginBlendMode(BlendMode.AlphaPremultiply);
            DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, RColor.White);
            EndBlendMode();
        }
        return calls + 1;
    }

    Slot? Find(ReadOnlySpan<char> line, in LineLook look, float fx, float fy, int hash)
    {
        for (int i = 0; i < m_Slots.Length; i++)
            if (m_Slots[i].Holds(line, look, fx, fy, hash))
                return m_Slots[i];
        return null;
    }

    /// <summary>The slot asked for longest ago, if any was not asked for this frame; its image goes.</summary>
    Slot? Take()
    {
        Slot? oldest = null;
        for (int i = 0; i < m_Slots.Length; i++)
        {
            var s = m_Slots[i];
            if (s.LastFrame == m_Frame)
                continue;
            // Of two equally old, the one without an image goes first.
            if (oldest is null || s.LastFrame < oldest.LastFrame || (s.LastFrame == oldest.LastFrame && oldest.HasImage && !s.HasImage))
                oldest = s;
        }
        if (oldest is not null && oldest.HasImage)
            Free(oldest);
        return oldest;
    }

    void Remember(Slot slot, ReadOnlySpan<char> line, in LineLook look, float fx, float fy, int hash)
    {
        if (slot.Chars.Length < line.Length)
            slot.Chars = new char[Math.Max(line.Length, slot.Chars.Length * 2)];
        line.CopyTo(slot.Chars);
        slot.Length = line.Length;
        slot.Hash = hash;
        slot.Look = look;
        slot.FractionX = fx;
        slot.FractionY = fy;
        slot.Run = 1;
        slot.LastFrame = m_Frame;
        slot.Refused = false;
    }

    /// <summary>Draws the line into a new image of its own; false when it is blank or over the bounds.</summary>
    bool Make(Slot slot, Font font, ReadOnlySpan<char> line, in LineLook look, float fx, float fy)
    {
        if (m_Images >= MaxImages)
            return false;
        if (!GlyphBox(font, line, look.Size, look.Spacing, out var min, out var max))
        {
            slot.Refused = true;
            return false;
        }
        // The outline copies reach out by its thickness, the bold fill to the right; a pixel more
        // on each side keeps rounding from shaving an edge.
        float reach = look.Outline + 1f;
        int left = (int)MathF.Floor(fx + min.X - reach);
        int top = (int)MathF.Floor(fy + min.Y - reach);
        int right = (int)MathF.Ceiling(fx + max.X + reach + (look.Bold ? look.BoldOffset : 0f));
        int bottom = (int)MathF.Ceiling(fy + max.Y + reach);
        int w = right - left, h = bottom - top;
        long pixels = (long)w * h;
        if (w <= 0 || h <= 0 || w > MaxWidth || h > MaxHeight)
        {
            slot.Refused = true;
            return false;
        }
        if (m_Pixels + pixels > MaxPixels)
            return false;
        var image = Target(w, h, out bool multisampled);
        if (image.Id == 0)
        {
            slot.Refused = true;
            return false;
        }
        slot.Image = image;
        slot.Multisampled = multisampled;
        slot.OffsetX = left;
        slot.OffsetY = top;
        m_Images++;
        m_Pixels += pixels;

        BeginTextureMode(image);
        if (multisampled && m_Mirrored)
        {
            // Upside down: the line's top in the image's first rows; the mirror turns the quads' winding.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, w, 0, h, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.DisableBackfaceCulling();
        }
        ClearBackground(new RColor(0, 0, 0, 0));
        // Colour blends as on screen; alpha adds up coverage, which leaves the colour premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        m_Text.DrawOutlined(font, line, new Vector2(fx - left, fy - top), look);
        EndBlendMode();
        if (multisampled && m_Mirrored)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        EndTextureMode();
        return true;
    }

    /// <summary>
    /// A colour-only target (a line needs no depth): multisampled like the window when it is,
    /// else plain and sampled texel for pixel.
    /// </summary>
    static RenderTexture2D Target(int w, int h, out bool multisampled)
    {
        multisampled = NativeGl.WindowSamples > 1;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
            return default;
        uint tex = multisampled
            ? NativeGl.AttachMultisampleColor(fbo, w, h)
            : Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        if (tex == 0)
        {
            Rlgl.UnloadFramebuffer(fbo);
            return default;
        }
        if (!multisampled)
            Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Unload(target, multisampled);
            return default;
        }
        if (!multisampled)
            SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    static void Unload(RenderTexture2D target, bool multisampled)
    {
        if (multisampled)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            NativeGl.DeleteTexture(target.Texture.Id);
        }
        else
            UnloadRenderTexture(target);
    }

    /// <summary>
    /// The box every glyph quad raylib draws for the line covers, from the line's top-left, laid
    /// out as raylib lays it out: pen advances by each glyph's advance (its atlas width when it has
    /// none) plus the spacing, and spaces and tabs draw nothing.
    /// </summary>
    static bool GlyphBox(Font font, ReadOnlySpan<char> line, float size, float spacing, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (font.Glyphs == null || font.Recs == null || font.BaseSize <= 0)
            return false;
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float pen = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            int cp = rune.Value;
            int index = GetGlyphIndex(font, cp);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (cp != ' ' && cp != '\t')
            {
                var a = new Vector2(pen + (glyph.OffsetX - pad) * scale, (glyph.OffsetY - pad) * scale);
                var b = a + new Vector2(rec.Width + 2f * pad, rec.Height + 2f * pad) * scale;
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, b);
            }
            pen += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        return min.X <= max.X;
    }

    void Free(Slot s)
    {
        m_Pixels -= (long)s.Image.Texture.Width * s.Image.Texture.Height;
        m_Images--;
        Unload(s.Image, s.Multisampled);
        s.Image = default;
    }

    public void Dispose()
    {
        for (int i = 0; i < m_Slots.Length; i++)
            if (m_Slots[i].HasImage)
                Free(m_Slots[i]);
        if (m_Composite.Id != 0)
            UnloadShader(m_Composite);
    }
}
