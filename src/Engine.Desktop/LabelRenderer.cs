/*
 * Projects each registered label to the screen and draws it as outlined 2D text, in registry order
 * with no depth sorting. Labels pass cheap tests first (enabled, layer, depth range, size) so that
 * only visible ones are measured and drawn. The result is the number of labels drawn, which
 * FrameRenderer adds to its call total.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// World labels (prices over pads, bubbles over cars) drawn after the 3D pass at the screen point
/// of their world position, sized by their distance, so they always face the camera and stay crisp.
/// </summary>
internal sealed class LabelRenderer(DesktopHost host, NativeText text)
{
    public int Draw(Camera camera, RenderRegistry registry)
    {
        var labels = registry.Labels.AsSpan();
        if (labels.Length == 0)
            return 0;
        var font = host.Fonts.Font;
        // Any other font gets a tenth of the text size as letter spacing, so 40 pixels gives 4.
        float spacingFactor = host.Fonts.IsShippedFont ? 0f : 0.1f;
        int screenH = GetScreenHeight();
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        int calls = 0;
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || label.Text.Length == 0)
                continue;
            // The mask holds one bit per layer: layer 3 is tested against 8.
            if ((camera.CullingMask & (1 << label.SceneObject.Layer)) == 0)
                continue;
            var s = camera.WorldToScreen(label.WorldPosition);
            if (s.Z <= camera.NearClipPlane || s.Z > camera.FarClipPlane)
                continue;
            float worldSize = label.Size * MathF.Abs(label.Transform.LossyScale.Y);
            // Perspective divides by depth: size 1 at depth 10, 60 degree view and 720 rows gives
            // about 62 pixels. Orthographic ignores depth: half-height 5 gives 72.
            float pixels = camera.Orthographic
                ? worldSize * screenH / (2f * camera.OrthographicSize)
                : worldSize * screenH / (2f * s.Z * tan);
            if (pixels < 2f)
                continue;
            float spacing = pixels * spacingFactor;
            var size = text.Measure(font, label.Text, pixels, spacing);
            // Flips y, since text is placed from the top: 700 of 720 becomes 20.
            var at = new Vector2(s.X, screenH - s.Y);
            // The anchor names the text edge that sits on the point, so Bottom places the text
            // above it.
            var topLeft = label.Anchor switch
            {
                TextAnchor.Left => new Vector2(at.X, at.Y - size.Y * 0.5f),
                TextAnchor.Right => new Vector2(at.X - size.X, at.Y - size.Y * 0.5f),
                TextAnchor.Bottom => new Vector2(at.X - size.X * 0.5f, at.Y - size.Y),
                TextAnchor.Top => new Vector2(at.X - size.X * 0.5f, at.Y),
                _ => at - size * 0.5f,
            };
            // The outline is 6% of the text size but at least one pixel; a fully transparent
            // outline colour gives none.
            float outline = label.OutlineColor.A > 0f ? MathF.Max(1f, pixels * 0.06f) : 0f;
            text.DrawOutlined(font, label.Text, topLeft, new LineLook(pixels, spacing, outline, Colors.ToRaylib(label.OutlineColor), Colors.ToRaylib(label.Color), bold: false));
            calls++;
        }
        return calls;
    }
}
