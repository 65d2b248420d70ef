/*
 * Turns UI graphics into raylib 2D calls through two entry points, one for screen-space elements
 * and one for world-space canvases. Both reduce an element to a pixel rectangle with a top-left
 * origin and a pixels-per-unit factor, then pass it to DrawText or DrawImage, which picks a shape,
 * sprite or fill routine. The line, fan and graphics buffers are scratch space shared between
 * calls, so the lines MeasureBlock leaves must be read before anything is measured again. The
 * constructor also gives the UI system a measuring callback, so layout uses the same font and line
 * rules as drawing.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws the screen-space UI over the world, in the UI system's draw order. Rect transforms under a
/// screen-space canvas are already in screen pixels (bottom-left origin), so the reference
/// resolution's scale arrives through each element's world scale. Images are flat or rounded
/// rectangles, ellipses or sprites, optionally filled; buttons get a darker lip under their face
/// and sink onto it while pressed; text uses the shipped font with alignment, wrapping, shrink to
/// fit and an outline.
/// </summary>
internal sealed class UIRenderer
{
    /// <summary>
    /// Upper bound on lines per text block. When it is reached inside a paragraph, the last line
    /// takes the rest of that paragraph; later paragraphs are dropped.
    /// </summary>
    const int MaxLines = 64;
    readonly DesktopHost m_Host;
    readonly NativeText m_Text;
    readonly SpriteTextures m_Sprites;
    readonly LineImages m_LineImages;
    /// <summary>
    /// Start and length of each line within the string last measured. Only the first lineCount
    /// entries are meaningful; the rest are left from earlier texts.
    /// </summary>
    readonly (int Start, int Length)[] m_Lines = new (int, int)[MaxLines];
    /// <summary>
    /// Outline points of a radial fill. A full turn at 6 degrees a step needs 61 of them.
    /// </summary>
    readonly Vector2[] m_Fan = new Vector2[72];
    readonly List<Graphic> m_WorldGraphics = new(32);
    int m_DrawCalls;

    public UIRenderer(DesktopHost host, NativeText text, SpriteTextures sprites, LineImages lineImages)
    {
        m_Host = host;
        m_Text = text;
        m_Sprites = sprites;
        m_LineImages = lineImages;
        host.GetSystem<UISystem>().TextMeasurer = MeasureUnits;
    }

    /// <summary>Size of a string in canvas units at a font size in canvas units.</summary>
    Vector2 MeasureUnits(string text, float fontSize, bool bold)
    {
        var font = m_Host.Fonts.Font;
        // Infinite width means only newlines break the text. The call overwrites m_Lines, so it
        // must not run between DrawText's measuring and its drawing loop.
        var size = MeasureBlock(font, text, fontSize, float.PositiveInfinity, out _);
        // Bold glyphs take a little more room: at font size 20 the width grows by 0.8 units.
        if (bold)
            size.X += fontSize * 0.04f;
        return size;
    }

    /// <summary>Draws every UI graphic; returns the number of draw calls issued.</summary>
    public int Draw()
    {
        m_DrawCalls = 0;
        var ui = m_Host.FindSystem<UISystem>();
        if (ui is null)
            return 0;
        var list = ui.GetDrawList();
        int screenH = GetScreenHeight();
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.IsDestroyed || !g.IsActiveAndEnabled || g.Transform is not RectTransform rt)
                continue;
            var r = rt.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f)
                continue;
            // The rectangle is already in pixels, but font sizes, corner radii and outlines are in
            // canvas units and need this factor. The absolute value keeps it positive under a
            // mirrored scale.
            float ppu = MathF.Abs(rt.LossyScale.Y);
            // Flips y from bottom-left to top-left origin: on a 1080-pixel screen, an element at y
            // 100 with height 50 starts at 1080 - 100 - 50 = 930.
            var rect = new Rectangle(r.X, screenH - r.Y - r.Height, r.Width, r.Height);
            // The search starts at the parent because DrawImage moves a button's own face;
            // starting at the element would move that face twice.
            rect.Y += PressOffset(rt.Parent, ppu);
            if (g is Text t)
                DrawText(t, rect, ppu);
            else if (g is Image img)
                DrawImage(img, rect, ppu);
        }
        return m_DrawCalls;
    }

    /// <summary>
    /// World-space canvases (panels over objects): each element is drawn over the screen box its
    /// projected corners cover, scaled by its distance, after the 3D pass.
    /// </summary>
    public int DrawWorldCanvases(Camera camera)
    {
        var ui = m_Host.FindSystem<UISystem>();
        if (ui is null)
            return 0;
        m_DrawCalls = 0;
        int screenH = GetScreenHeight();
        Span<Vector3> corners = stackalloc Vector3[4];
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
                continue;
            // The canvas object's layer decides for all its graphics; their own layers are not
            // looked at here.
            if ((camera.CullingMask & (1 << canvas.SceneObject.Layer)) == 0)
                continue;
            m_WorldGraphics.Clear();
            ui.CollectGraphics(canvas.Transform, m_WorldGraphics);
            for (int i = 0; i < m_WorldGraphics.Count; i++)
            {
                var g = m_WorldGraphics[i];
                if (g.Transform is not RectTransform rt)
                    continue;
                var local = rt.Rect;
                if (local.Height <= 0f || local.Width <= 0f)
                    continue;
                rt.GetWorldCorners(corners);
                // Starts inverted, so the first projected corner sets all four limits.
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                bool behind = false;
                for (int k = 0; k < 4; k++)
                {
                    var p = camera.WorldToScreen(corners[k]);
                    // One corner at or before the near plane drops the whole element, since its
                    // projection there gives no usable screen box.
                    if (p.Z <= camera.NearClipPlane)
                        behind = true;
                    minX = MathF.Min(minX, p.X);
                    maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y);
                    maxY = MathF.Max(maxY, p.Y);
                }
                // Boxes under half a pixel either way are skipped, which also covers elements seen
                // edge-on.
                if (behind || maxX - minX < 0.5f || maxY - minY < 0.5f)
                    continue;
                var rect = new Rectangle(minX, screenH - maxY, maxX - minX, maxY - minY);
                // Pixels per canvas unit at this distance: a 100-unit-high element covering 50
                // pixels gives 0.5, so its text and corners are drawn at half size.
                float ppu = rect.Height / local.Height;
                if (g is Text t)
                    DrawText(t, rect, ppu);
                else if (g is Image img)
                    DrawImage(img, rect, ppu);
            }
        }
        return m_DrawCalls;
    }

    // ---- images ----

    static float LipDepth(Rectangle rect) => Math.Clamp(rect.Height * 0.08f, 2f, 14f);

    /// <summary>How far a pressed button above this element pushes it down (pixels, y down).</summary>
    static float PressOffset(Transform? t, float ppu)
    {
        // Climbs past buttons that are not pressed, so a pressed one further up still moves the
        // element.
        for (; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is { } b && b.IsPressed && t is RectTransform brt)
            {
                var r = brt.ScreenRect;
                // Must use the same lip depth and 0.75 factor as DrawImage, or a label would slide
                // against its button's face. A 50-pixel-high button has a lip of 4 and moves its
                // contents by 3.
                return LipDepth(new Rectangle(0, 0, r.Width, r.Height)) * 0.75f;
            }
            // Tested after the button, so a pressed button on the canvas object itself still
            // counts, while nothing above the nearest canvas does.
            if (t.SceneObject.GetComponent<Canvas>() is not null)
                break;
        }
        return 0f;
    }

    /// <summary>
    /// Paints the button lip first, so the face covers all but its lower edge, then chooses one way
    /// to draw the face: partial fill, sprite or plain shape.
    /// </summary>
    void DrawImage(Image img, Rectangle rect, float ppu)
    {
        var color = Colors.ToRaylib(img.DrawColor);
        if (color.A == 0)
            return;
        var button = img.GetComponent<Button>();
        if (button is not null && img.Shape != ImageShape.Ellipse && img.Type != ImageType.Filled)
        {
            // The lip under a button's face; pressing moves the face down onto it.
            float lip = LipDepth(rect);
            var lipRect = new Rectangle(rect.X, rect.Y + lip, rect.Width, rect.Height);
            if (button.IsPressed)
            {
                // The face sinks while the lip stays put: with a lip of 4, the face moves down 3
                // and the lip is placed 1 below it, which is its resting offset of 4.
                rect.Y += lip * 0.75f;
                lipRect.Y = rect.Y + lip * 0.25f;
            }
            DrawShape(img, lipRect, ppu, Colors.Scale(color, 0.7f));
        }

        // A fill of 1 or more falls through to the ordinary sprite or shape path, which needs no
        // clipping.
        if (img.Type == ImageType.Filled && img.FillAmount < 1f)
        {
            if (img.FillAmount <= 0f)
                return;
            DrawFilled(img, rect, ppu, color);
            return;
        }
        // When the sprite has no texture to offer, the image falls through to its shape in the
        // same colour.
        if (img.Sprite is { } sprite && m_Sprites.TryGet(sprite, out var tex, out var src))
        {
            DrawSprite(img, tex, src, rect, color);
            return;
        }
        DrawShape(img, rect, ppu, color);
    }

    void DrawShape(Image img, Rectangle rect, float ppu, RColor color)
    {
        m_DrawCalls++;
        switch (img.Shape)
        {
            case ImageShape.Ellipse:
                // The centre is cut to whole pixels, while the radii keep their fractions.
                DrawEllipse((int)(rect.X + rect.Width * 0.5f), (int)(rect.Y + rect.Height * 0.5f), rect.Width * 0.5f, rect.Height * 0.5f, color);
                break;
            case ImageShape.RoundedRectangle when img.CornerRadius > 0f:
                float minSide = MathF.Min(rect.Width, rect.Height);
                // Capped at half the shorter side, where the ends become semicircles. raylib wants
                // roundness as a share of that half side, so a radius of 8 on a shorter side of 40
                // becomes 0.4.
                float radius = MathF.Min(img.CornerRadius * ppu, minSide * 0.5f);
                DrawRectangleRounded(rect, minSide > 0f ? 2f * radius / minSide : 0f, 10, color);
                break;
            default:
                DrawRectangleRec(rect, color);
                break;
        }
    }

    void DrawSprite(Image img, Texture2D tex, Rectangle src, Rectangle rect, RColor color)
    {
        m_DrawCalls++;
        var dst = rect;
        // Fits the sprite inside the rectangle and centres it. The height test guards the division
        // below.
        if (img.PreserveAspect && src.Height > 0)
        {
            float aspect = src.Width / src.Height;
            // The box is wider than the sprite, so height decides: a square sprite in a 200 by 100
            // box is drawn 100 wide and moved right by 50.
            if (rect.Width / rect.Height > aspect)
            {
                dst.Width = rect.Height * aspect;
                dst.X += (rect.Width - dst.Width) * 0.5f;
            }
            else
            {
                // Width decides here: a 2:1 sprite in a 100 by 100 box is drawn 50 high and moved
                // down by 25.
                dst.Height = rect.Width / aspect;
                dst.Y += (rect.Height - dst.Height) * 0.5f;
            }
        }
        DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
    }

    void DrawFilled(Image img, Rectangle rect, float ppu, RColor color)
    {
        float amount = img.FillAmount;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                var part = rect;
                if (img.FillMethod == FillMethod.Horizontal)
                {
                    part.Width = rect.Width * amount;
                    // Origin 1 fills from the right: a quarter of a 200-pixel bar is 50 wide and
                    // starts 150 pixels in.
                    if (img.FillOrigin == 1)
                        part.X = rect.X + rect.Width - part.Width;
                }
                else
                {
                    part.Height = rect.Height * amount;
                    // Origin 0 is the bottom edge; raylib's y grows downwards.
                    if (img.FillOrigin != 1)
                        part.Y = rect.Y + rect.Height - part.Height;
                }
                // A plain rectangle cut short is still a rectangle, so it is drawn directly
                // without changing the scissor state.
                if (img.Shape == ImageShape.Rectangle && img.Sprite is null)
                {
                    m_DrawCalls++;
                    DrawRectangleRec(part, color);
                    return;
                }
                // Rounded and elliptic fills keep their outline: clip the whole shape to the filled part.
                BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
                // The full rectangle is passed, not the filled part, so corners and sprite pixels
                // stay in place as the amount changes and only the clip edge moves.
                if (img.Sprite is { } sprite && m_Sprites.TryGet(sprite, out var tex, out var src))
                    DrawSprite(img, tex, src, rect, color);
                else
                    DrawShape(img, rect, ppu, color);
                // Has to run before returning, or the elements drawn next would be clipped to this
                // fill.
                EndScissorMode();
                return;
            default:
                DrawRadial(img, rect, color, amount);
                return;
        }
    }

    /// <summary>A radial fill as a triangle fan from the sweep's centre to the outline.</summary>
    void DrawRadial(Image img, Rectangle rect, RColor color, float amount)
    {
        // Angles in screen space with y up (converted when emitting), 0 = +x, counter-clockwise positive.
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        // Both in degrees: the angle where an empty fill begins, and the angle a full one covers.
        float start, total;
        // Keeps the origin within 0 to 3, the cases handled below; 5 becomes 1.
        int origin = img.FillOrigin & 3;
        switch (img.FillMethod)
        {
            case FillMethod.Radial90:
                // Corner: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.
                centre = origin switch
                {
                    0 => new Vector2(rect.X, rect.Y + rect.Height),
                    1 => new Vector2(rect.X, rect.Y),
                    2 => new Vector2(rect.X + rect.Width, rect.Y),
                    _ => new Vector2(rect.X + rect.Width, rect.Y + rect.Height),
                };
                // Start angles suit a clockwise sweep: from the bottom-left corner it begins at
                // 90, straight up, and ends at 0, along the bottom edge.
                start = origin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                total = 90f;
                break;
            case FillMethod.Radial180:
                // Edge middle: 0 bottom, 1 left, 2 top, 3 right.
                centre = origin switch
                {
                    0 => new Vector2(centre.X, rect.Y + rect.Height),
                    1 => new Vector2(rect.X, centre.Y),
                    2 => new Vector2(centre.X, rect.Y),
                    _ => new Vector2(rect.X + rect.Width, centre.Y),
                };
                // From the bottom edge, a clockwise sweep begins at 180, pointing left, and passes
                // over the top to 0.
                start = origin switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
                total = 180f;
                break;
            default:
                // A full circle turns about the middle, so the origin only picks the first
                // direction: 0 down, 1 right, 2 up, 3 left.
                start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                total = 360f;
                break;
        }
        // Angles grow counter-clockwise, so clockwise fills sweep negatively: a half-filled
        // Radial180 gives -90.
        float sweep = total * amount * (img.FillClockwise ? -1f : 1f);
        // One triangle per 6 degrees or less, and at least one. The upper limit leaves room for
        // the closing point, as n triangles use n + 1 points.
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 6f), 1, m_Fan.Length - 1);
        bool ellipse = img.Shape == ImageShape.Ellipse;
        var halfExt = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var rectCentre = new Vector2(rect.X + halfExt.X, rect.Y + halfExt.Y);
        for (int i = 0; i <= steps; i++)
        {
            float a = (start + sweep * i / steps) * MathF.PI / 180f;
            // The sine is negated because screen y grows downwards.
            var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            m_Fan[i] = ellipse ? EllipseHit(rectCentre, halfExt, centre, dir) : RectHit(rect, centre, dir);
        }
        // The whole fan counts as one draw call, however many triangles it has.
        m_DrawCalls++;
        for (int i = 0; i < steps; i++)
        {
            // raylib keeps only counter-clockwise triangles on screen; order each one accordingly.
            var a = m_Fan[i];
            var b = m_Fan[i + 1];
            // With y down, a negative value means a to b turns counter-clockwise on screen: from
            // the origin, a = (1, 0) and b = (0, -1) give -1.
            float cross = (a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X);
            if (cross < 0f)
                Raylib.DrawTriangle(centre, a, b, color);
            else
                Raylib.DrawTriangle(centre, b, a, color);
        }
    }

    /// <summary>
    /// Finds where a ray leaves the rectangle, starting inside it or on its edge. Each axis gives
    /// the distance to the side the ray heads for, and the nearer one is the exit.
    /// </summary>
    static Vector2 RectHit(Rectangle r, Vector2 from, Vector2 dir)
    {
        float t = float.PositiveInfinity;
        // Near-zero components are skipped, not just zero ones: the cosine of 90 degrees comes out
        // slightly negative, and from the left edge that would give distance 0 and collapse the
        // point.
        if (dir.X > 1e-6f) t = MathF.Min(t, (r.X + r.Width - from.X) / dir.X);
        else if (dir.X < -1e-6f) t = MathF.Min(t, (r.X - from.X) / dir.X);
        if (dir.Y > 1e-6f) t = MathF.Min(t, (r.Y + r.Height - from.Y) / dir.Y);
        else if (dir.Y < -1e-6f) t = MathF.Min(t, (r.Y - from.Y) / dir.Y);
        // A ray without direction, or one leading away from the rectangle, yields the starting
        // point.
        if (!float.IsFinite(t) || t < 0f)
            t = 0f;
        return from + dir * t;
    }

    static Vector2 EllipseHit(Vector2 centre, Vector2 half, Vector2 from, Vector2 dir)
    {
        // Solve |(from + t dir - centre) / half| = 1 for the positive root.
        var o = (from - centre) / half;
        // Dividing both vectors by the half extents turns the ellipse into a unit circle without
        // changing t, so t still measures distance along dir.
        var d = dir / half;
        float a = Vector2.Dot(d, d), b = 2f * Vector2.Dot(o, d), c = Vector2.Dot(o, o) - 1f;
        float disc = b * b - 4f * a * c;
        // The larger root is the far crossing, which is the one wanted when the ray starts on or
        // outside the outline. From the centre with half width 50, pointing right, it gives 50. A
        // ray that misses gives 0.
        float t = disc <= 0f || a <= 0f ? 0f : (-b + MathF.Sqrt(disc)) / (2f * a);
        return from + dir * MathF.Max(t, 0f);
    }

    // ---- text ----

    void DrawText(Text t, Rectangle rect, float ppu)
    {
        var value = t.Value;
        if (value.Length == 0)
            return;
        var color = Colors.ToRaylib(t.DrawColor);
        if (color.A == 0)
            return;
        var font = m_Host.Fonts.Font;
        float size = t.FontSize * ppu;
        float wrap = t.WordWrap ? rect.Width : float.PositiveInfinity;
        // Fills m_Lines as well as returning the size; the drawing loop below reads those entries.
        var block = MeasureBlock(font, value, size, wrap, out int lines);
        // Auto size only shrinks, and empty dimensions are kept out of the divisions.
        if (t.AutoSize && (block.X > rect.Width || block.Y > rect.Height) && block.X > 0f && block.Y > 0f)
        {
            float k = MathF.Min(rect.Width / block.X, rect.Height / block.Y);
            // A block 200 wide in a 100-wide box scales by 0.5, then by 0.98 for slack. The
            // minimum size wins over fitting, so the text may still overflow.
            size = MathF.Max(t.MinFontSize * ppu, size * k * 0.98f);
            // The smaller size can move line breaks, so the lines must be split again before they
            // are drawn.
            block = MeasureBlock(font, value, size, wrap, out lines);
        }
        float lineHeight = LineHeight(size);
        // Alignment values run in rows of three, top to bottom, and left to right within a row: 5
        // is middle right. The remainder by 3 below gives the column.
        float y = (int)t.Alignment switch
        {
            0 or 1 or 2 => rect.Y,
            6 or 7 or 8 => rect.Y + rect.Height - block.Y,
            _ => rect.Y + (rect.Height - block.Y) * 0.5f,
        };
        int column = (int)t.Alignment % 3;
        float spacing = Spacing(size);
        float outline = t.OutlineWidth * ppu;
        // An outline of a quarter pixel or less becomes 0, which also keeps the text off the image
        // path below.
        var look = new LineLook(size, spacing, outline > 0.25f ? outline : 0f, Colors.ToRaylib(t.OutlineColor, t.DrawColor.A), color, t.Bold);
        bool live = false;
        for (int i = 0; i < lines; i++)
        {
            var (start, length) = m_Lines[i];
            var line = value.AsSpan(start, length);
            // Each line is measured by itself, because the block's width is only that of the
            // widest one.
            float w = m_Text.Measure(font, line, size, spacing).X;
            float x = column switch
            {
                0 => rect.X,
                2 => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) * 0.5f,
            };
            var pos = new Vector2(x, y + i * lineHeight);
            // Outlined lines are the costly ones: those are kept as images while they stay the same.
            int calls = 0;
            if (look.Outline > 0f)
                calls = m_LineImages.Draw(font, line, pos, look);
            else
                m_Text.DrawOutlined(font, line, pos, look);
            // Zero calls from the image path count as a live line too, so the batch is added once
            // after the loop.
            live |= calls == 0;
            m_DrawCalls += calls;
        }
        // Lines drawn live join one batch with the text around them.
        if (live)
            m_DrawCalls++;
    }

    static float LineHeight(float size) => size * 1.1f;

    /// <summary>
    /// Extra space between glyphs for a font other than the shipped one: 1.8 pixels at size 18.
    /// Measuring and drawing must both use it, or alignment and wrapping drift.
    /// </summary>
    float Spacing(float size) => m_Host.Fonts.IsShippedFont ? 0f : size / 10f;

    /// <summary>Splits <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (at spaces) and returns the block size.</summary>
    Vector2 MeasureBlock(Font font, string text, float size, float maxWidth, out int lineCount)
    {
        float spacing = Spacing(size);
        lineCount = 0;
        float widest = 0f;
        int para = 0;
        // The test includes the end of the text, so an empty string gives one empty line and a
        // trailing newline adds another.
        while (para <= text.Length && lineCount < MaxLines)
        {
            int paraEnd = text.IndexOf('\n', para);
            if (paraEnd < 0)
                paraEnd = text.Length;
            int lineStart = para, lineEnd = para;
            float lineWidth = 0f;
            int word = para;
            while (true)
            {
                // After a trailing space, word equals paraEnd; the search is skipped and the
                // paragraph's end closes the last word.
                int wordEnd = word < paraEnd ? text.IndexOf(' ', word, paraEnd - word) : -1;
                if (wordEnd < 0)
                    wordEnd = paraEnd;
                // Measures the whole line so far instead of adding word widths, so spaces and
                // glyph spacing are included.
                float w = m_Text.Measure(font, text.AsSpan(lineStart, wordEnd - lineStart), size, spacing).X;
                // A first word that is too wide stays whole on its line, as words are never split.
                // One slot is kept free for the line stored after the loop.
                if (w > maxWidth && lineEnd > lineStart && lineCount < MaxLines - 1)
                {
                    // The word does not fit: the line ends before it, and the word starts the next.
                    m_Lines[lineCount++] = (lineStart, lineEnd - lineStart);
                    widest = MathF.Max(widest, lineWidth);
                    // The space at the break belongs to neither line. With room for five
                    // characters, "aa bb cc" gives "aa bb" from 0 to 5, and the next line starts
                    // at 6.
                    lineStart = word;
                    // The earlier width covered the old line too, so the word is measured again
                    // alone.
                    w = m_Text.Measure(font, text.AsSpan(lineStart, wordEnd - lineStart), size, spacing).X;
                }
                lineEnd = wordEnd;
                lineWidth = w;
                if (wordEnd >= paraEnd)
                    break;
                word = wordEnd + 1;
            }
            // Stores what remains of the paragraph, including an empty one, so blank lines keep
            // their height.
            m_Lines[lineCount++] = (lineStart, lineEnd - lineStart);
            widest = MathF.Max(widest, lineWidth);
            para = paraEnd + 1;
        }
        // The first line takes the plain font size and each further one the line height: three
        // lines at size 20 give 20 + 2 * 22 = 64.
        return new Vector2(widest, lineCount == 0 ? 0f : size + (lineCount - 1) * LineHeight(size));
    }
}
