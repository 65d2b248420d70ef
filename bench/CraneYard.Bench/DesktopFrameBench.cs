/*
 * Measures what a frame costs through the engine and desktop host compared with a plain raylib
 * loop drawing the same scene. Run first fixes the scene choice in static fields, then takes one
 * Snapshot from a headless host, then alternates RunEngine and RunBare for each round. Both runs
 * leave their processor time in the same static field, so Run copies it after each one. The first
 * round is dropped; the others are pooled for the frame statistics and also compared round by
 * round. Only the bare loop draws from the snapshot, a frozen moment, while the engine keeps its
 * scene running.
 */
using System.Diagnostics;
using System.Numerics;
using CraneYard.Content;
using Engine;
using Engine.Desktop;
using Orvo.Samples.Showcase;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace CraneYard.Bench;

/// <summary>
/// The showcase (or, with <c>road</c>, the game's road on its start screen, or a scene set named on the
/// command line on its first screen with no bot) through the whole
/// engine and desktop host, against the same picture drawn by a bare raylib loop (same meshes, one
/// call each, the lit shader's full program, same shadows, same UI shapes and strings) in the same
/// process, both uncapped. The ratio is what the engine and its drawer cost on top of raylib; below
/// 1 it is what the drawer saves (merged scenery, the shader's plain-colour program, shadows blended
/// once per sample, the moving parts handed to the rasteriser early). Needs a display: run under
/// xvfb-run -a.
/// </summary>
public static unsafe class DesktopFrameBench
{
    /// <summary>
    /// A property rather than a constant because Run sets the two fields it reads. Both loops use
    /// it, so the showcase runs 120 + 600 = 720 frames and the other scenes 900.
    /// </summary>
    static int Warmup => s_Road || s_Set is not null ? 300 : 120;
    const int Frames = 600;
    // The first round warms the JIT and is not counted; the rest give min/median/max.
    const int Rounds = 4;

    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("desktop-frame needs a display: run it under xvfb-run -a.");
            return;
        }
        using var hold = new XDisplayHold();
        var folder = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        // These two fields must be set before Snapshot.Take and the first RunEngine, since
        // RegisterScene and Warmup read them.
        s_Road = args.Contains("road");
        // Takes the first argument that Find resolves to a set, passing over the game's and the
        // showcase's own sets, which the road and default paths already cover. Null means neither
        // loop shows a named set.
        s_Set = args.Select(CraneYard.Desktop.SceneSets.Find).FirstOrDefault(set => set is not null && set.Name != CraneYard.Desktop.GameLaunch.SetName && set.Name != ShowcaseScene.SetName);
        if (s_Set is not null)
            Console.WriteLine($"scene set {s_Set.Name}: its first screen, no bot");
        var scene = Snapshot.Take();
        // Alternate the two loops so a change in machine load hits both alike.
        var engineRuns = new List<double>();
        var bareRuns = new List<double>();
        var engineMeans = new List<double>();
        var bareMeans = new List<double>();
        var ratios = new List<double>();
        var cpuRatios = new List<double>();
        // Each round overwrites these, so the figures printed after the loop belong to the last
        // round alone, not to an average of the rounds.
        double drawBytes = 0, frameBytes = 0, updateMs = 0, issueMs = 0;
        int drawCalls = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var e = RunEngine(folder, out drawBytes, out frameBytes, out drawCalls, out updateMs, out issueMs);
            // Copied at once, because RunBare writes its own figure into the same field.
            double engineCpu = s_CpuPerFrame;
            var b = RunBare(scene);
            double bareCpu = s_CpuPerFrame;
            if (round == 0)
                continue;
            engineRuns.AddRange(e);
            bareRuns.AddRange(b);
            engineMeans.Add(e.Average());
            bareMeans.Add(b.Average());
            // Divides neighbouring runs of the same round, so slow drift in machine load largely
            // cancels out: 1.6 ms against 2.0 ms gives 0.8.
            ratios.Add(e.Average() / b.Average());
            cpuRatios.Add(engineCpu / bareCpu);
            Console.WriteLine($"round {round}: engine {e.Average():F3} ms, bare {b.Average():F3} ms, ratio {ratios[^1]:F3}; processor time per frame (all threads) engine {engineCpu:F3} ms, bare {bareCpu:F3} ms, ratio {cpuRatios[^1]:F3}");
        }
        var engine = engineRuns.ToArray();
        var bare = bareRuns.ToArray();
        // A folder that is missing or still in use raises an IOException, which is swallowed so
        // that the results below are still printed.
        try { Directory.Delete(folder, true); } catch (IOException) { }

        Print("engine + desktop host", engine);
        Print("bare raylib loop     ", bare);
        Console.WriteLine($"draw calls per frame (engine): {drawCalls}; bare loop issues {scene.Meshes.Count} meshes + {scene.Casters} shadows + {scene.UI.Count} UI elements");
        Console.WriteLine($"shadow triangles in the last frame (engine): scenery {s_ShadowTriangles.Static}, the rest {s_ShadowTriangles.Moving}");
        Console.WriteLine($"engine CPU per frame: update {updateMs:F3} ms, issuing the draw {issueMs:F3} ms (the rest is the GPU and the swap)");
        Console.WriteLine($"allocated per frame: drawing {drawBytes:F1} bytes, whole frame {frameBytes:F1} bytes");
        Console.WriteLine($"frame mean per round, engine: {Measure.Spread(engineMeans, "F3")} ms; bare: {Measure.Spread(bareMeans, "F3")} ms");
        Console.WriteLine($"ratio engine / bare per round: {Measure.Spread(ratios, "F3")} (goal <= 0.8)");
        Console.WriteLine($"processor-time ratio engine / bare per round: {Measure.Spread(cpuRatios, "F3")}");
    }

    static bool s_Road;

    /// <summary>A scene set named on the command line (other than the game and the showcase), shown on its first screen.</summary>
    static CraneYard.Desktop.SceneSet? s_Set;

    /// <summary>Shadow triangles of the last engine frame: the merged scenery's, the rest's.</summary>
    static (int Static, int Moving) s_ShadowTriangles;

    /// <summary>
    /// Processor time of every thread of the process over the last run's counted frames, per frame:
    /// the work the software rasteriser's threads and ours did, which a busy machine stretches
    /// far less than it stretches the wall-clock frame.
    /// </summary>
    static double s_CpuPerFrame;

    /// <summary>
    /// Adds user and kernel time over all threads. A new Process object is made for each reading
    /// because one object keeps the values it has already fetched until it is refreshed.
    /// </summary>
    static double ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>The game with a short splash, so the road is up within the warm-up.</summary>
    static readonly GameOptions s_RoadOptions = new() { SplashSeconds = 0.05f };

    /// <summary>
    /// Shared by the real window and the headless snapshot, so both build the same scene, with the
    /// same seed for a set. A named set takes precedence over the road.
    /// </summary>
    static void RegisterScene(EngineHost host)
    {
        if (s_Set is not null)
        {
            PlatformServices.Adverts = new AdvertPlaceholder();
            s_Set.Register(host, new CraneYard.Desktop.LaunchOptions { Seed = 7 });
            host.LoadFirstScene(s_Set.FirstScene);
        }
        else if (s_Road)
        {
            CraneYardGame.Register(host, s_RoadOptions);
            host.LoadFirstScene(CraneYardGame.SplashSceneName);
        }
        else
        {
            ShowcaseScene.Register(host);
            host.LoadFirstScene(ShowcaseScene.SceneName);
        }
    }

    static void Print(string name, double[] ms)
    {
        // Sorts a copy, so the caller's order stays. With three counted rounds of 600 frames the
        // median is sorted[900] and p99 is sorted[1782]. The array must hold at least one time,
        // since Average throws on an empty one.
        var sorted = ms.OrderBy(x => x).ToArray();
        Console.WriteLine($"{name}: mean {ms.Average():F3} ms, median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms ({1000.0 / ms.Average():F0} fps)");
    }

    static double[] RunEngine(string folder, out double drawBytesPerFrame, out double frameBytesPerFrame, out int drawCalls, out double updateMs, out double issueMs)
    {
        var times = new double[Frames];
        long last = 0, drawBytes = 0, allocStart = 0, allocEnd = 0;
        double update = 0, issue = 0, cpuStart = 0;
        int n = 0;
        using var host = new DesktopHost(
            new HostOptions { DataFolder = folder, EchoLevel = LogLevel.Warning },
            new DesktopOptions { Uncapped = true, MaxFrames = Warmup + Frames });
        host.Open();
        RegisterScene(host);
        host.FramePresented += () =>
        {
            long now = Stopwatch.GetTimestamp();
            // The frame numbered Warmup only sets the baselines; the next one gives the first
            // interval. For the showcase, frame 121 fills times[0] and frame 720 fills times[599].
            int f = host.Stats.FramesPresented;
            if (f == Warmup)
            {
                // Read first: asking for the process's times allocates, which is not the frames' doing.
                cpuStart = ProcessCpu();
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }
            if (f > Warmup && n < Frames)
            {
                times[n++] = (now - last) * 1000.0 / Stopwatch.Frequency;
                drawBytes += host.Stats.DrawAllocatedBytes;
                update += host.Stats.UpdateMilliseconds;
                issue += host.Stats.DrawMilliseconds;
                // Measured here, not after Run: shutting down writes the preferences, which is not a frame.
                allocEnd = GC.GetAllocatedBytesForCurrentThread();
                if (n == Frames)
                    s_CpuPerFrame = (ProcessCpu() - cpuStart) / Frames;
            }
            // Keeps the stamp read on entry, so an interval runs from one presented frame to the
            // next.
            last = now;
        };
        host.Run();
        // The lower bound of 1 keeps the division valid if the window closes before a counted
        // frame. Bytes are those of the current thread only, unlike the processor time, which
        // covers all threads.
        frameBytesPerFrame = (allocEnd - allocStart) / (double)Math.Max(1, n);
        drawBytesPerFrame = drawBytes / (double)Math.Max(1, n);
        drawCalls = host.Stats.DrawCalls;
        s_ShadowTriangles = (host.Stats.StaticShadowTriangles, host.Stats.MovingShadowTriangles);
        updateMs = update / Math.Max(1, n);
        issueMs = issue / Math.Max(1, n);
        // Cuts off unfilled entries, whose zeros would pull the mean down after a run that ended
        // early.
        return times[..n];
    }

    /// <summary>What the showcase shows, taken from a headless build of it: meshes, camera, light, UI.</summary>
    sealed class Snapshot
    {
        public readonly List<(Engine.Rendering.Mesh Mesh, Matrix4x4 World, RColor Color, bool Casts)> Meshes = new();
        /// <summary>
        /// Kind selects the raylib call in RunBare: 0 plain rectangle, 1 rounded rectangle, 2
        /// ellipse, 3 text. Entries stay in draw-list order, so later ones cover earlier ones.
        /// </summary>
        public readonly List<(Rectangle Rect, RColor Color, int Kind, float Roundness, string? Text, float Size)> UI = new();
        public int Casters;
        public Vector3 CamPos, CamTarget, CamUp, LightDir, LightColor, Ambient, FogColor;
        public float Fov, Near, Far, FogStart, FogEnd;
        public RColor Sky, Horizon;
        public int Particles = 36;

        public static Snapshot Take()
        {
            // The bare loop's sparks stand for the showcase's own; a set draws its own particles.
            var s = new Snapshot { Particles = s_Set is null ? 36 : 0 };
            using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
            RegisterScene(host);
            // Steps past the opening of the game or a set, as the longer Warmup does; the showcase
            // needs only two frames.
            host.Step(s_Road || s_Set is not null ? 240 : 2);
            var cam = Camera.Main!;
            s.CamPos = cam.Transform.Position;
            // Camera3D wants a point to look at, not a direction, so this is a point straight
            // ahead of the camera.
            s.CamTarget = s.CamPos + cam.Transform.Forward;
            s.CamUp = cam.Transform.Up;
            s.Fov = cam.FieldOfView;
            s.Near = cam.NearClipPlane;
            s.Far = cam.FarClipPlane;
            var reg = RenderRegistry.Current;
            var sun = reg.MainLight!;
            s.LightDir = sun.Direction;
            s.LightColor = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
            var env = RenderSettings.Current;
            s.Ambient = new Vector3(env.AmbientLight.R, env.AmbientLight.G, env.AmbientLight.B);
            s.FogColor = new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B);
            s.FogStart = env.FogStartDistance;
            s.FogEnd = env.FogEndDistance;
            s.Sky = ToRl(env.BackgroundColor);
            // The fog colour serves as the horizon too, so meshes lost in fog blend into the
            // background behind them.
            s.Horizon = ToRl(env.FogColor);
            foreach (var r in reg.MeshRenderers.AsSpan())
            {
                var b = r.Bounds;
                // The drawer skips what the camera cannot see; so does this loop, with the same test.
                if (!InView(cam, b.Center, b.Extents.Length()))
                    continue;
                // Leaves out what reaches below the ground and what is nearly flat. A slab from
                // -0.5 to 0 casts nothing; a box from 0 to 1 does, if its renderer casts shadows.
                bool casts = r.CastShadows && b.Min.Y >= -0.05f && b.Size.Y >= 0.02f;
                s.Meshes.Add((r.Mesh!, r.Transform.LocalToWorldMatrix, ToRl(r.Material!.Color), casts));
                if (casts)
                    s.Casters++;
            }
            foreach (var g in host.GetSystem<UISystem>().GetDrawList())
            {
                if (g.Transform is not RectTransform rt)
                    continue;
                var sr = rt.ScreenRect;
                // UI rectangles count up from the bottom edge, raylib's down from the top. A
                // rectangle at Y 100 and 60 high starts at 960 - 100 - 60 = 800.
                var rect = new Rectangle(sr.X, 960 - sr.Y - sr.Height, sr.Width, sr.Height);
                float ppu = rt.LossyScale.Y;
                if (g is Text t)
                    s.UI.Add((rect, ToRl(t.DrawColor), 3, 0f, t.Value, t.FontSize * ppu));
                else if (g is Engine.UI.Image img)
                {
                    int kind = img.Shape == ImageShape.Ellipse ? 2 : img.CornerRadius > 0f ? 1 : 0;
                    float minSide = MathF.Min(rect.Width, rect.Height);
                    // raylib takes roundness as a share of half the shorter side. A 12-pixel
                    // radius on a 200 x 48 box gives 24 / 48 = 0.5; the result is capped at 1, and
                    // an empty box gets 0 instead of a division by zero.
                    s.UI.Add((rect, ToRl(img.DrawColor), kind, minSide > 0 ? MathF.Min(1f, 2f * img.CornerRadius * ppu / minSide) : 0f, null, 0f));
                }
            }
            return s;
        }

        static bool InView(Camera cam, Vector3 centre, float radius)
        {
            var t = cam.Transform;
            var d = centre - t.Position;
            float z = Vector3.Dot(d, t.Forward);
            float tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f), tanX = tanY * cam.Aspect;
            if (z + radius < cam.NearClipPlane || z - radius > cam.FarClipPlane)
                return false;
            // The square root turns the sphere's radius into its reach along the axis when it
            // touches a slanted side plane. With tanX = 1, depth 10 and radius 1 the limit is 10 +
            // 1.41, so a mesh stays while its sphere still crosses the edge.
            return MathF.Abs(Vector3.Dot(d, t.Right)) <= z * tanX + radius * MathF.Sqrt(1f + tanX * tanX)
                && MathF.Abs(Vector3.Dot(d, t.Up)) <= z * tanY + radius * MathF.Sqrt(1f + tanY * tanY);
        }

        /// <summary>
        /// Clamps before the cast, so a channel above 1 becomes 255 instead of wrapping; the cast
        /// drops the fraction, so 0.5 becomes 127.
        /// </summary>
        static RColor ToRl(Engine.Color c) => new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));
    }

    /// <summary>The same picture with nothing but raylib calls in a plain loop.</summary>
    static double[] RunBare(Snapshot s)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when the window is created, so they must come before
        // InitWindow. There is no vertical-sync flag, and the target rate of 0 below sets no
        // limit, to match the uncapped engine run.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(540, 960, "bare raylib");
        SetTargetFPS(0);
        var shader = new LitShader();
        var cache = new GpuMeshCache();
        var gpu = new RMesh[s.Meshes.Count];
        var worlds = new Matrix4x4[s.Meshes.Count];
        for (int i = 0; i < gpu.Length; i++)
        {
            cache.TryGet(s.Meshes[i].Mesh, out gpu[i]);
            // System.Numerics keeps translation in the fourth row, raylib in the fourth column, so
            // each matrix is transposed. Doing this before the loop keeps it out of the frame
            // times.
            worlds[i] = Matrix4x4.Transpose(s.Meshes[i].World);
        }
        var font = LoadFontEx(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontLibrary.FileName), FontLibrary.BaseSize, null, 0);
        RMaterial mat = LoadMaterialDefault();
        mat.Shader = shader.Shader;
        var cam = new Camera3D(s.CamPos, s.CamTarget, s.CamUp, s.Fov, CameraProjection.Perspective);
        // Slides each point along the light onto the plane y = h, just above the ground so that
        // the two don't flicker together. For light (1, -2, 0), kx is 0.5 and the point (0, 2.02,
        // 0) lands at (1, 0.02, 0). The light's Y must not be zero.
        float kx = -s.LightDir.X / s.LightDir.Y, kz = -s.LightDir.Z / s.LightDir.Y, h = 0.02f;
        var flatten = new Matrix4x4(1, 0, 0, 0, kx, 0, kz, 0, 0, 0, 1, 0, -kx * h, h, -kz * h, 1);
        var shadowWorlds = new Matrix4x4[gpu.Length];
        // World comes first and flatten second, as row vectors require; the transpose then suits
        // raylib.
        for (int i = 0; i < gpu.Length; i++)
            shadowWorlds[i] = Matrix4x4.Transpose(s.Meshes[i].World * flatten);
        var particles = new Vector3[s.Particles];
        // A fixed seed puts the sparks in the same places each round.
        var rng = new Random(1);
        for (int i = 0; i < particles.Length; i++)
            particles[i] = new Vector3(0f, 3f, 5.5f) + new Vector3((float)rng.NextDouble() * 3f - 1.5f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 3f - 1.5f);

        var times = new double[Frames];
        double cpuStart = 0;
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < Warmup + Frames; f++)
        {
            BeginDrawing();
            ClearBackground(s.Horizon);
            DrawRectangleGradientV(0, 0, 540, 576, s.Sky, s.Horizon);
            shader.SetFrame(s.LightDir, s.LightColor, s.Ambient, s.CamPos, true, s.FogColor, s.FogStart, s.FogEnd);
            // BeginMode3D builds its projection from these distances, so they must be set before
            // it.
            Rlgl.SetClipPlanes(s.Near, s.Far);
            BeginMode3D(cam);
            // Mirrors X in the projection, which reverses the winding of triangles on screen; the
            // cull face is changed to suit and set back before EndMode3D.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.Scalef(-1f, 1f, 1f);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.SetCullFace(0);
            shader.SetSurface(false, false);
            shader.SetAlphaMode(0.3f);
            for (int i = 0; i < gpu.Length; i++)
            {
                // One material serves all meshes, so its colour must be written just before each
                // draw.
                mat.Maps[0].Color = s.Meshes[i].Color;
                DrawMesh(gpu[i], mat, worlds[i]);
            }
            Rlgl.SetBlendFactorsSeparate(0, 0x0305, 0, 0, 0x8006, 0x8006);
            BeginBlendMode(BlendMode.CustomSeparate);
            // Shadows are still tested against depth but write none, and culling is off because
            // flattening can leave a triangle facing either way.
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            shader.SetSurface(true, false);
            for (int i = 0; i < gpu.Length; i++)
                if (s.Meshes[i].Casts)
                    DrawMesh(gpu[i], mat, shadowWorlds[i]);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            EndBlendMode();
            Rlgl.DisableBackfaceCulling();
            Rlgl.Begin(DrawMode.Quads);
            foreach (var p in particles)
            {
                Rlgl.Color4ub(255, 200, 80, 255);
                Rlgl.Vertex3f(p.X - 0.12f, p.Y - 0.12f, p.Z);
                Rlgl.Vertex3f(p.X + 0.12f, p.Y - 0.12f, p.Z);
                Rlgl.Vertex3f(p.X + 0.12f, p.Y + 0.12f, p.Z);
                Rlgl.Vertex3f(p.X - 0.12f, p.Y + 0.12f, p.Z);
            }
            Rlgl.End();
            // Rlgl only queues the quads, so they must be flushed while culling is off and the
            // mirrored projection still applies.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            EndMode3D();
            foreach (var (rect, color, kind, roundness, text, size) in s.UI)
            {
                switch (kind)
                {
                    case 0: DrawRectangleRec(rect, color); break;
                    case 1: DrawRectangleRounded(rect, roundness, 10, color); break;
                    case 2: DrawEllipse((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, color); break;
                    default: DrawTextEx(font, text!, new Vector2(rect.X, rect.Y), size, 0f, color); break;
                }
            }
            EndDrawing();
            long now = Stopwatch.GetTimestamp();
            // Frames count from 0 here, so this is the last warm-up frame, and the next one fills
            // times[0].
            if (f == Warmup - 1)
                cpuStart = ProcessCpu();
            if (f >= Warmup)
                times[f - Warmup] = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
        }
        // Read before the unloading below, so that teardown is not charged to the frames.
        s_CpuPerFrame = (ProcessCpu() - cpuStart) / Frames;
        // Font, meshes and shader go before CloseWindow, because freeing them needs the window's
        // graphics context.
        UnloadFont(font);
        cache.Dispose();
        shader.Dispose();
        CloseWindow();
        return times;
    }
}
