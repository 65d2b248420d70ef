using System.Numerics;
using CraneYard.Content;
using CraneYard.Content.Bot;
using CraneYard.Content.Templates;
using Engine;

namespace CraneYard.Bench;

/// <summary>
/// Can a person drive the junkyard? The game's bot plays the road (lifting every car it can), and at
/// the gate a model of a person with one thumb on the stick takes the wheel: the "thumb bot". For each
/// level 1–6 it drives 10 seeded runs and prints how many reach a crusher's bay within 20 s of the
/// gate, with the times of those that do.
/// <para>The thumb bot's rules:</para>
/// <list type="bullet">
/// <item>It sees only the picture: where the truck is drawn and which way its nose points on screen,
/// the bays of the crushers that still take cars while they are on screen, and the yard's pointer
/// arrow (where and which way it is drawn) when no bay is. Nothing of the scene's insides.</item>
/// <item>It reacts 250 ms late: every move answers the picture of a quarter of a second before.</item>
/// <item>It aims for the nearest bay on screen: first a point a few truck lengths in front of the
/// bay's open side, then, once there, into the bay. With no bay on screen it follows the pointer;
/// with neither it drives up the screen, into the yard.</item>
/// <item>Its thumb rests on the stick and pushes it all the way: straight up when the goal is ahead,
/// tilted toward the goal's side by 1.2 times the angle to it (at most 75 degrees), so it turns
/// while it drives. A goal more than 110 degrees round (more than 70 within two truck lengths) is
/// backed away from for 0.8 s, stick down and to the goal's other side. Coming in faster than 2.2
/// truck lengths a second with the goal within two, it lets go for 0.3 s (a released stick brakes). Its aim wanders: a fresh error of 10 degrees (one standard deviation) every 0.3 s.</item>
/// <item>When the truck has hardly moved on screen for a second while the thumb pushes, it backs up
/// for a second, turning the other way.</item>
/// </list>
/// <para>A run counts when a crusher starts taking cars off the magnet within 20 s of the gate.</para>
/// </summary>
public static class ThumbBotBench
{
    const float Limit = 20f;

    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 10;
        int first = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 1;
        int last = args.Length > 2 && int.TryParse(args[2], out int l) ? l : 6;
        int all = 0, reachedAll = 0;
        for (int level = first; level <= last; level++)
        {
            int reached = 0;
            var times = new List<double>();
            for (int run = 0; run < runs; run++)
            {
                var (ok, seconds) = _Once(level, 1000 * level + run);
                if (ok)
                {
                    reached++;
                    times.Add(seconds);
                }
                if (Environment.GetEnvironmentVariable("BENCH_TRACE") == "1")
                    Console.WriteLine($"    level {level} run {run}: {(ok ? $"in a bay after {seconds:F1} s" : "no bay within 20 s")}");
            }
            all += runs;
            reachedAll += reached;
            Console.WriteLine($"level {level}: {reached}/{runs} runs reach a crusher within {Limit:F0} s of the gate"
                + (times.Count > 0 ? $" (seconds: {Measure.Spread(times, "F1")})" : ""));
        }
        Console.WriteLine($"all levels: {reachedAll}/{all}");
    }

    static (bool Reached, double Seconds) _Once(int level, int seed)
    {
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-thumb-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new GameSession(new GameOptions { StartLevel = level, Autoplay = true, Seed = seed }, data, BotPolicy.LiftEverything(seed));
            var host = session.Host;
            session.Bot.DrivesYard = false;
            host.GetSystem<ThumbBot>().Reset(seed);
            host.StepUntil(() => session.InGame, 600);
            if (!host.StepUntil(() => session.Crane != null && session.Crane.m_IsInJunkyard || session.Tally.Reports.Count > 0, 60 * 60 * 6)
                || session.Crane == null || !session.Crane.m_IsInJunkyard)
            {
                Console.WriteLine($"    level {level} seed {seed}: the road did not end at the junkyard ({session.Tally.Reports.Count} levels reported)");
                return (false, 0);
            }
            int gate = host.FrameCount;
            int limit = (int)(Limit / host.FrameTime);
            bool reached = host.StepUntil(_InABay, limit);
            if (Environment.GetEnvironmentVariable("BENCH_TRACE") == "1")
                Console.WriteLine($"      gate at frame {gate}, crane ends at {session.Crane?.Transform.Position}");
            return (reached, (host.FrameCount - gate) * host.FrameTime);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    static bool _InABay()
    {
        foreach (var crusher in EngineObject.FindAll<CrusherBase>())
            if (crusher.m_StartTransfer || crusher.m_ObjectsInCrusherList.Count > 0)
                return true;
        return false;
    }
}

/// <summary>The thumb of <see cref="ThumbBotBench"/>: one finger on the junkyard's stick, driven by the picture of 250 ms before.</summary>
internal sealed class ThumbBot : EngineSystem
{
    const int FingerId = 6;
    static readonly bool s_Trace = Environment.GetEnvironmentVariable("BENCH_TRACE") == "2";
    const float ReactSeconds = 0.25f;
    const float AimNoiseDegrees = 10f;
    const float AimNoiseEvery = 0.3f;
    const float SteerGain = 1.2f;
    const float MostTilt = 75f;
    const float BehindAngle = 110f;

    /// <summary>Within <see cref="NearLengths"/> truck lengths, a goal more than this far round is backed away from too.</summary>
    const float NearBehindAngle = 70f;
    const float NearLengths = 2f;

    /// <summary>Faster than this many truck lengths a second with the goal within <see cref="EaseLengths"/>: let go for <see cref="EaseSeconds"/>.</summary>
    const float FastLengths = 2.2f;
    const float EaseLengths = 2f;
    const float EaseSeconds = 0.3f;
    const float BackUpSeconds = 0.8f;
    const float StuckSeconds = 1f;
    const float UnstickSeconds = 1f;

    /// <summary>The point aimed at first lies this many truck lengths (as drawn) in front of a bay's open side.</summary>
    const float ApproachLengths = 1.6f;

    /// <summary>Close enough to the approach point, in truck lengths as drawn, to turn into the bay.</summary>
    const float ApproachReached = 0.8f;

    /// <summary>Where the thumb rests, as a share of the screen.</summary>
    static readonly Vector2 Rest = new(0.5f, 0.2f);

    /// <summary>What the picture showed at one moment.</summary>
    struct Seen
    {
        public float Time;
        public Vector2 Truck, Nose, Goal;

        /// <summary>A fixed spot of the ground as drawn: the truck moves when it moves against it (the camera follows the truck).</summary>
        public Vector2 Ground;
    }

    readonly Seen[] m_Seen = new Seen[128];
    int m_Count, m_Head;
    Random m_Random = new(1);
    bool m_Down;
    Vector2 m_FingerAt;
    float m_AimError, m_NextAim;
    float m_BackUpUntil = -1f, m_BackUpSteer;
    float m_StuckSince = -1f;
    Vector2 m_StuckFrom;
    bool m_ToBay;
    Vector3 m_Bay;
    bool m_HasGround;
    float m_EaseUntil = -1f, m_LastSeen = -1f;
    Vector2 m_LastOnGround;
    SceneObject? m_Arrow;
    Vector3 m_GroundSpot;

    public override int Order => SystemOrder.ScriptedInput;

    public void Reset(int seed)
    {
        m_Random = new Random(seed);
        m_Count = m_Head = 0;
        m_Down = false;
        m_AimError = 0f;
        m_NextAim = 0f;
        m_BackUpUntil = -1f;
        m_StuckSince = -1f;
        m_ToBay = false;
        m_HasGround = false;
        m_Arrow = null;
        m_EaseUntil = -1f;
        m_LastSeen = -1f;
    }

    protected internal override void EarlyUpdate()
    {
        var crane = CraneController.Instance;
        var cam = Camera.Main;
        var raw = Host.RawInput;
        if (crane == null || cam == null || !crane.m_IsInJunkyard || crane.m_Joystick == null || !crane.m_Joystick.SceneObject.ActiveInHierarchy)
        {
            if (m_Down)
                raw.SetPointer(FingerId, m_FingerAt, false);
            m_Down = false;
            return;
        }
        float now = Time.UnscaledTime;
        _Look(crane, cam, now);
        var rest = new Vector2(Host.ScreenWidth * Rest.X, Host.ScreenHeight * Rest.Y);
        if (!m_Down)
        {
            m_Down = true;
            m_FingerAt = rest;
            raw.SetPointer(FingerId, rest, true);
            return;
        }
        var stick = _Stick(now);
        float radius = 100f;
        if (crane.m_Joystick.Background is { } ring)
            radius = ring.ScreenRect.Width * 0.5f * crane.m_Joystick.HandleRange;
        m_FingerAt = rest + stick * radius * 1.05f;
        if (s_Trace && (int)(now * 4f) != (int)((now - Time.UnscaledDeltaTime) * 4f))
            Console.WriteLine($"          stick {stick} joystick {crane.m_Joystick.Direction} steer {crane.m_ActiveSteering} speed {crane.m_ActiveSpeed} torque {crane.m_CurrentTorque} held {crane.m_Joystick.IsHeld}");
        raw.SetPointer(FingerId, m_FingerAt, true);
    }

    /// <summary>Keeps this frame's picture: the truck, its nose and the goal, in pixels.</summary>
    void _Look(CraneController crane, Camera cam, float now)
    {
        var t = crane.Transform;
        var flatForward = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        if (flatForward.LengthSquared() > 1e-6f)
            flatForward = Vector3.Normalize(flatForward);
        var centre = new Vector3(t.Position.X, 0f, t.Position.Z);
        var truck = _Screen(cam, centre);
        var nose = _Screen(cam, centre + flatForward * 3f);
        float length = MathF.Max(8f, (nose - truck).Length() * 2f);

        // The nearest open bay drawn on screen.
        Vector3? bay = null;
        Vector3 bayForward = Vector3.UnitZ;
        float best = float.MaxValue;
        foreach (var crusher in EngineObject.FindAll<CrusherBase>())
        {
            if (crusher.m_ObjectsInCrusherList.Count >= crusher.m_MaxCapacity)
                continue;
            var p = crusher.Transform.Position;
            var v = cam.WorldToViewport(p);
            if (v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
                continue;
            float d = (_Screen(cam, p) - truck).LengthSquared();
            if (d < best)
            {
                best = d;
                bay = p;
                bayForward = crusher.Transform.Forward;
            }
        }
        Vector2 goal;
        if (bay is { } b)
        {
            if ((b - m_Bay).LengthSquared() > 1f)
            {
                m_Bay = b;
                m_ToBay = false;
            }
            var bayScreen = _Screen(cam, b);
            var inward = _Screen(cam, b + new Vector3(bayForward.X, 0f, bayForward.Z)) - bayScreen;
            var front = inward.LengthSquared() > 1e-6f ? bayScreen - Vector2.Normalize(inward) * length * ApproachLengths : bayScreen;
            if (!m_ToBay && (front - truck).Length() < length * ApproachReached)
                m_ToBay = true;
            goal = m_ToBay ? bayScreen : front;
        }
        else if (_Pointer(cam) is { } pointer)
        {
            goal = truck + pointer * Host.ScreenHeight;
        }
        else
        {
            goal = truck + new Vector2(0f, Host.ScreenHeight);
        }
        if (s_Trace && (int)(now * 2f) != (int)((now - Time.UnscaledDeltaTime) * 2f))
            Console.WriteLine($"        t {now:F1} pos {t.Position.X:F1},{t.Position.Z:F1} fwd {flatForward.X:F2},{flatForward.Z:F2} bay {bay} toBay {m_ToBay} truck {truck} goal {goal} v {crane.m_CraneRB?.Velocity}");
        if (!m_HasGround)
        {
            m_GroundSpot = centre;
            m_HasGround = true;
        }
        m_Seen[m_Head] = new Seen { Time = now, Truck = truck, Nose = nose, Goal = goal, Ground = _Screen(cam, m_GroundSpot) };
        m_Head = (m_Head + 1) % m_Seen.Length;
        m_Count = Math.Min(m_Count + 1, m_Seen.Length);
    }

    /// <summary>The direction the yard's pointer arrow shows on screen (from its tail to its tip as drawn), if one is drawn.</summary>
    Vector2? _Pointer(Camera cam)
    {
        m_Arrow ??= SceneObject.Find(BayPointer.PointerName);
        if (m_Arrow == null || !m_Arrow.ActiveInHierarchy)
            return null;
        var t = m_Arrow.Transform;
        var d = _Screen(cam, t.Position + t.Forward * 2f) - _Screen(cam, t.Position);
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : null;
    }

    /// <summary>The newest picture at least the reaction time old (the oldest kept, early on).</summary>
    Seen _Recalled(float now)
    {
        int index = (m_Head - 1 + m_Seen.Length) % m_Seen.Length;
        var seen = m_Seen[index];
        for (int i = 0; i < m_Count; i++)
        {
            seen = m_Seen[index];
            if (now - seen.Time >= ReactSeconds)
                break;
            index = (index - 1 + m_Seen.Length) % m_Seen.Length;
        }
        return seen;
    }

    Vector2 _Stick(float now)
    {
        var seen = _Recalled(now);
        if (now >= m_NextAim)
        {
            m_AimError = _Gaussian() * AimNoiseDegrees;
            m_NextAim = now + AimNoiseEvery;
        }
        var heading = seen.Nose - seen.Truck;
        var to = seen.Goal - seen.Truck;
        if (heading.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
            return Vector2.Zero;
        // Counter-clockwise on screen (the goal to the truck's left) is positive.
        float angle = MathF.Atan2(heading.X * to.Y - heading.Y * to.X, Vector2.Dot(heading, to)) * GameMath.Rad2Deg;

        // Hardly moving while pushing: back out of it.
        if (now >= m_BackUpUntil)
        {
            var onGround = seen.Truck - seen.Ground;
            if (m_StuckSince < 0f || (onGround - m_StuckFrom).Length() > heading.Length() * 0.3f)
            {
                m_StuckSince = now;
                m_StuckFrom = onGround;
            }
            else if (now - m_StuckSince > StuckSeconds)
            {
                m_BackUpUntil = now + UnstickSeconds;
                m_BackUpSteer = angle >= 0f ? 0.7f : -0.7f;
                m_StuckSince = -1f;
            }
            else if (MathF.Abs(angle) > BehindAngle || (MathF.Abs(angle) > NearBehindAngle && to.Length() < heading.Length() * 2f * NearLengths))
            {
                m_BackUpUntil = now + BackUpSeconds;
                m_BackUpSteer = angle >= 0f ? 0.7f : -0.7f;
            }
        }
        if (now < m_BackUpUntil)
            return new Vector2(m_BackUpSteer, -0.7f);
        // Coming in fast with the goal close: let go for a moment (a released stick brakes).
        if (now < m_EaseUntil)
            return Vector2.Zero;
        float lengthsPerSecond = m_LastSeen >= 0f && seen.Time > m_LastSeen
            ? ((seen.Truck - seen.Ground) - m_LastOnGround).Length() / (heading.Length() * 2f) / (seen.Time - m_LastSeen) : 0f;
        m_LastOnGround = seen.Truck - seen.Ground;
        m_LastSeen = seen.Time;
        if (lengthsPerSecond > FastLengths && to.Length() < heading.Length() * 2f * EaseLengths)
        {
            m_EaseUntil = now + EaseSeconds;
            return Vector2.Zero;
        }
        float tilt = Math.Clamp(-angle * SteerGain + m_AimError, -MostTilt, MostTilt) * GameMath.Deg2Rad;
        return new Vector2(MathF.Sin(tilt), MathF.Cos(tilt));
    }

    static Vector2 _Screen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    float _Gaussian()
    {
        double u = 1.0 - m_Random.NextDouble(), v = m_Random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
