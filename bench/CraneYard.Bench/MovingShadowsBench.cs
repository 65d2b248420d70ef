using System.Numerics;
using CraneYard.Content;
using Engine;
using Engine.Desktop;

namespace CraneYard.Bench;

/// <summary>
/// The processor's share of the shadows of everything that moves, which the drawer gathers anew
/// every frame: each caster's triangles (the side facing the light of a closed one), against the
/// outlines of its closed convex pieces flattened along the light. Headless, so only the gathering
/// is timed, at a few frames of the bot's game (the start screen first): microseconds per frame
/// over rounds of 200 (the first round warms the code and is not counted), triangles, bytes.
/// </summary>
public static class MovingShadowsBench
{
    const int Rounds = 6, PerRound = 200;

    public static void Run(string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { DataFolder = data, ScreenWidth = 540, ScreenHeight = 960 }))
        {
            CraneYardGame.Register(host, new GameOptions { Autoplay = true, SplashSeconds = 0.05f });
            host.LoadFirstScene(CraneYardGame.SplashSceneName);
            int at = 0;
            foreach (int frame in new[] { 240, 1000, 1700, 2300 })
            {
                host.Step(frame - at);
                at = frame;
                _Measure(frame, host.GetSystem<RenderRegistry>());
            }
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    static void _Measure(int frame, RenderRegistry registry)
    {
        // What the drawer's shadow pass gathers (all of it, in view or not).
        var casters = new List<(Mesh Mesh, Matrix4x4 World)>();
        foreach (var r in registry.MeshRenderers.AsSpan())
        {
            if (r.SceneObject.IsStaticInHierarchy || !r.CastShadows || r.Mesh is not { VertexCount: > 0 } mesh || !r.IsActiveAndEnabled
                || (r.Material?.Transparent ?? false))
                continue;
            var b = r.Bounds;
            if (b.Min.Y < -0.05f || b.Size.Y < 0.02f)
                continue;
            casters.Add((mesh, r.Transform.LocalToWorldMatrix));
        }
        var light = registry.MainLight?.Direction ?? new Vector3(0f, -1f, 0f);
        int vertices = casters.Sum(c => c.Mesh.VertexCount);
        int indices = casters.Sum(c => Math.Max(c.Mesh.Indices.Length, c.Mesh.VertexCount));
        var positions = new Vector3[vertices];
        var written = new ushort[indices];
        var pieces = new CasterPieces();
        var closed = new ClosedMeshes();
        // Taken apart once, as the drawer does when a caster first shows.
        foreach (var (mesh, _) in casters)
            pieces.OfSteady(mesh);
        Console.WriteLine($"frame {frame}: {casters.Count} moving casters, {vertices} vertices");
        foreach (bool outlines in new[] { false, true })
        {
            int triangles = 0;
            void Gather()
            {
                int v = 0, i = 0;
                for (int k = 0; k < casters.Count; k++)
                {
                    var (mesh, world) = casters[k];
                    // Indices are taken within each caster here: only the count and the work matter.
                    i += MergedShadows.Write(mesh, world, outlines ? pieces.OfSteady(mesh) : null, pieces, closed, light,
                        positions.AsSpan(v), written.AsSpan(i), 0);
                    v += mesh.VertexCount;
                }
                triangles = i / 3;
            }
            var perFrame = new List<double>();
            double bytes = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var r = Measure.Run(Gather, 0, PerRound);
                if (round == 0)
                    continue;
                perFrame.Add(r.MeanMicroseconds);
                bytes = r.BytesPerIteration;
            }
            Console.WriteLine($"  {(outlines ? "outlines of closed convex pieces" : "triangles, one side of closed casters")}: {triangles} triangles, "
                + $"{Measure.Spread(perFrame, "F1", " us")} per frame, {bytes:F1} bytes per frame");
        }
    }
}
