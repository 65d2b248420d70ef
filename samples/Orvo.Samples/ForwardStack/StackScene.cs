using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.ForwardStack;

/// <summary>
/// The forward-stack game: the player drifts down a lane and is dragged sideways with a finger; the
/// nodes it touches join its chain, which snakes behind it with a pulse on every pickup. Bars knock
/// nodes loose (they land ahead and can be collected again), saws destroy them, and losing the
/// head node is game over. The finish gate completes the level through the game manager.
/// </summary>
public static class StackScene
{
    public const string SetName = "forward-stack";
    public const string SceneName = "ForwardStack";
    public const string PlayerName = "StackPlayer";
    public const float NodeSpacing = -1.05f;
    public static readonly Vector3 CameraOffset = new(0f, 13f, -10f);

    /// <summary>
    /// Registers the scene (build index 0); <paramref name="startLevel"/> starts on that level number,
    /// <paramref name="autoplay"/> lets the bot play, and <paramref name="report"/> hears one line per
    /// level played out (with whether it was completed).
    /// </summary>
    public static void Register(EngineHost host, int? startLevel = null, bool autoplay = false, Action<string, bool>? report = null)
    {
        host.MakeCurrent();
        var (config, levels) = StackLevels.Build();
        var setup = new ModuleGameSetup
        {
            SceneName = SceneName,
            Title = "STACK RUN",
            Hint = "Drag to steer; keep the head off the bars",
            CounterName = "NODES",
            GameConfig = config,
            Levels = levels,
            StartLevel = startLevel,
            Accent = Color.FromBytes(80, 200, 255),
            FailTitle = StackManager.GAME_OVER_LOG,
            RetryOnTap = true,
            FailFigures = FailFigures,
            Reward = () => SceneObject.Find(PlayerName)?.GetComponent<StackRun>() is { } run ? 10 + 2 * Math.Max(0, run.Collected - run.Lost) : 0,
        };
        host.RegisterScene(SceneName, _ => Build(setup), 0);
        if (autoplay)
            host.GetSystem<StackBot>();
        if (report is null)
            return;
        var session = ModuleGameSession.Current;
        session.LevelCompleted += (level, frames) => report(LevelLine(level, frames, true), true);
        session.LevelFailed += (level, frames) => report(LevelLine(level, frames, false), false);
    }

    /// <summary>The line a level played out prints.</summary>
    public static string LevelLine(int level, int frames, bool completed)
    {
        var run = SceneObject.Find(PlayerName)?.GetComponent<StackRun>();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"forward-stack level {level}: nodes collected {run?.Collected ?? 0}, lost {run?.Lost ?? 0}, through gates {run?.ThroughGates ?? 0}, result {(completed ? "complete" : "game over")}, frames {frames}");
    }

    /// <summary>What the GAME OVER screen shows of the run that ended.</summary>
    public static string FailFigures()
    {
        var run = SceneObject.Find(PlayerName)?.GetComponent<StackRun>();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"NODES COLLECTED {run?.Collected ?? 0}\nNODES LOST {run?.Lost ?? 0}");
    }

    static void Build(ModuleGameSetup setup)
    {
        ModuleGameStart.EnsureBuilt(setup);
        new SceneObject("GameManager").AddComponent<GameManager>();
        SoundBox.Build();
        Lighting.Build(StackLook.Sun, StackLook.Fog, StackLook.Ambient, StackLook.Sky, 40f, 120f, new Vector3(55f, -25f, 0f), 0.5f);
        // The player comes from the stack's config, as a game built on the module would spawn it.
        var items = StackLevels.Items(new ObjectTemplate(PlayerName, () => _Player().SceneObject));
        var player = items.SpawnPlayerGameobject()!.GetComponent<ForwardStackController>()!;
        _Cameras(player);
    }

    static ForwardStackController _Player()
    {
        var so = new SceneObject(PlayerName) { Layer = StackLook.PlayerLayer };
        var body = so.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var trigger = so.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.9f, 1f, 0.9f);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        ModuleParts.Part("Ring", so.Transform, ModuleParts.Mesh("PlayerRing", () => Primitives.Cylinder(0.75f, 0.06f, 16)), StackLook.Pad, new Vector3(0f, 0.03f, 0f));
        var arrow = ModuleParts.Part("Arrow", so.Transform, ModuleParts.Mesh("PlayerArrow", () => Primitives.Cone(0.3f, 0.5f, 3)), StackLook.Edge, new Vector3(0f, 0.08f, 0.95f));
        arrow.Transform.LocalRotation = GameMath.Euler(90f, 0f, 0f);

        var head = StackProps.Node(0);
        head.Name = "HeadNode";
        head.Layer = StackLook.StackNodeLayer;
        head.Transform.SetParent(so.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, StackProps.NodeHeight, 0f);
        var headNode = head.GetComponent<Node>()!;
        headNode.m_IsFirstNode = true;
        var model = headNode.m_TweenModel!;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModuleParts.Part("Eye", model, ModuleParts.Mesh("EyeWhite", () => Primitives.Sphere(0.14f, 6, 8)), StackLook.Pad, new Vector3(side * 0.18f, 0.12f, 0.36f));
            ModuleParts.Part("Pupil", model, ModuleParts.Mesh("EyePupil", () => Primitives.Sphere(0.07f, 5, 6)), StackLook.Eye, new Vector3(side * 0.18f, 0.12f, 0.47f));
        }

        var stack = so.AddComponent<StackManager>();
        stack.m_DistanceBetweenNodes = NodeSpacing;
        stack.m_StartingHeadNode = headNode;
        stack.NodesHaveSnakeLikeMovement = true;
        stack.NodesRotateWhileMoving = false;
        stack.HeadNodePositionAsChild = new Vector3(0f, StackProps.NodeHeight, 0f);

        so.SetActive(false);
        var controller = so.AddComponent<ForwardStackController>();
        controller.m_PlayerRB = body;
        controller.m_StackManager = stack;
        controller.m_ForwardSpeed = 6f;
        controller.m_SidewaysSpeed = 0.4f;
        so.AddComponent<StackRun>();
        so.SetActive(true);
        return controller;
    }

    static void _Cameras(ForwardStackController player)
    {
        var look = new SceneObject("LookAhead", player.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        ChaseCameras.Build(player.Transform, look.Transform, CameraOffset, FollowSpace.World, new Vector3(0.5f, 0.3f, 0.2f), StackLook.Sky, 260f);
    }
}
