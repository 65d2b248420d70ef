using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The idle-arcade scene set: one world scene, rebuilt for each world. The world controller builds
/// the world into it once it has loaded (the map from the world's picture, the zones, the slots for
/// the people); the scene holds the camera, the light, the world's interface and the people.
/// <para>
/// How the people plug in: <see cref="BuildPeople"/> makes the player and returns the transform the
/// camera follows; it places itself on <c>WorldSlots.Current.PlayerSpawn</c> once the world is built.
/// The shop (workbench, shelf, cash desk, customers) is built with each world (see
/// <see cref="IdleWorlds"/>). Anything that walks onto zones carries an
/// <c>IdleArcadePlayer</c> with a kinematic body and a collider; zone and price triggers are on
/// layer 31.
/// </para>
/// </summary>
public static class IdleArcadeScene
{
    public const string SetName = "idle-arcade";
    public const string WorldSceneName = "IdleArcadeWorld";
    public const int WorldSceneIndex = 0;

    public static void Register(EngineHost host) => host.RegisterScene(WorldSceneName, Build, WorldSceneIndex);

    public static void Build(Scene scene)
    {
        IdleArcadeStart.EnsureBuilt();
        EngineHost.Current.GetSystem<WorldTally>().WorldStarted();
        var theme = _Theme();
        _Light(theme);
        var hud = WorldHud.Build(FingerSteering);
        var completion = new SceneObject("WorldCompletion").AddComponent<WorldCompletion>();
        completion.Panel = hud.CompletePanel;
        var follow = BuildPeople(hud);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = theme.Sky;
        // Wide enough that the plaza's prices fit across a portrait screen.
        cam.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(16f, 21f, -5f);
        camera.Transform.LookAt(new Vector3(16f, 0f, 10f));
        var focus = new SceneObject("Camera Focus").AddComponent<WorldFraming>();
        focus.Player = follow;
        focus.Transform.Position = follow.Position;
        var chase = camera.AddComponent<FollowCamera>();
        chase.Target = focus.Transform;
        chase.Offset = new Vector3(0f, 36f, -23f);
        chase.Sharpness = 5f;
        chase.UseUnscaledTime = true;
    }

    /// <summary>Steer the player with the finger itself (an invisible stick under the thumb) rather than the on-screen joystick.</summary>
    public static bool FingerSteering { get; set; }

    /// <summary>Makes whoever walks this world; returns what the camera follows.</summary>
    public static Transform BuildPeople(WorldHud hud)
    {
        var player = PeopleTemplates.Player(hud.Joystick, FingerSteering);
        player.SceneObject.AddComponent<PlayerSpawn>();
        player.SceneObject.AddComponent<ShopUpgrades>();
        return player.Transform;
    }

    // The theme of the world about to be built (the controller has not picked the config yet while
    // the scene is being built, so it is read from the stored world number the same way).
    static WorldTheme _Theme()
    {
        var db = OrvoSDK.Instance.GetManager<DBManager>();
        int world = db != null ? db.GetPayload(Orvo.Tech.IdleArcade.IdleArcadeController.KEY_IDLE_WORLD_PAYLOAD, new Orvo.Tech.IdleArcade.IdleArcadeController.Payload()).CurrentLevelNumber : 1;
        int n = Constants.GetLoopingNumber(Math.Max(1, world), WorldPlan.All.Length, IdleWorlds.LoopFrom);
        return WorldPlan.All[Math.Clamp(n, 1, WorldPlan.All.Length) - 1].Theme;
    }

    static void _Light(WorldTheme theme)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = GameMath.Euler(55f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromBytes(255, 246, 228);
        light.Intensity = 1.05f;
        light.Shadows = LightShadows.Soft;
        light.ShadowStrength = 0.5f;
        var env = RenderSettings.Current;
        env.Fog = true;
        env.FogColor = theme.Fog;
        env.FogStartDistance = 45f;
        env.FogEndDistance = 120f;
        env.AmbientLight = theme.Ambient;
        env.BackgroundColor = theme.Sky;
        env.Sun = light;
    }
}
