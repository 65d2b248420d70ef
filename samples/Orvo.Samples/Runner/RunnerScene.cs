using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.Runner;

/// <summary>
/// The runner game: a sky track over the sea, built level by level along its pieces' paths by the
/// level controller; the runner follows the level path, jump pads throw it over the gaps, and
/// holding a finger down slows the sliding blocks so it can slip past. The finish gate completes
/// the level through the game manager.
/// </summary>
public static class RunnerScene
{
    public const string SetName = "runner";
    public const string SceneName = "Runner";
    public const string PlayerName = "Runner";
    public static readonly Vector3 CameraOffset = new(0f, 7f, -10.5f);

    /// <summary>
    /// Registers the scene (build index 0); <paramref name="startLevel"/> starts on that level number,
    /// <paramref name="autoplay"/> lets the bot play, and <paramref name="report"/> hears one line per finished level.
    /// </summary>
    public static void Register(EngineHost host, int? startLevel = null, bool autoplay = false, Action<string, bool>? report = null)
    {
        host.MakeCurrent();
        var (config, levels) = RunnerLevels.Build();
        var setup = new ModuleGameSetup
        {
            SceneName = SceneName,
            Title = "SKY RUN",
            Hint = "Hold to slow the sliding blocks",
            CounterName = "JUMPS",
            GameConfig = config,
            Levels = levels,
            StartLevel = startLevel,
            Accent = Color.FromBytes(255, 200, 40),
            Reward = () => 20 + 10 * (SceneObject.Find(PlayerName)?.GetComponent<RunnerRun>()?.Jumps ?? 0),
        };
        host.RegisterScene(SceneName, _ => Build(setup), 0);
        if (autoplay)
            host.GetSystem<RunnerBot>();
        if (report is not null)
            ModuleGameSession.Current.LevelCompleted += (level, frames) => report(LevelLine(level, frames), true);
    }

    /// <summary>The line a finished level prints.</summary>
    public static string LevelLine(int level, int frames)
    {
        int jumps = SceneObject.Find(PlayerName)?.GetComponent<RunnerRun>()?.Jumps ?? 0;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"runner level {level} complete: jumps {jumps}, frames {frames}");
    }

    static void Build(ModuleGameSetup setup)
    {
        ModuleGameStart.EnsureBuilt(setup);
        new SceneObject("GameManager").AddComponent<GameManager>();
        SoundBox.Build();
        _Lighting();
        _Sea();
        var runner = _Runner();
        _Cameras(runner);
        SlowMotionShow.Build();
    }

    static void _Lighting() =>
        Lighting.Build(RunnerLook.Sun, RunnerLook.Fog, RunnerLook.Ambient, RunnerLook.Sky, 45f, 150f, new Vector3(50f, -30f, 0f), 0.5f);

    static void _Sea()
    {
        var scenery = new SceneObject("Scenery").Transform;
        ModuleParts.Part("Sea", scenery, Primitives.Plane(600f, 600f), RunnerLook.Sea, new Vector3(0f, -9f, 60f));
        for (int i = 0; i < 26; i++)
        {
            float angle = i * 2.4f;
            float radius = 30f + (i * 37 % 11) * 6f;
            var at = new Vector3(MathF.Cos(angle) * radius, -9f, 40f + MathF.Sin(angle) * radius);
            float size = 2.5f + (i * 53 % 9) * 0.5f;
            var island = ModuleParts.Part("Island", scenery, Primitives.Cylinder(size, 1.2f, 9), RunnerLook.Island, at);
            ModuleParts.Part("Rock", island.Transform, Primitives.Sphere(size * 0.45f, 5, 7), RunnerLook.Rock, new Vector3(size * 0.2f, 0.8f, 0f));
        }
    }

    static RunnerPlayerController _Runner()
    {
        var so = new SceneObject(PlayerName) { Layer = RunnerLook.RunnerLayer };
        so.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = so.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.IsKinematic = true;
        body.Locks = RigidBodyLocks.LockRotation;
        var sphere = so.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;

        var visual = new SceneObject("Visual", so.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // A light bob, so the runner reads as running rather than sliding.
        var stride = new SceneObject("Stride", visual.Transform);
        var bob = stride.AddComponent<Bob>();
        bob.Height = 0.08f;
        bob.Speed = 16f;
        ModuleParts.Part("Body", stride.Transform, Primitives.Capsule(0.38f, 1.2f, 6, 12), RunnerLook.Body, new Vector3(0f, 0.75f, 0f));
        ModuleParts.Part("Head", stride.Transform, Primitives.Sphere(0.3f, 8, 12), RunnerLook.Skin, new Vector3(0f, 1.6f, 0f));
        ModuleParts.Part("Cap", stride.Transform, Primitives.Sphere(0.31f, 6, 12), RunnerLook.Blocker, new Vector3(0f, 1.7f, -0.04f));
        ModuleParts.Part("Visor", stride.Transform, Primitives.Box(0.4f, 0.06f, 0.3f), RunnerLook.Blocker, new Vector3(0f, 1.72f, 0.3f));

        // Built inactive so every value is in place before the creation step reads it.
        so.SetActive(false);
        var player = so.AddComponent<RunnerPlayerController>();
        var states = new StateConfigSO { Name = "RunnerPlayerController_StateConfigSO" };
        states.ReinitializeForType(typeof(RunnerPlayerController));
        player.m_StateConfigSO = states;
        player.m_RB = body;
        player.m_InputHandler = so.AddComponent<LeanBasedInputHandler>();
        player.m_PositionOffset = new Vector3(0f, 0.5f, 0f);
        player.m_RunnerObjectLayer = LayerMask.FromLayers(RunnerLook.TrackObjectLayer);
        player.m_GoundLayer = LayerMask.FromLayers(RunnerLook.GroundLayer);
        player.m_GroundCheckOffset = new Vector3(0f, -0.45f, 0f);
        player.m_GroundCheckRadius = 0.2f;
        player.JumpForce = 18600f;
        var run = so.AddComponent<RunnerRun>();
        run.Visual = visual.Transform;
        new SceneObject("LookAhead", so.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 7f);
        so.SetActive(true);
        return player;
    }

    static void _Cameras(RunnerPlayerController runner) =>
        ChaseCameras.Build(runner.Transform, runner.Transform.Find("LookAhead")!, CameraOffset, FollowSpace.TargetHeading, new Vector3(0.25f, 0.4f, 0.25f), RunnerLook.Sky, 320f);
}
