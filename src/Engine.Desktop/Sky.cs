using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// The background: the scene's background colour at the top fading into the fog (or a lighter sky)
/// at the horizon, over a clear in the horizon colour. Its alpha is written as zero so no shadow
/// ever darkens the sky.
/// </summary>
internal static class Sky
{
    const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>The share of the screen, from the top, that the fade covers.</summary>
    const float FadeShare = 0.6f;

    /// <summary>Clears the screen to the horizon colour, with zero alpha.</summary>
    public static void Clear(RenderEnvironment env)
    {
        var horizon = Horizon(env);
        ClearBackground(new RColor(horizon.R, horizon.G, horizon.B, (byte)0));
    }

    /// <summary>Clears, then paints the fade over everything (nothing drawn yet).</summary>
    public static void Draw(RenderEnvironment env)
    {
        Clear(env);
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlZero, GlZero, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight() * 6 / 10, Colors.ToRaylib(env.BackgroundColor), Horizon(env));
        EndBlendMode();
    }

    /// <summary>
    /// Paints the fade behind a world already drawn: the same quad at the far end of the depth
    /// range, so only pixels nothing covered are filled. On the road the ground hides most of the
    /// sky, and a software rasteriser then fills a sliver instead of most of the screen. Called
    /// inside the 3D mode, with the depth test on; leaves its matrices and face culling as found.
    /// </summary>
    public static void DrawBehind(RenderEnvironment env)
    {
        int w = GetScreenWidth(), h = GetScreenHeight() * 6 / 10;
        var top = Colors.ToRaylib(env.BackgroundColor);
        var horizon = Horizon(env);
        Rlgl.DrawRenderBatchActive();
        // The matrices 2D drawing uses (raylib's own), so each pixel takes the colour it takes when
        // the fade is drawn first. Set on the matrices themselves, not pushed: raylib applies pushed
        // model-view changes to the vertices instead, which would leave the camera's view in place.
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, GetScreenWidth(), GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlZero, GlZero, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        // z = -1 lands on depth 1, where the clear left the depth buffer: it passes only where nothing was drawn.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(0, 0, -1f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(0, h, -1f);
        Rlgl.Vertex3f(w, h, -1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(w, 0, -1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    static RColor Horizon(RenderEnvironment env) => env.Fog
        ? Colors.ToRaylib(env.FogColor)
        : Colors.ToRaylib(Engine.Color.Lerp(env.BackgroundColor, Engine.Color.White, 0.45f));
}
