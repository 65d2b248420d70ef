/*
 * Checks rigid body behaviour, largely against hand-computed values: drag, forces, gravity, locks,
 * contacts, sleep, interpolation and the pair table. A test opens a PhysicsFixture, places bodies,
 * calls Steps and reads the result from the transform, the RigidBody or the fixture's journal.
 * Steps counts frames: normally a frame runs one physics step of 0.02 s, and the interpolation
 * test halves the frame time so that two frames make a step.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

// Inside the engine's own namespace the area's name means the area; this names its static entry point.
using Physics = Engine.Physics.Physics;

public class BodyTests
{
    /// <summary>
    /// The body hangs at (0, 5, 0) unless told otherwise. With gravity off, only what the test
    /// applies changes its velocity.
    /// </summary>
    static RigidBody Floating(PhysicsFixture f, string name = "Body", Vector3? at = null)
    {
        var so = f.Box(name, at ?? new Vector3(0f, 5f, 0f), body: "dynamic");
        var rb = so.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        return rb;
    }

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(1f, 10)]
    [InlineData(3f, 25)]
    [InlineData(7f, 5)]
    [InlineData(60f, 3)] // drag·dt above 1: the factor is held at zero, the body stops dead
    public void Drag_multiplies_the_velocity_by_one_minus_drag_times_the_step_each_step(float drag, int steps)
    {
        using var f = new PhysicsFixture();
        var rb = Floating(f);
        rb.Drag = drag;
        rb.Velocity = new Vector3(4f, 0f, -2f);
        f.Steps(steps);
        // For drag 3 over 25 steps this is (1 - 0.06)^25 ≈ 0.213, so x drops from 4 to about 0.85.
        // For drag 60, 1 - 1.2 would turn the velocity around, hence the clamp at zero.
        float factor = MathF.Pow(MathF.Max(0f, 1f - drag * 0.02f), steps);
        var expected = new Vector3(4f, 0f, -2f) * factor;
        Assert.True(Vector3.Distance(expected, rb.Velocity) < 1e-4f, $"drag {drag}: expected {expected}, got {rb.Velocity}");
    }

    [Theory]
    [InlineData(PushKind.Force, 2f, 10f, 0.1f)]        // F·dt/m = 10·0.02/2
    [InlineData(PushKind.Acceleration, 2f, 10f, 0.2f)] // F·dt
    [InlineData(PushKind.Impulse, 2f, 10f, 5f)]        // F/m
    [InlineData(PushKind.VelocityChange, 2f, 10f, 10f)] // F
    public void Each_force_mode_changes_the_velocity_by_its_rule_in_the_next_step(PushKind mode, float mass, float force, float expectedSpeed)
    {
        using var f = new PhysicsFixture();
        var rb = Floating(f);
        rb.Mass = mass;
        rb.AddForce(new Vector3(force, 0f, 0f), mode);
        // AddForce only collects the push; the velocity changes when the next step applies it.
        Assert.Equal(0f, rb.Velocity.X);
        f.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        f.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4); // forces do not linger
    }

    [Fact]
    public void Gravity_accelerates_a_falling_body_without_hidden_damping()
    {
        using var f = new PhysicsFixture();
        var rb = Floating(f, at: new Vector3(0f, 100f, 0f));
        rb.UseGravity = true;
        f.Steps(1);
        // The baseline is taken after the first step, so the checks cover 50 steps, or 1 s: v
        // falls by 9.81, and y by 0.196 for the starting speed plus 9.81 · 0.0004 · 1275 ≈ 5.003.
        float v0 = rb.Velocity.Y, y0 = rb.Transform.Position.Y;
        f.Steps(50);
        Assert.Equal(v0 - 9.81f, rb.Velocity.Y, 3);
        // Semi-implicit Euler over n steps: y = y0 + v0·n·dt - g·dt²·n(n+1)/2
        Assert.Equal(y0 + v0 * 1f - 9.81f * 0.0004f * 50 * 51 / 2, rb.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_box_and_is_not_pushed_back()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), body: "dynamic");
        // The pusher's front face starts at x = -1.5 and the crate's near face at -0.5, so the
        // crate must stay put while settling. Contact comes after about 25 of the 0.04 moves
        // below.
        var pusher = f.Box("Pusher", new Vector3(-2f, 0.6f, 0f), new Vector3(1f, 1.2f, 2f), body: "kinematic");
        f.Steps(20);
        Assert.Equal(0f, crate.Transform.Position.X, 2);

        for (int i = 1; i <= 100; i++)
        {
            pusher.Transform.Position = new Vector3(-2f + 0.04f * i, 0.6f, 0f); // 2 m/s
            f.Steps(1);
        }
        Assert.Equal(2f, pusher.Transform.Position.X, 3);
        Assert.Equal(2f, pusher.GetComponent<RigidBody>()!.Position.X, 2);
        // The pusher's front face ends at 2 + 0.5 = 2.5, so a unit crate touching it is centred at
        // 3 or beyond; 2.9 leaves room for slight overlap.
        Assert.True(crate.Transform.Position.X > 2.9f, $"the crate should be pushed ahead of the pusher, it is at {crate.Transform.Position.X}");
        Assert.True(crate.Transform.Position.Y is > 0.4f and < 0.7f, "the crate should stay on the ground");
    }

    [Theory]
    [InlineData(RigidBodyLocks.None, true)]
    [InlineData(RigidBodyLocks.LockRotation, false)]
    [InlineData(RigidBodyLocks.LockRotationX | RigidBodyLocks.LockRotationZ, false)]
    public void An_off_centre_push_tumbles_a_free_body_and_leaves_a_frozen_one_upright(RigidBodyLocks constraints, bool tumbles)
    {
        using var f = new PhysicsFixture();
        var rb = Floating(f);
        rb.Locks = constraints;
        // The push along z acts half a unit above the centre, so it gives both speed along z and a
        // turn about x. Locking x and z is enough to keep the box upright, since a turn about y
        // does not tilt its up axis.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 5f), rb.Position + new Vector3(0f, 0.5f, 0f), PushKind.Impulse);
        f.Steps(30);
        float tilt = GameMath.Angle(Vector3.UnitY, rb.Transform.Up);
        Assert.True(rb.Velocity.Z > 4f, "the push still moves the body");
        if (tumbles)
            Assert.True(tilt > 20f, $"expected a tumble, tilt {tilt}");
        else
            Assert.True(tilt < 0.01f, $"expected no tilt, got {tilt}");
    }

    [Fact]
    public void Frozen_position_axes_hold_in_world_space_and_releasing_all_lets_the_body_fall()
    {
        using var f = new PhysicsFixture();
        var rb = Floating(f);
        rb.UseGravity = true;
        rb.Locks = RigidBodyLocks.LockPositionY | RigidBodyLocks.LockRotation;
        rb.Velocity = new Vector3(1f, 3f, 0f);
        // 25 steps are 0.5 s: x moves 1 · 0.5 = 0.5, while the lock on y holds against both the
        // upward 3 and gravity. After the release, the same time from rest gives a fall of about
        // 1.28, well past the 4.5 mark.
        f.Steps(25);
        Assert.Equal(5f, rb.Transform.Position.Y, 4);
        Assert.Equal(0.5f, rb.Transform.Position.X, 3);
        rb.Locks = RigidBodyLocks.None;
        f.Steps(25);
        Assert.True(rb.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void A_box_thrown_by_an_impulse_lands_comes_to_rest_on_the_ground_and_sleeps()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0f, 2f, 0f), body: "dynamic", journal: true);
        var rb = crate.GetComponent<RigidBody>()!;
        rb.Mass = 3f;
        // With mass 3 the impulse gives a velocity of (2, 5, 1), which keeps the crate in the air
        // for more than a second and carries it about 2.5 along x.
        rb.AddForce(new Vector3(6f, 15f, 3f), PushKind.Impulse);
        Assert.True(f.Host.StepUntil(() => rb.IsSleeping, 600), "the crate never fell asleep");
        var p = crate.Transform.Position;
        Assert.True(p.Y is > 0.45f and < 0.52f, $"resting height {p.Y}");
        Assert.True(p.X > 1f, "it flew sideways before landing");
        // Any face may end up down, so the tilt is near 0, 90 or 180. The remainder by 90 is then
        // close to 0 or, for a tilt just short of a multiple such as 89.6, close to 90.
        Assert.True(GameMath.Angle(Vector3.UnitY, crate.Transform.Up) % 90f is < 1f or > 89f, "it rests on a face");
        Assert.Equal("Crate touch Ground", f.Journal[0]);
        Assert.True(rb.Velocity.Length() < 0.3f);
    }

    [Fact]
    public void Contact_messages_reach_both_sides_when_a_box_lands_and_when_it_is_lifted_off()
    {
        using var f = new PhysicsFixture();
        // Both sides write into one journal, which makes the order between them visible. The
        // sleeper has no journal, so its contact appears only from the ground's side; it starts at
        // its resting height and touches first.
        f.Ground().AddComponent<ContactJournal>().Journal = f.Journal;
        var crate = f.Box("Crate", new Vector3(0f, 1f, 0f), body: "dynamic", journal: true);
        var sleeper = f.Box("Sleeper", new Vector3(5f, 0.5f, 0f), body: "dynamic").GetComponent<RigidBody>()!;
        f.Steps(150);
        Assert.Equal(new[] { "Ground touch Sleeper", "Ground touch Crate", "Crate touch Ground" }, f.Journal);
        Assert.True(sleeper.IsSleeping);
        f.Journal.Clear();
        // Kinematic comes first so that the lifted crate stays at y = 3 instead of falling back
        // towards the ground.
        crate.GetComponent<RigidBody>()!.IsKinematic = true;
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        f.Steps(3);
        Assert.Equal(new[] { "Ground untouch Crate", "Crate untouch Ground" }, f.Journal);
        Assert.Equal(1, f.System.ContactPairCount); // the sleeper still rests on the ground
    }

    [Fact]
    public void A_collision_message_carries_the_landing_point_and_a_normal_towards_the_receiver()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Sphere("Ball", new Vector3(1f, 2f, 0f), 0.5f, body: "dynamic");
        var seen = ball.AddComponent<CollisionProbe>();
        // 80 steps are 1.6 s, more than the fall from y = 2 takes. Normal and relative velocity
        // are seen from the ball, so both point up, towards it.
        f.Steps(80);
        Assert.NotNull(seen.First);
        Assert.Equal("Ground", seen.First!.Collider.Name);
        Assert.True(Vector3.Distance(seen.First.Normal, Vector3.UnitY) < 1e-3f, $"normal {seen.First.Normal}");
        Assert.Equal(1f, seen.First.Point.X, 1);
        Assert.True(seen.First.RelativeVelocity.Y > 3f, $"the ground rises towards the ball at {seen.First.RelativeVelocity}");
    }

    public sealed class CollisionProbe : Behaviour, ICollisionListener
    {
        public Collision? First;
        /// <summary>
        /// Only the first collision is kept, so a later bounce cannot replace the landing that the
        /// test reads.
        /// </summary>
        public void OnCollisionEnter(Collision collision) => First ??= collision;
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it_keeping_its_velocity()
    {
        using var f = new PhysicsFixture();
        var rb = Floating(f);
        rb.Velocity = new Vector3(0f, 0f, 1f);
        f.Steps(1);
        rb.Transform.Position = new Vector3(10f, 5f, 0f);
        f.Steps(1);
        Assert.Equal(10f, rb.Position.X, 4);
        Assert.Equal(0.02f, rb.Position.Z, 4); // placed back at z = 0, then one step at 1 unit/s
        Assert.Equal(1f, rb.Velocity.Z, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_velocity_and_switching_back_starts_from_rest()
    {
        using var f = new PhysicsFixture();
        var rb = Floating(f);
        rb.UseGravity = true;
        rb.IsKinematic = true;
        // The push and the speed are both given while kinematic and must be dropped, not stored.
        // Gravity is off again before the next dynamic step, so any leftover would show as
        // velocity.
        rb.AddForce(Vector3.UnitX * 100f, PushKind.VelocityChange);
        rb.Velocity = new Vector3(0f, 0f, 9f);
        f.Steps(10);
        Assert.Equal(new Vector3(0f, 5f, 0f), rb.Transform.Position);
        rb.IsKinematic = false;
        rb.UseGravity = false;
        f.Steps(5);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Colliders_join_the_nearest_body_above_them_and_a_collider_without_one_is_static()
    {
        using var f = new PhysicsFixture();
        var truck = new SceneObject("Truck");
        truck.Transform.Position = new Vector3(0f, 10f, 0f);
        var cab = new SceneObject("Cab", truck.Transform);
        cab.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var cabBox = cab.AddComponent<BoxCollider>();
        Assert.Null(cabBox.AttachedRigidBody);

        // The body arrives after the collider, so adding it has to claim colliders already below
        // it.
        var rb = truck.AddComponent<RigidBody>();
        Assert.Same(rb, cabBox.AttachedRigidBody);
        f.Steps(10);
        Assert.True(cab.Transform.Position.Y < 10f, "the cab falls with the truck");
        // The truck itself has no collider, so a ray going up from y = 0 at z = 2 meets the cab's
        // underside, half a unit below its centre.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitY, out var hit));
        Assert.Same(cabBox, hit.Collider);
        Assert.Equal(cab.Transform.Position.Y - 0.5f, hit.Point.Y, 3);

        // The body goes at once, so the cab's collider is static by the next line. Nothing moves
        // it after that, hence the exact comparison of y.
        EngineObject.DestroyNow(rb);
        Assert.Null(cabBox.AttachedRigidBody);
        float y = cab.Transform.Position.Y;
        f.Steps(10);
        Assert.Equal(y, cab.Transform.Position.Y);
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_last_two_steps()
    {
        using var f = new PhysicsFixture();
        f.Host.FrameTime = 0.01f; // two frames per step
        var rb = Floating(f);
        rb.Interpolation = RigidBodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        f.Steps(6); // three steps: the body is at x = 0.06
        Assert.Equal(0.06f, rb.Position.X, 4);
        Assert.Equal(0.04f, rb.Transform.Position.X, 3); // a step behind, at the start of the last interval
        // Position is the simulated pose and stays at 0.06, while the drawn one moves towards it:
        // 0.04 + 0.5 · 0.02 = 0.05.
        f.Steps(1); // half-way to the next step, which has not run
        Assert.Equal(0.05f, rb.Transform.Position.X, 3);
        Assert.Equal(0.06f, rb.Position.X, 4);
    }

    /// <summary>
    /// These names pick a case in the switch below. Infinite drag has none of its own and runs
    /// through default, as would a new name without a case.
    /// </summary>
    public static TheoryData<string> BadInputs => new() { "zero size", "negative size", "NaN velocity", "NaN force", "zero mass", "infinite drag" };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_is_refused_or_repaired_with_a_log_line_and_no_NaN_reaches_the_world(string input)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0f, 2f, 0f), body: "dynamic");
        var rb = crate.GetComponent<RigidBody>()!;
        var box = crate.GetComponent<BoxCollider>()!;
        // A bystander with valid values, which would show a bad number spreading from the crate
        // through the shared world.
        var other = f.Box("Other", new Vector3(3f, 2f, 0f), body: "dynamic").GetComponent<RigidBody>()!;
        switch (input)
        {
            case "zero size": box.Size = new Vector3(0f, 1f, 1f); break;
            case "negative size": box.Size = new Vector3(-1f, 1f, 1f); break;
            case "NaN velocity": rb.Velocity = new Vector3(float.NaN, 0f, 0f); break;
            case "NaN force": rb.AddForce(new Vector3(0f, float.PositiveInfinity, 0f)); break;
            case "zero mass": rb.Mass = 0f; break;
            default: rb.Drag = float.PositiveInfinity; break;
        }
        // Checked before any step, so the setter or the AddForce call itself has to report the bad
        // value.
        Assert.True(f.Host.Log.CountAtLeast(LogLevel.Error) > 0, $"{input}: no log line");
        f.Steps(120);
        foreach (var b in new[] { rb, other })
        {
            Assert.True(GameMath.IsFinite(b.Transform.Position) && GameMath.IsFinite(b.Velocity), $"{input}: {b.Name} went non-finite");
            Assert.True(b.Transform.Position.Y > -0.1f, $"{input}: {b.Name} fell through the ground");
        }
    }

    [Fact]
    public void The_pair_table_starts_small_and_grows_to_a_few_slots_a_pair_when_a_crowd_of_bodies_touches()
    {
        using var f = new PhysicsFixture();
        Assert.Equal(PhysicsSystem.InitialPairSlots, f.System.PairTableSlots);
        f.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var crowd = new List<SceneObject>();
        // 12 · 12 · 2 = 288 unit boxes, with gaps of 0.02 sideways and 0.05 between layers, so
        // they start apart and the upper layer settles onto the lower.
        for (int x = 0; x < 12; x++)
            for (int z = 0; z < 12; z++)
                for (int y = 0; y < 2; y++)
                    crowd.Add(f.Box($"B{x}.{z}.{y}", new Vector3(x * 1.02f - 6f, 0.5f + y * 1.05f, z * 1.02f - 6f), body: "dynamic"));
        f.Steps(150);
        Assert.True(f.System.PairTableSlots > PhysicsSystem.InitialPairSlots, $"table still {f.System.PairTableSlots} slots");
        // Not the library's own 16,384 slots, which every later step would walk.
        Assert.True(f.System.PairTableSlots < 16384, $"table kept the library's {f.System.PairTableSlots} slots");
        // Every box still stands on the ground or on another: the broad phase found every pair.
        Assert.All(crowd, b => Assert.True(b.Transform.Position.Y > 0.3f, $"{b.Name} sank to {b.Transform.Position.Y}"));
    }

    [Fact]
    public void A_crowd_that_gathers_a_few_bodies_at_a_time_grows_the_pair_table_before_the_library_makes_its_own()
    {
        // Each of the library's own tables is a 128 KB array made mid-step and thrown away the same
        // step; a junkyard filling up part by part must not make one every time it passes a size.
        using var f = new PhysicsFixture();
        f.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var crowd = new List<SceneObject>();
        for (int x = 0; x < 16; x++)
        {
            // A row of 16 joins every 20 steps, up to 256 boxes, so the table has to grow while
            // the world is running.
            for (int z = 0; z < 16; z++)
                crowd.Add(f.Box($"B{x}.{z}", new Vector3(x * 1.02f - 8f, 0.5f, z * 1.02f - 8f), body: "dynamic"));
            f.Steps(20);
        }
        f.Steps(60);
        // Four slots per body make 4 · 256 = 1024. Zero jumps then means that the growth stayed
        // ahead of the library throughout.
        Assert.True(f.System.PairTableSlots >= 4 * 256, $"table only {f.System.PairTableSlots} slots for 256 bodies on the ground");
        Assert.Equal(0, f.System.PairTableJumps);
        Assert.All(crowd, b => Assert.True(b.Transform.Position.Y > 0.3f, $"{b.Name} sank to {b.Transform.Position.Y}"));
    }
}
