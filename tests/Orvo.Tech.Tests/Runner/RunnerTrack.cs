/*
 * Builds the world the runner tests share and exposes the host, the player and the recorded jumps.
 * A test sets the init properties, calls Start once, and only then reads Host, Player or Position.
 * Start sets up an HCController whose level comes from _Straight and whose "Pad" objects come from
 * _Pad, then adds the floor and the runner itself. The level data refers to pads only by the key
 * "Pad", which the controller's ObjectDB ties to the template.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Runner;

/// <summary>
/// A straight 80 m runner track: a level built along one path (or not), a floor on the ground layer,
/// optionally a jump pad a few metres in, and a runner body standing at the start.
/// </summary>
public sealed class RunnerTrack
{
    /// <summary>
    /// The two layers must differ, because the player uses one mask to look for ground and another
    /// to look for pads.
    /// </summary>
    public const int GroundLayer = 20;
    public const int TrackObjectLayer = 21;
    /// <summary>
    /// Distance in metres along z from the runner's start; Length uses the same unit, so their
    /// quotient is a position on the path.
    /// </summary>
    public const float PadAt = 6f;
    public const float Length = 80f;

    public float FrameRate { get; init; } = 60f;
    public bool BuildAlongPaths { get; init; } = true;
    public bool WithPad { get; init; } = true;
    public int PadLayer { get; init; } = TrackObjectLayer;
    public float MoveSpeed { get; init; } = 4f;
    public float JumpForce { get; init; } = 18600f;

    /// <summary>A second pad hanging in the air this far along the track, 1.2 m up (none when 0).</summary>
    public float AirPadAt { get; init; }

    /// <summary>
    /// Null until Start has run, in spite of the non-nullable type.
    /// </summary>
    public HeadlessHost Host { get; private set; } = null!;
    public RunnerPlayerController Player { get; private set; } = null!;
    /// <summary>
    /// Holds the data of each OnCharacterJump event in order, so its count is the number of jumps.
    /// </summary>
    public List<object?> Jumps { get; } = new();

    /// <summary>
    /// Returns the track itself so that creation and start can be chained. The caller must dispose
    /// Host.
    /// </summary>
    public RunnerTrack Start()
    {
        var options = new HostOptions { FrameTime = 1f / FrameRate };
        Host = Sdk.HostWith(_ =>
        {
            // Frame time and fixed step are equal, so FrameRate changes the rate of physics
            // together with that of frames.
            Time.FixedDeltaTime = 1f / FrameRate;
            Sdk.CreateDefault();
            var controller = new SceneObject("HCController").AddComponent<HCController>();
            controller.m_GameConfig = new GameConfig
            {
                NeedSplinesInLevelGeneration = BuildAlongPaths,
                NeedNavmeshInLevelGeneration = false,
                ObjectDB = [new() { ObjectKey = "Pad", Prefab = new ObjectTemplate("Pad", _Pad) }],
            };
            controller.m_LevelConfigs = [new HCLevelConfig { LevelObjectConfigurations = [new() { LevelObject = new ObjectTemplate("Straight", _Straight) }] }];
            controller.m_ScenesToHandleLoad = ["Main"];

            var floor = new SceneObject("Floor") { Layer = GroundLayer };
            // The box is 1 m high with its centre at -0.5, so its top lies at y = 0. It spans z
            // from -10 to 90, which leaves 10 m of floor beyond each end of the track.
            floor.Transform.Position = new Vector3(0f, -0.5f, Length * 0.5f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, Length + 20f);

            var so = new SceneObject("Runner");
            so.Transform.Position = new Vector3(0f, 0.5f, 0f);
            var body = so.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.Locks = RigidBodyLocks.LockRotation;
            so.AddComponent<SphereCollider>().Radius = 0.5f;
            // The object stays inactive while the controller is added and filled in, so the
            // controller does not start up with empty fields.
            so.SetActive(false);
            var player = so.AddComponent<RunnerPlayerController>();
            player.m_RB = body;
            player.m_PositionOffset = new Vector3(0f, 0.5f, 0f);
            player.m_RunnerObjectLayer = LayerMask.FromLayers(TrackObjectLayer);
            player.m_GoundLayer = LayerMask.FromLayers(GroundLayer);
            // The check sphere is centred at 0.5 - 0.45 = 0.05 and reaches down to -0.15, so a
            // standing runner touches the floor and loses contact once it has risen about 0.15 m.
            player.m_GroundCheckOffset = new Vector3(0f, -0.45f, 0f);
            player.m_GroundCheckRadius = 0.2f;
            player.MoveSpeed = MoveSpeed;
            player.JumpForce = JumpForce;
            so.SetActive(true);
        }, options);
        Player = SceneObject.Find("Runner")!.GetComponent<RunnerPlayerController>()!;
        // The event manager exists only after the scene is built, so listening has to begin here.
        OrvoSDK.Instance.GetManager<EventManager>()!.StartListening(Bindings.Events.OnCharacterJump, data => Jumps.Add(data));
        return this;
    }

    SceneObject _Straight()
    {
        var so = new SceneObject("Straight");
        var spline = so.AddComponent<Spline>();
        spline.Space = Space.Self;
        // Nine points make eight equal pieces: i × 80 / 8 puts them at z = 0, 10, 20 and so on up
        // to 80.
        var points = new SplinePoint[9];
        for (int i = 0; i < points.Length; i++)
            points[i] = new SplinePoint(new Vector3(0f, 0f, i * Length / 8f));
        spline.SetPoints(points, Space.Self);
        var levelObject = so.AddComponent<HCLevelObject>();
        levelObject.m_Spline = spline;
        if (WithPad)
        {
            // The same place is given twice: as a fraction of the path, 6 / 80 = 0.075, and on the
            // next line as a plain offset of 6 m that needs no path.
            levelObject.m_OnPathObjects.Add(new() { ObjectKey = "Pad", PositionOnSpline = PadAt / Length });
            levelObject.m_ObjectsToInstantiate.Add(new() { ObjectKey = "Pad", PositionOffset = new Vector3(0f, 0f, PadAt) });
        }
        if (AirPadAt > 0f)
            levelObject.m_OnPathObjects.Add(new() { ObjectKey = "Pad", PositionOnSpline = AirPadAt / Length, PositionOffset = new Vector3(0f, 1.2f, 0f) });
        return so;
    }

    /// <summary>
    /// A trigger, so the runner passes through it. The box reaches from the pad's own height to 1 m
    /// above it, which on the ground matches the runner's sphere from y = 0 to 1.
    /// </summary>
    SceneObject _Pad()
    {
        var so = new SceneObject("Pad") { Layer = PadLayer };
        var trigger = so.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3f, 1f, 1f);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        so.AddComponent<RunnerObjectJumper>();
        return so;
    }

    public Vector3 Position => Player.Transform.Position;
}
