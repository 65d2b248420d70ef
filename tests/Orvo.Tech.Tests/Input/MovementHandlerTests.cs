/*
 * Walks a character over a small navigation mesh in a headless host and checks its position, turn
 * and speed against the input it gets. Walker builds the floor, the agent and the mover around an
 * input handler supplied by the caller, and Scripted supplies a ScriptedInput whose Value the test
 * writes directly. WalkEveryFrame calls Move and Rotate on each update, so a test need only set
 * input and step; with it switched off, the test makes those calls itself. Frames last 0.02
 * seconds, and the expected distances and angles depend on that.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Input;

/// <summary>An input handler whose answer the test sets.</summary>
public sealed class ScriptedInput : IInputHandler
{
    /// <summary>
    /// Both deltas return this unchanged, and a finger counts as down whenever it is not zero, so
    /// one assignment sets all three answers.
    /// </summary>
    public Vector3 Value;

    public override bool IsFingerDown() => Value != Vector3.Zero;

    public override Vector3 SwipeScaledDelta() => Value;

    public override Vector3 ScaledDelta() => Value;
}

/// <summary>Moves and turns its character every frame, as a character's states do.</summary>
public sealed class WalkEveryFrame : Behaviour
{
    /// <summary>
    /// Walker sets this right after adding the component; while it is null, Update does nothing.
    /// </summary>
    public IMovementHandler? Handler;

    protected override void Update()
    {
        Handler?.Move();
        Handler?.Rotate();
    }
}

public class MovementHandlerTests
{
    /// <summary>
    /// The floor is centred on the origin, so its edges lie at -5 and 5 on x and z.
    /// </summary>
    const float FloorSize = 10f;

    /// <summary>
    /// The box is 1 high and centred at y -0.5, which puts its top at y 0, where the walker stands.
    /// The build bounds reach 1 past the floor on each side, so its edges fall inside them.
    /// </summary>
    static NavMeshData Floor() => NavMeshBuilder.Build(
        [NavMeshBuildSource.Box(new Vector3(0, -0.5f, 0), new Vector3(FloorSize, 1, FloorSize))],
        new Bounds(Vector3.Zero, new Vector3(FloorSize + 2, 4, FloorSize + 2)),
        new NavMeshBuildSettings { CellSize = 0.25f });

    /// <summary>A floor 10 × 10 around the origin and a walker at the origin facing +z, moved by <paramref name="input"/>.</summary>
    static (HeadlessHost Host, NavmeshBasedMovementHandler Mover) Walker(Func<Canvas, IInputHandler> input, bool walkEveryFrame = true)
    {
        NavmeshBasedMovementHandler? mover = null;
        var floor = Floor();
        var host = Sdk.HostWith(_ =>
        {
            // The mesh goes in before the agent is created, so the agent has something to stand
            // on.
            NavMesh.AddNavMeshData(floor);
            var canvas = UIFactory.CreateCanvas("Canvas");
            canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var body = new SceneObject("Walker");
            var agent = body.AddComponent<NavMeshAgent>();
            agent.Radius = 0.3f;
            mover = body.AddComponent<NavmeshBasedMovementHandler>();
            mover.m_Agent = agent;
            mover.m_InputHandler = input(canvas);
            if (walkEveryFrame)
                body.AddComponent<WalkEveryFrame>().Handler = mover;
        });
        // Set before a test takes its first step, so no frame of the test runs at another length.
        host.FrameTime = 0.02f;
        return (host, mover!);
    }

    /// <summary>
    /// The lambda both creates the input and captures it, so input is set once Walker has built the
    /// scene.
    /// </summary>
    static (HeadlessHost Host, NavmeshBasedMovementHandler Mover, ScriptedInput Input) Scripted(bool walkEveryFrame = true)
    {
        ScriptedInput? input = null;
        var (host, mover) = Walker(_ => input = new SceneObject("Input").AddComponent<ScriptedInput>(), walkEveryFrame);
        return (host, mover, input!);
    }

    [Fact]
    public void Without_input_the_character_neither_moves_nor_turns_and_its_speed_is_zero()
    {
        var (host, mover, _) = Scripted();
        using var _h = host;
        host.Step();
        var t = mover.Transform;
        var (position, rotation) = (t.Position, t.Rotation);
        host.Step(10);
        Assert.Equal(position, t.Position);
        Assert.Equal(rotation, t.Rotation);
        Assert.Equal(0f, mover.CurrentSpeed());
    }

    [Fact]
    public void One_frame_of_full_input_moves_by_frame_time_times_move_speed_and_turns_at_most_the_turn_rate()
    {
        var (host, mover, input) = Scripted(walkEveryFrame: false);
        using var _h = host;
        host.Step();
        var start = mover.Transform.Position;
        input.Value = new Vector3(1, 0, 0);
        host.Step();
        mover.Move();
        mover.Rotate();
        // 0.2 units in a 0.02 second frame is a speed of 10 units per second. The input points 90
        // degrees away from the starting direction, so the 20 degrees below is the turn limit for
        // one frame, not the whole turn.
        Assert.Equal(0.2f, mover.Transform.Position.X - start.X, 4);
        Assert.Equal(start.Z, mover.Transform.Position.Z, 4);
        Assert.Equal(20f, GameMath.Angle(Quaternion.Identity, mover.Transform.Rotation), 2);
        Assert.Equal(1f, mover.CurrentSpeed());
    }

    [Fact]
    public void Pushed_against_the_edge_the_character_slides_along_it_and_never_leaves_the_walkable_area()
    {
        var (host, mover, input) = Scripted();
        using var _h = host;
        input.Value = Vector3.Normalize(new Vector3(1, 0, 0.3f));
        // 300 frames are 6 seconds, far longer than the walker needs to reach the edge 5 units
        // away, so much of the run is spent pushing against it.
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            var p = mover.Transform.Position;
            Assert.True(MathF.Abs(p.X) <= FloorSize / 2 && MathF.Abs(p.Z) <= FloorSize / 2, $"left the floor at {p}");
            Assert.True(NavMesh.NearestPoint(p, out _, 0.05f), $"off the mesh at {p}");
        }
        // On a straight line z would be only about 1.5 when x reaches 5, so a z above 3 shows that
        // the walker kept moving along the edge.
        Assert.True(mover.Transform.Position.Z > 3f, "it should have slid along the edge");
        Assert.True(mover.Transform.Position.X > 4f);
    }

    [Fact]
    public void The_same_drag_walks_the_same_path_with_either_input_handler()
    {
        var stick = Walker(canvas =>
        {
            var handler = new SceneObject("Input").AddComponent<JoystickBasedInputHandler>();
            handler.m_JoyStick = UIFactory.CreateJoystick("Joystick", canvas.Transform, 200f);
            return handler;
        });
        var finger = Walker(_ =>
        {
            var handler = new SceneObject("Input").AddComponent<LeanBasedInputHandler>();
            handler.m_LayOnGround = true;
            // Matches the 200-pixel stick, which is at full tilt 100 pixels from its centre; with
            // another distance the two walkers would drift apart.
            handler.m_FullTiltDistance = 100f;
            return handler;
        });
        using var _a = stick.Host;
        using var _b = finger.Host;
        // Each leg is an offset from the touch point, not from the leg before. They cover full
        // tilt, full tilt along one axis, half tilt, as (30, -40) is 50 long, and rest.
        Vector2[] legs = [new(60, 80), new(-100, 0), new(30, -40), new(0, 0)];
        foreach (var (host, _) in new[] { stick, finger })
            host.FingerDown(new Vector2(270, 400));
        for (int leg = 0; leg < legs.Length; leg++)
        {
            for (int frame = 0; frame < 40; frame++)
            {
                foreach (var (host, _) in new[] { stick, finger })
                {
                    host.FingerMove(new Vector2(270, 400) + legs[leg]);
                    host.Step();
                }
                Assert.True(Vector3.Distance(stick.Mover.Transform.Position, finger.Mover.Transform.Position) < 1e-4f, $"leg {leg}, frame {frame}");
                Assert.True(GameMath.Angle(stick.Mover.Transform.Rotation, finger.Mover.Transform.Rotation) < 0.01f);
            }
        }
        // Without this, two walkers that never moved would pass the comparison.
        Assert.True(stick.Mover.Transform.Position.Length() > 1f);
    }

    [Fact]
    public void Walking_to_a_destination_goes_there_on_the_mesh()
    {
        var (host, mover, _) = Scripted();
        using var _h = host;
        host.Step();
        // WalkEveryFrame keeps calling Move with zero input during the trip, so such calls must
        // not cancel the path.
        mover.MoveToDestination(new Vector3(3, 0, -2));
        Assert.True(host.StepUntil(() => NavigationUtility.HasAgentReachedDestination(mover.m_Agent!), 1000));
        Assert.True(Vector3.Distance(new Vector3(3, 0, -2), mover.Transform.Position) < 0.1f);
    }

    /// <summary>
    /// The target is 0.8 away. A stopping distance of 0.5 leaves the agent short of it, while 1
    /// takes it in. A speed of 0.005 still counts as standing, 0.3 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, 0.005f, true)]
    [InlineData(1f, 0.3f, false)]
    public void An_agent_has_arrived_inside_its_stopping_distance_once_it_stands_all_but_still(float stoppingDistance, float speed, bool arrived)
    {
        var (host, mover, _) = Scripted();
        using var _h = host;
        var agent = mover.m_Agent!;
        agent.StoppingDistance = stoppingDistance;
        host.Step();
        agent.GoTo(new Vector3(0.8f, 0, 0));
        Assert.False(NavigationUtility.HasAgentReachedDestination(agent));
        // Stopping holds the agent in place but keeps its path, so the remaining distance stays
        // near 0.8 for the check.
        agent.IsStopped = true;
        host.Step();
        Assert.True(agent.HasPath);
        // Set after the last step, so no further frame can change the velocity before it is read.
        agent.Velocity = new Vector3(speed, 0, 0);
        Assert.Equal(arrived, NavigationUtility.HasAgentReachedDestination(agent));
    }
}
