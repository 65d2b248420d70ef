/*
 * Checks the wheel colliders in two ways. Driving tests put a four-wheeled crane on the ground,
 * let it settle, set torque, brake and steering, and compare the motion with hand-worked physics
 * inside loose limits. The last tests compare the engine's own shortcuts, for wheel rays and for
 * impulses, with the physics library's calls, which are the reference and must be matched bit for
 * bit. Settled hands back the fixture with the crane, and the caller has to dispose it.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class WheelTests
{
    /// <summary>
    /// A 1,500 kg crane: a 2 × 1 × 4 chassis on four wheels (radius 0.4) at the corners, rear axle
    /// driven, front axle steered, default suspension and tyres.
    /// </summary>
    sealed class Crane
    {
        public readonly SceneObject Root;
        public readonly RigidBody Body;
        /// <summary>
        /// Both arrays hold the left wheel first, then the right one.
        /// </summary>
        public readonly WheelCollider[] Front, Rear;

        public Crane(PhysicsFixture f, Vector3 at, Quaternion? rotation = null)
        {
            Root = new SceneObject("Crane");
            Root.Transform.SetPositionAndRotation(at, rotation ?? Quaternion.Identity);
            Body = Root.AddComponent<RigidBody>();
            Body.Mass = 1500f;
            Root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            // Mounts a wheel 0.3 below the chassis centre. With z at 1.5 and -1.5 the wheelbase is
            // 3 m, the length the steering test reckons with.
            WheelCollider Wheel(string name, float x, float z)
            {
                var so = new SceneObject(name, Root.Transform);
                so.Transform.LocalPosition = new Vector3(x, -0.3f, z);
                var w = so.AddComponent<WheelCollider>();
                w.Radius = 0.4f;
                return w;
            }
            Front = [Wheel("FL", -1f, 1.5f), Wheel("FR", 1f, 1.5f)];
            Rear = [Wheel("RL", -1f, -1.5f), Wheel("RR", 1f, -1.5f)];
        }

        /// <summary>
        /// Writes all three settings on each call, so an argument left out is reset: Drive(0f) also
        /// releases the brakes and straightens the wheels. Torque and brake apply to each rear
        /// wheel, not to the pair, and stay in force until the next call.
        /// </summary>
        public void Drive(float torque, float steer = 0f, float brake = 0f)
        {
            foreach (var w in Rear)
            {
                w.MotorTorque = torque;
                w.BrakeTorque = brake;
            }
            foreach (var w in Front)
                w.SteerAngle = steer;
        }

        /// <summary>
        /// Speed along the crane's own nose, negative when it rolls backwards.
        /// </summary>
        public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);

        /// <summary>
        /// Degrees about +y, measured from +z. The value jumps at half a turn, so a longer turn has
        /// to be summed from small differences.
        /// </summary>
        public float Heading => GameMath.SignedAngle(Vector3.UnitZ, Root.Transform.Forward, Vector3.UnitY);
    }

    /// <summary>
    /// Builds a wide ground, tilted if asked, and returns the crane after two seconds of settling
    /// on it. On a tilted ground it comes back with its brakes still on.
    /// </summary>
    static (PhysicsFixture F, Crane Crane) Settled(Quaternion? groundTilt = null)
    {
        var f = new PhysicsFixture();
        var ground = f.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        if (groundTilt is { } tilt)
        {
            ground.Transform.Position = Vector3.Zero;
            ground.Transform.Rotation = tilt;
            // The ground's centre goes half its thickness below the origin along the tilted
            // normal, so the top face still passes through the origin.
            ground.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt);
        }
        var up = Vector3.Transform(Vector3.UnitY, groundTilt ?? Quaternion.Identity);
        // 1.2 along the normal is above the ride height of about 0.745, so the crane drops a
        // little and its springs have to catch it.
        var crane = new Crane(f, up * 1.2f, groundTilt);
        // Set before the first step, or the crane would roll down the slope while it settles.
        if (groundTilt is not null)
            crane.Drive(0f, brake: 1_000_000f);
        f.Steps(100);
        return (f, crane);
    }

    [Fact]
    public void The_crane_settles_level_on_its_springs_with_all_four_wheels_grounded()
    {
        var (f, crane) = Settled();
        // A using cannot be put on a deconstructed tuple, so the fixture gets a second name that
        // disposes it at the end of the test.
        using var owner = f;
        Assert.All(crane.Front.Concat(crane.Rear), w => Assert.True(w.IsGrounded, $"{w.Name} is in the air"));
        float y = crane.Root.Transform.Position.Y;
        // Each spring carries a quarter of the weight: x = 0.15 + 1500·9.81 / 4 / 35000 ≈ 0.255,
        // so the wheel centres hang 0.445 above the ground and the body 0.3 higher.
        Assert.True(MathF.Abs(y - 0.745f) < 0.03f, $"ride height {y}");
        Assert.True(GameMath.Angle(Vector3.UnitY, crane.Root.Transform.Up) < 1f);
        Assert.True(crane.Body.Velocity.Length() < 0.05f);

        // The mount is at 0.745 - 0.3 = 0.445. Of the 0.3 of travel about 0.255 is pressed in, so
        // the wheel hangs 0.045 lower, at 0.4, which is its radius.
        crane.Front[0].GetWorldPose(out var pos, out _);
        Assert.True(MathF.Abs(pos.Y - 0.4f) < 0.03f, $"the front-left wheel should sit on the ground at its radius, it is at {pos.Y}");
    }

    [Fact]
    public void Motor_torque_accelerates_the_crane_forward_and_negative_torque_backs_it_up()
    {
        var (f, crane) = Settled();
        using var owner = f;
        // Without losses, 2 · 1500 / 0.4 = 7500 N would push 1500 kg at 5 m/s² and give 10 m/s
        // after two seconds; the test asks for half of that.
        crane.Drive(1500f);
        f.Steps(100); // 2 s
        float speed = crane.ForwardSpeed;
        Assert.True(speed > 5f, $"speed after 2 s: {speed}");
        Assert.True(crane.Root.Transform.Position.Z > 4f);
        Assert.True(MathF.Abs(crane.Root.Transform.Position.X) < 0.1f, "it drives straight");
        Assert.True(MathF.Abs(crane.Heading) < 1f);
        // Rolling at 5 m/s, a wheel of radius 0.4 turns about 119 times a minute, so 100 fits the
        // speed limit above.
        Assert.True(crane.Rear[0].Rpm > 100f, $"the wheels spin, rpm {crane.Rear[0].Rpm}");

        // The crane is still moving forward, so in these three seconds the torque must first stop
        // it and then back it up.
        crane.Drive(-3000f);
        f.Steps(150);
        Assert.True(crane.ForwardSpeed < -1f, $"backing up at {crane.ForwardSpeed}");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void A_steered_crane_drives_a_circle_of_about_the_wheelbase_radius_in_the_steered_direction(float steer)
    {
        var (f, crane) = Settled();
        using var owner = f;
        // Drag grows with the speed and so holds back a crane that is driven by constant torque
        // throughout the circle.
        crane.Body.Drag = 0.1f;
        crane.Drive(600f, steer);
        // These two seconds are not recorded, which keeps the start from rest out of the measured
        // path.
        f.Steps(100);
        var path = new List<Vector3>();
        float turned = 0f, last = crane.Heading;
        // Ends after a full turn in either direction, or gives up after 1500 steps, which is 30
        // seconds.
        for (int i = 0; i < 1500 && MathF.Abs(turned) < 360f; i++)
        {
            f.Steps(1);
            path.Add(crane.Root.Transform.Position);
            // Adds the shortest way between two headings, so going from 179 to -179 counts as 2
            // degrees and not as -358. This holds as long as one step turns the crane by less than
            // half a circle.
            turned += GameMath.DeltaAngle(last, crane.Heading);
            last = crane.Heading;
        }
        Assert.True(MathF.Abs(turned) >= 360f, $"it turned only {turned} degrees");
        Assert.Equal(MathF.Sign(steer), MathF.Sign(turned));
        // The mean of the positions is the centre only because the path covers a whole turn; part
        // of a circle would pull it to one side.
        var centre = path.Aggregate(Vector3.Zero, (a, p) => a + p) / path.Count;
        float radius = path.Average(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)));
        // A bicycle with a 3 m wheelbase at 20 degrees: rear axle on 3 / tan 20° ≈ 8.2 m, body centre a little wider.
        Assert.True(radius is > 7f and < 10.5f, $"circle radius {radius}");
        Assert.True(GameMath.Angle(Vector3.UnitY, crane.Root.Transform.Up) < 10f, "it stays on its wheels");
    }

    [Fact]
    public void Full_brakes_stop_the_moving_crane_and_hold_it_while_zero_torque_lets_it_roll_freely()
    {
        var (f, crane) = Settled();
        using var owner = f;
        crane.Drive(1500f);
        f.Steps(100);
        float cruising = crane.ForwardSpeed;

        // Takes the torque away without braking; in one second the crane may lose at most 3 % of
        // its speed.
        crane.Drive(0f);
        f.Steps(50);
        Assert.True(crane.ForwardSpeed > cruising * 0.97f, $"coasting lost too much: {cruising} -> {crane.ForwardSpeed}");

        crane.Drive(0f, brake: 1_000_000f);
        Assert.True(f.Host.StepUntil(() => MathF.Abs(crane.ForwardSpeed) < 0.01f, 150), $"still moving at {crane.ForwardSpeed}");
        // Taken after the stop, so the two seconds that follow measure creeping alone and not the
        // braking distance.
        var stoppedAt = crane.Root.Transform.Position;
        f.Steps(100);
        Assert.True(Vector3.Distance(stoppedAt, crane.Root.Transform.Position) < 0.02f, "it creeps under full brakes");
        Assert.True(GameMath.Angle(Vector3.UnitY, crane.Root.Transform.Up) < 3f, "it does not tip over on its nose");
    }

    [Fact]
    public void On_a_slope_full_brakes_hold_the_crane_and_releasing_them_lets_it_roll_down()
    {
        var tilt = GameMath.Euler(-10f, 0f, 0f); // the ground rises towards +z
        var (f, crane) = Settled(tilt);
        using var owner = f;
        // The brakes set by Settled are still on; nothing has to be applied here.
        var held = crane.Root.Transform.Position;
        f.Steps(150);
        Assert.True(Vector3.Distance(held, crane.Root.Transform.Position) < 0.02f, $"it slid {Vector3.Distance(held, crane.Root.Transform.Position)} m under full brakes");

        // Leaving the brake argument out sets it to 0, and that is what lets the crane go.
        crane.Drive(0f);
        f.Steps(100);
        // Free rolling down a 10° slope: about g·sin 10° ≈ 1.7 m/s² backwards.
        Assert.True(crane.ForwardSpeed < -2.5f, $"rolling speed after 2 s: {crane.ForwardSpeed}");
    }

    [Fact]
    public void The_wheel_pose_follows_steering_and_spin_and_hangs_at_full_travel_in_the_air()
    {
        using var f = new PhysicsFixture();
        var crane = new Crane(f, new Vector3(0f, 20f, 0f));
        // Without gravity the crane stays at y = 20, so the pose can be checked against fixed
        // numbers.
        crane.Body.UseGravity = false;
        crane.Drive(0f, 30f);
        f.Steps(1);
        crane.Front[0].GetWorldPose(out var pos, out var rot);
        Assert.False(crane.Front[0].IsGrounded);
        // The mount is 0.3 below the body, and with no ground under it the wheel hangs a further
        // 0.3, its full travel: 19.4.
        Assert.Equal(20f - 0.3f - 0.3f, pos.Y, 3);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        // The front wheels are not driven and have not spun, so the steering angle is all that
        // turns the wheel's forward axis.
        Assert.Equal(30f, GameMath.SignedAngle(Vector3.UnitZ, forward, Vector3.UnitY), 1);

        // Set on one wheel directly, since Drive would drive both rear wheels and straighten the
        // front ones.
        crane.Rear[0].MotorTorque = 50f;
        f.Steps(10);
        Assert.True(crane.Rear[0].Rpm > 0f, "a driven wheel in the air spins up");
    }

    [Fact]
    public void Each_wheel_finds_the_same_ground_as_the_library_ray_search_across_tiles_ties_moved_ground_and_loose_bodies()
    {
        using var f = new PhysicsFixture();
        // Must be on before the wheels cast their first rays, so that the mismatch count at the
        // end covers the whole drive.
        f.System.VerifyWheelRays = true;
        // A road of 4 m tiles, so the wheels keep leaving the neighbourhood they gathered.
        var tiles = new List<SceneObject>();
        // Tile i is centred at z = 4i - 8, so the road runs from -10 to 110 and Tile12 lies at 40.
        // The twin below shares its place with Tile8.
        for (int i = 0; i < 30; i++)
            tiles.Add(f.Box($"Tile{i}", new Vector3(0f, -0.5f, i * 4f - 8f), new Vector3(8f, 1f, 4f)));
        // Two tiles of the same height in the same place: the wheels meet an exact tie there.
        f.Box("TwinTile", new Vector3(0f, -0.5f, 24f), new Vector3(8f, 1f, 4f));
        // A trigger and a slab on a layer the wheels ignore lie on the road; neither carries them.
        f.Box("Puddle", new Vector3(0f, 0.2f, 40f), new Vector3(8f, 0.4f, 3f), trigger: true);
        f.Box("Ghost", new Vector3(0f, 0.1f, 48f), new Vector3(8f, 0.2f, 3f), layer: 5);
        // The crane is on layer 0, so its wheels must look through Ghost on layer 5 to the tile
        // beneath it.
        f.System.IgnoreLayerCollision(0, 5);
        // A slab waiting off the road, which code puts down in front of the crane.
        var slab = f.Box("Slab", new Vector3(60f, 0.1f, 0f), new Vector3(8f, 0.2f, 2f));
        // A loose plank the right wheels roll over.
        f.Box("Plank", new Vector3(1f, 0.075f, 70f), new Vector3(1f, 0.15f, 1.5f), body: "dynamic");
        var crane = new Crane(f, new Vector3(0f, 1.2f, 0f));
        f.Steps(50);

        crane.Drive(1200f);
        var grounds = new HashSet<string>();
        // Stops at z = 90, well before the road ends, or after 400 steps if the crane gets stuck.
        for (int step = 0; step < 400 && crane.Root.Transform.Position.Z < 90f; step++)
        {
            if (step == 60)
            {
                // Code lifts a tile ahead of the crane and lays the slab under its front wheels.
                tiles[12].Transform.Position += new Vector3(0f, 0.15f, 0f);
                // The front axle is 1.5 ahead of the crane's centre, so the slab appears right
                // under it, where the wheels have already gathered their ground.
                slab.Transform.Position = new Vector3(0f, 0.1f, crane.Root.Transform.Position.Z + 1.5f);
            }
            f.Steps(1);
            foreach (var w in crane.Front.Concat(crane.Rear))
                if (w.GetGroundHit(out var hit))
                    grounds.Add(hit.Collider!.Name);
        }

        // At z = 75 the rear axle is at about 73.5, past the plank, which was laid down to z =
        // 70.75.
        Assert.True(crane.Root.Transform.Position.Z > 75f, $"the crane only reached z = {crane.Root.Transform.Position.Z}");
        Assert.Contains("Tile12", grounds);
        Assert.Contains("Plank", grounds);
        Assert.Contains("Slab", grounds);
        Assert.DoesNotContain("Puddle", grounds);
        Assert.DoesNotContain("Ghost", grounds);
        // Both ways of searching have to be used, or zero mismatches would say nothing about the
        // one left out.
        Assert.True(f.System.WheelRaysOwn > 0 && f.System.WheelRaysLibrary > 0, $"own {f.System.WheelRaysOwn}, library {f.System.WheelRaysLibrary}: both searches should have answered");
        Assert.Equal(0, f.System.WheelRayMismatches);
    }

    /// <summary>
    /// The wheels push their body with impulses written straight into its velocities. Each must do
    /// exactly what the library's own impulse call does, bit for bit and in waking the body, or
    /// every drive would drift from what it was: an awake body, one that may only slide, a
    /// sleeping one given a real push, and pushes too small for the library to take.
    /// </summary>
    [Theory]
    [InlineData("awake", 1f)]
    [InlineData("awake", 1e-11f)]
    [InlineData("awake", 0f)]
    [InlineData("sliding only", 1f)]
    [InlineData("asleep", 1f)]
    [InlineData("asleep", 1e-11f)]
    public void A_wheel_impulse_changes_its_body_as_the_library_impulse_call_does(string body, float size)
    {
        // A fixed seed repeats the same 50 cases on each run, so a failure can be reproduced.
        var rnd = new Random(11);
        float R() => (float)(rnd.NextDouble() * 4 - 2);
        for (int k = 0; k < 50; k++)
        {
            // Two worlds with the same body: one takes the library's call, the other PushAt, and
            // neither body can disturb the other.
            var worlds = new[] { new Jitter2.World(), new Jitter2.World() };
            var bodies = new Jitter2.Dynamics.RigidBody[2];
            var pos = new Jitter2.LinearMath.JVector(R(), R(), R());
            var rot = Jitter2.LinearMath.JQuaternion.Normalize(new Jitter2.LinearMath.JQuaternion(R(), R(), R(), R()));
            var velocity = new Jitter2.LinearMath.JVector(R(), R(), R());
            var spin = new Jitter2.LinearMath.JVector(R(), R(), R());
            for (int i = 0; i < 2; i++)
            {
                var jb = worlds[i].CreateRigidBody();
                jb.AddShape(new Jitter2.Collision.Shapes.BoxShape(new Jitter2.LinearMath.JVector(2f, 1f, 4f)));
                jb.SetMassInertia(1500f);
                if (body == "sliding only")
                    jb.AllowedMotion = Jitter2.Dynamics.MotionAxes.Linear;
                jb.Position = pos;
                jb.Orientation = rot;
                if (body == "asleep")
                {
                    // No gravity and no starting velocity leave the body at rest, so it falls
                    // asleep; the assert makes sure of that within 400 steps.
                    worlds[i].Gravity = Jitter2.LinearMath.JVector.Zero;
                    for (int s = 0; s < 400 && jb.IsActive; s++)
                        worlds[i].Step(0.02f, false);
                    Assert.False(jb.IsActive);
                }
                else
                {
                    jb.Velocity = velocity;
                    jb.AngularVelocity = spin;
                }
                bodies[i] = jb;
            }
            // With size 1 each component lies within ±800; with 1e-11 it lies within ±8e-9.
            var impulse = new Jitter2.LinearMath.JVector(R(), R(), R()) * (size * 400f);
            // The point is off the body's centre, so the impulse changes the spin as well as the
            // velocity.
            var at = bodies[0].Position + new Jitter2.LinearMath.JVector(R(), R(), R());

            bodies[0].ApplyImpulse(impulse, at);
            bool woke = false;
            PhysicsSystem.PushAt(bodies[1], impulse, at, ref woke);
            // Compared at once and again after one step, because a difference in how the body was
            // woken may only show when the world moves it.
            AssertSame(bodies[0], bodies[1]);
            for (int i = 0; i < 2; i++)
                worlds[i].Step(0.02f, false);
            AssertSame(bodies[0], bodies[1]);
        }

        static void AssertSame(Jitter2.Dynamics.RigidBody library, Jitter2.Dynamics.RigidBody ours)
        {
            Assert.Equal(library.IsActive, ours.IsActive);
            Assert.Equal(Bits(library.Velocity), Bits(ours.Velocity));
            Assert.Equal(Bits(library.AngularVelocity), Bits(ours.AngularVelocity));
            Assert.Equal(Bits(library.Position), Bits(ours.Position));
        }

        // Compares the raw bits, because 0 and -0 count as equal when compared as floats.
        static (int, int, int) Bits(Jitter2.LinearMath.JVector v) =>
            (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
    }

    /// <summary>
    /// A wheel's ray against a box of the ground is worked out without the library's ray test, and
    /// must answer as it does bit for bit (hit or not, distance, face), or the truck would ride
    /// differently: rays from above, from inside, along a face, nearly parallel to one, through an
    /// edge where two faces tie, and in any direction, at boxes turned and not.
    /// </summary>
    [Theory]
    [InlineData("from above")]
    [InlineData("from inside")]
    [InlineData("along a face")]
    [InlineData("nearly parallel")]
    [InlineData("through an edge")]
    [InlineData("any direction")]
    public void A_wheel_ray_at_a_box_answers_as_the_library_ray_test_does(string ray)
    {
        var world = new Jitter2.World();
        var rnd = new Random(4);
        float R() => (float)(rnd.NextDouble() * 4 - 2);
        for (int k = 0; k < 2000; k++)
        {
            // The box measures 1 to 11 in x and z and 0.2 to 2.2 in height.
            var size = new Jitter2.LinearMath.JVector(1 + MathF.Abs(R()) * 5, 0.2f + MathF.Abs(R()), 1 + MathF.Abs(R()) * 5);
            var box = new Jitter2.Collision.Shapes.BoxShape(size);
            var jb = world.CreateRigidBody();
            jb.AddShape(box);
            jb.MotionType = Jitter2.Dynamics.MotionType.Static;
            jb.Position = new Jitter2.LinearMath.JVector(R(), R() - 3, R());
            // Each third box is left unturned. For the others the last component lies between 1
            // and 5, so the quaternion cannot have zero length when it is normalised.
            jb.Orientation = k % 3 == 0 ? Jitter2.LinearMath.JQuaternion.Identity
                : Jitter2.LinearMath.JQuaternion.Normalize(new Jitter2.LinearMath.JQuaternion(R() * 0.1f, R(), R() * 0.1f, R() + 3));
            var origin = new Jitter2.LinearMath.JVector(R(), R() + 1, R());
            var direction = k % 2 == 0 ? new Jitter2.LinearMath.JVector(0, -1 - MathF.Abs(R()), 0) : new Jitter2.LinearMath.JVector(R() * 0.2f, -1, R() * 0.2f);
            // "from above" has no case of its own and keeps the origin and direction drawn above.
            switch (ray)
            {
                case "from inside":
                    // A quarter of the size times at most 2 is no more than half the size, so the
                    // point lies within the box before it is turned along with it.
                    origin = jb.Position + Jitter2.LinearMath.JVector.Transform(new Jitter2.LinearMath.JVector(R() * size.X * 0.25f, R() * size.Y * 0.25f, R() * size.Z * 0.25f), jb.Orientation);
                    break;
                case "along a face":
                    // Exactly half the width from the centre: on an unturned box the ray runs in
                    // the plane of a side face.
                    origin = jb.Position + new Jitter2.LinearMath.JVector(size.X * 0.5f * (R() > 0 ? 1 : -1), 3f, R());
                    direction = new Jitter2.LinearMath.JVector(0, -1, 0);
                    break;
                case "nearly parallel":
                    // Components so small that dividing by them gives huge numbers; 1 / 1e-39 is
                    // beyond the float range and becomes infinity.
                    direction = new Jitter2.LinearMath.JVector(R() > 0 ? 1e-20f : -1e-30f, -1, k % 4 == 0 ? 1e-39f : 0f);
                    break;
                case "through an edge":
                    // On an unturned box the ray starts one unit outside both the side and the top
                    // and nears them equally fast, so it reaches the two planes at the same
                    // distance.
                    origin = jb.Position + new Jitter2.LinearMath.JVector(size.X * 0.5f + 1f, size.Y * 0.5f + 1f, 0.1f);
                    direction = new Jitter2.LinearMath.JVector(-1, -1, 0);
                    break;
                case "any direction":
                    direction = new Jitter2.LinearMath.JVector(R(), R(), R());
                    break;
            }
            bool library = box.RayCast(origin, direction, out var libraryNormal, out float libraryLambda);
            bool ours = PhysicsSystem.RayCastBox(box, origin, direction, out var normal, out float lambda);
            Assert.Equal(library, ours);
            // After a miss only the answer itself is compared, not the distance and normal.
            if (library)
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(libraryLambda), BitConverter.SingleToInt32Bits(lambda));
                Assert.Equal(Bits(libraryNormal), Bits(normal));
            }
            // Keeps the shared world from filling up with 2000 boxes.
            world.Remove(jb);
        }

        static (int, int, int) Bits(Jitter2.LinearMath.JVector v) =>
            (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
    }
}
