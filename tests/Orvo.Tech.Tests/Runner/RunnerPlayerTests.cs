/*
 * Checks RunnerPlayerController on a RunnerTrack: jumping off pads, returning to the path after a
 * hop, and running along it. Each test sets the track's options, calls Start, steps the host and
 * reads the player's position, its current state and the recorded jump events. The states seen
 * here are RunnerPlayerMove, for running the path, and RunnerPlayerIdleScan, which waits before
 * going back to it.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Runner;

public class RunnerPlayerTests
{
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_pad_jump_reaches_the_same_height_at_any_step_rate(float rate)
    {
        var track = new RunnerTrack { FrameRate = rate }.Start();
        using var host = track.Host;
        float peak = 0f;
        // Three seconds cover the whole jump: at 4 m/s the pad 6 m ahead is met within 1.5 s, and
        // the flight lasts about 2 × 6.2 / 9.81 ≈ 1.26 s.
        for (int i = 0; i < (int)(3f * rate); i++)
        {
            host.Step();
            peak = MathF.Max(peak, track.Position.Y);
        }
        // One push of 18600 × (1/60 × 0.02): 6.2 m/s up, so the body rises 6.2² / (2 × 9.81) ≈ 1.96 m.
        float rise = peak - 0.5f;
        Assert.InRange(rise, 1.82f, 2.06f);
        // Exactly one event with this payload: touching a pad must not push more than once.
        Assert.Equal([RunnerPlayerController.JUMP_EVENT_DATA], track.Jumps);
        Assert.Equal(typeof(RunnerPlayerMove), track.Player.CurrentState);
    }

    [Fact]
    public void A_pad_met_in_the_air_restarts_the_jump_with_a_fresh_push()
    {
        // The second pad hangs at 8.5 m, where the runner is still in flight from the first.
        var track = new RunnerTrack { AirPadAt = RunnerTrack.PadAt + 2.5f }.Start();
        using var host = track.Host;
        float peak = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            peak = MathF.Max(peak, track.Position.Y);
        }
        Assert.Equal(2, track.Jumps.Count);
        // The second push adds 6.2 m/s up to what the first one had left: higher than one jump's 1.96 m.
        Assert.True(peak - 0.5f > 2.5f, $"peak {peak - 0.5f:F2} m above the start");
        Assert.Equal(typeof(RunnerPlayerMove), track.Player.CurrentState);
    }

    [Fact]
    public void A_short_hop_waits_out_the_idle_scan_then_returns_to_the_nearest_path_point()
    {
        // A push of 0.8 m/s up lands in about 0.16 s, well inside the half second of scanning.
        var track = new RunnerTrack { JumpForce = 2400f, MoveSpeed = 4f }.Start();
        using var host = track.Host;
        Assert.True(host.StepUntil(() => track.Player.CurrentState == typeof(RunnerPlayerIdleScan), 200));
        // By now the hop has landed but the half second of scanning is not over, so the runner
        // touches the ground and still scans.
        host.StepSeconds(0.35f);
        Assert.Equal(typeof(RunnerPlayerIdleScan), track.Player.CurrentState);
        Assert.True(track.Player.IsTouchingGround);
        Assert.True(host.StepUntil(() => track.Player.CurrentState == typeof(RunnerPlayerMove), 20));
        // The time in a state starts again at each change, so a small value shows that the move
        // state has only just begun.
        Assert.InRange(track.Player.TimeInCurrentState, 0f, 0.05f);
        Assert.Equal(typeof(RunnerPlayerIdleScan), track.Player.LastState);
        host.Step();
        // Back on the path, the runner sits at the path's x of 0, raised by its position offset of
        // 0.5.
        Assert.Equal(0.5f, track.Position.Y, 0.01f);
        Assert.Equal(0f, track.Position.X, 0.01f);
    }

    /// <summary>
    /// The controller's object mask holds only TrackObjectLayer, so the same pad on the ground
    /// layer or on layer 0 goes unnoticed.
    /// </summary>
    [Theory]
    [InlineData(RunnerTrack.TrackObjectLayer, 1)]
    [InlineData(RunnerTrack.GroundLayer, 0)]
    [InlineData(0, 0)]
    public void Only_track_objects_on_the_runner_object_layers_make_it_jump(int padLayer, int jumps)
    {
        var track = new RunnerTrack { PadLayer = padLayer }.Start();
        using var host = track.Host;
        host.StepSeconds(3f);
        Assert.Equal(jumps, track.Jumps.Count);
    }

    /// <summary>
    /// The sign is dropped: both speeds give 2 m/s × 2 s = 4 m forward. The pad is left out so that
    /// no jump disturbs the distance.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void The_runner_moves_forward_at_the_size_of_its_speed(float speed)
    {
        var track = new RunnerTrack { MoveSpeed = speed, WithPad = false }.Start();
        using var host = track.Host;
        host.Step();
        float start = track.Position.Z;
        host.StepSeconds(2f);
        Assert.Equal(4f, track.Position.Z - start, 0.1f);
    }

    /// <summary>
    /// Without a path the player's Spline is null; the move state stays current, but the position
    /// must not change at all.
    /// </summary>
    [Fact]
    public void A_level_built_without_paths_leaves_the_runner_standing_instead_of_crashing()
    {
        var track = new RunnerTrack { BuildAlongPaths = false }.Start();
        using var host = track.Host;
        host.StepSeconds(1f);
        Assert.Null(track.Player.Spline);
        Assert.Equal(typeof(RunnerPlayerMove), track.Player.CurrentState);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), track.Position);
        Assert.True(host.Log.Contains("found no level path", LogLevel.Warning));
    }
}
