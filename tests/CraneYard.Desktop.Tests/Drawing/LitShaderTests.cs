using System.Numerics;
using CraneYard.Desktop.Tests.Window;
using Engine;
using Engine.Desktop;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CraneYard.Desktop.Tests.Drawing;

/// <summary>
/// Plain colour surfaces are drawn with the lit shader's program compiled without the texture;
/// it must give them exactly the colour (and the shadow strength in alpha) the full program gives
/// them with its texture switched off, lit or unlit, in the fog. Needs a GL context, so it opens a
/// hidden window under the display.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed unsafe class LitShaderTests
{
    const int Size = 64;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_plain_program_draws_what_the_full_one_draws_untextured(bool unlit)
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        DisplayKeepAlive.Ensure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "lit shader test");
        try
        {
            using var host = new HeadlessHost();
            using var shader = new LitShader();
            using var cache = new GpuMeshCache();
            Assert.True(shader.IsValid);
            var mesh = Primitives.Sphere(1.5f);
            var colours = new Engine.Color[mesh.VertexCount];
            for (int i = 0; i < colours.Length; i++)
                colours[i] = new Engine.Color(0.3f + 0.5f * (i % 7) / 7f, 0.6f, 0.2f + 0.6f * (i % 5) / 5f);
            mesh.Colors = colours;
            Assert.True(cache.TryGet(mesh, out var gpu));
            var material = Raylib.LoadMaterialDefault();
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(230, 200, 180, 255);
            var eye = new Vector3(0.5f, 1f, -4f);
            shader.SetFrame(Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)), new Vector3(0.9f, 0.85f, 0.8f), new Vector3(0.35f, 0.4f, 0.45f),
                eye, fog: true, new Vector3(0.7f, 0.8f, 0.9f), 2f, 7f);

            shader.SetSurface(unlit, textured: false);
            shader.SetAlphaMode(0.3f);
            material.Shader = shader.Shader;
            var full = Draw(gpu, material, eye);
            material.Shader = shader.ForSurface(unlit, textured: false, 0.3f);
            var plain = Draw(gpu, material, eye);

            Assert.Equal(full, plain);
            // The sphere is there, shaded across (not a flat disc or an empty frame).
            Assert.True(full.Distinct().Count() > 20);
            material.Shader = default;
            Raylib.MemFree(material.Maps);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The mesh drawn once into a fresh target; its pixels.</summary>
    static RColor[] Draw(Raylib_cs.Mesh gpu, Raylib_cs.Material material, Vector3 eye)
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            Raylib.BeginMode3D(new Camera3D(eye, Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective));
            Rlgl.SetBlendFactorsSeparate(1, 0, 1, 0, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Raylib.DrawMesh(gpu, material, Matrix4x4.Identity);
            Raylib.EndBlendMode();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                var colors = Raylib.LoadImageColors(image);
                var copy = new ReadOnlySpan<RColor>(colors, Size * Size).ToArray();
                Raylib.UnloadImageColors(colors);
                return copy;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
