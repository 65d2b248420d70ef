/*
 * Plays the interaction and drawing bots headless for a number of rounds, and separately times
 * turning one long stroke into a curve and a tube mesh. Each bot round gets a host of its own,
 * registers and loads its scene, then steps until the scene's result line appears or a frame limit
 * is reached. The stroke measurement keeps one board alive, ends the same stroke on it repeatedly,
 * and removes the resulting spline between runs so that strokes do not pile up.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Orvo.Samples.Drawing;
using Orvo.Samples.Interaction;
using Orvo.Samples.Sets;
using Orvo.Tech;

namespace CraneYard.Bench;

/// <summary>
/// The interaction and drawing scenes: each bot plays its round headless on a fixed 60 Hz clock
/// (goal at least 200× real time, with the bytes per frame), and a 1,000-point stroke becomes its
/// curve and tube mesh (goal under 5 ms).
/// </summary>
public static class ModuleSceneBench
{
    public static void Bots(string[] args)
    {
        // A missing or unreadable first argument gives 3 rounds; zero or a negative number parses,
        // so the loop then plays none.
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3;
        for (int run = 0; run < runs; run++)
        {
            _Round("interaction", host => InteractionScene.Register(host, autoplay: true), InteractionScene.SceneName);
            _Round("drawing", host => DrawingScene.Register(host, autoplay: true), DrawingScene.SceneName);
        }
    }

    static void _Round(string name, Action<EngineHost> register, string scene)
    {
        using var host = new HeadlessHost();
        register(host);
        host.LoadFirstScene(scene);
        var result = host.GetSystem<SceneResult>();
        int start = host.FrameCount;
        // Holds the starting count here and the difference after the loop. The counter covers this
        // thread alone, so allocations made by worker threads are not in the figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        // The limit is 3,600 frames, one minute at 60 Hz. A round stopped by it still prints its
        // figures, under "never finished".
        while (result.Line is null && host.FrameCount - start < 60 * 60)
            host.Step(1);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int frames = host.FrameCount - start;
        double simulated = frames * host.FrameTime;
        Console.WriteLine($"{name}: {result.Line ?? "never finished"}");
        Console.WriteLine($"  {frames} frames, {simulated:F1} s simulated in {clock.Elapsed.TotalSeconds:F3} s: {simulated / clock.Elapsed.TotalSeconds:F0}x real time, {clock.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us and {bytes / (double)frames:F0} bytes per frame");
    }

    public static void StrokeToTube(string[] args)
    {
        int points = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 1000;
        using var host = new HeadlessHost();
        DrawingBoard board = null!;
        host.RegisterScene("Board", _ =>
        {
            var so = new SceneObject("Board");
            // The object stays inactive while the line, point size and tube material are wired up,
            // and is switched on only when both components have what they refer to.
            so.SetActive(false);
            board = so.AddComponent<DrawingBoard>();
            board.m_DrawLine = new SceneObject("Line").AddComponent<LineRenderer>();
            board.m_ShouldCreateBaseSpline = true;
            board.m_SplinePointSize = 0.32f;
            var tubes = so.AddComponent<DrawingBaseSplineToTubeGenerator>();
            tubes.m_DrawingBoard = board;
            tubes.m_TubeMaterial = new Material("Tube", Color.White);
            so.SetActive(true);
        });
        host.LoadFirstScene("Board");
        host.Step(1);
        // A long scribble: a spiral with a wobble, 0.15 apart, as a finger draws it.
        var line = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * 0.05f;
            float r = 0.5f + i * 0.003f;
            // With 1,000 points the last has angle 49.95 rad and radius 3.497, so the spiral makes
            // almost eight turns.
            line[i] = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a) + 0.05f * MathF.Sin(i * 0.7f), 0f);
        }
        var samples = new List<double>();
        var curves = new List<double>();
        int vertices = 0;
        for (int run = 0; run < 25; run++)
        {
            board.m_DrawLine!.SetPoints(line);
            var clock = Stopwatch.StartNew();
            board.EndDrawing();
            // Read while the clock keeps running, so the total taken after the rebuild includes
            // the curve as well as the tube.
            double curve = clock.Elapsed.TotalMilliseconds;
            var tube = board.PersistingSpline!.GetComponent<TubeGenerator>()!;
            tube.RebuildImmediate();
            clock.Stop();
            var again = Stopwatch.StartNew();
            tube.RebuildImmediate();
            if (run == 24)
                Console.WriteLine($"  a second build of the same tube: {again.Elapsed.TotalMilliseconds:F2} ms");
            // The first five runs warm the code and are dropped, leaving 20 samples; the median
            // printed is the one at index 10 after sorting.
            if (run >= 5)
                curves.Add(curve);
            vertices = tube.Mesh!.VertexCount;
            if (run >= 5)
                samples.Add(clock.Elapsed.TotalMilliseconds);
            // The spline's parent is what gets destroyed, and the frame stepped afterwards falls
            // outside the timed part.
            EngineObject.Destroy(board.PersistingSpline.Transform.Parent!.SceneObject);
            host.Step(1);
        }
        samples.Sort();
        curves.Sort();
        Console.WriteLine($"stroke of {points} points to curve and tube ({vertices} vertices): median {samples[samples.Count / 2]:F2} ms (the curve alone {curves[curves.Count / 2]:F2} ms), worst {samples[^1]:F2} ms (goal < 5 ms)");
    }
}
