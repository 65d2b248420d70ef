using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// CPU particles: born by a steady rate and by bursts, from a point, a sphere or a cone; they fly
/// with a start speed under gravity, and their size and colour change over their life. Sparks, dust,
/// coins and confetti are content built from these settings. The simulation runs after Update in
/// scaled time (or real time with <see cref="UseUnscaledTime"/>); it never allocates per frame.
/// <para>
/// Lifecycle: <see cref="Play"/> starts emitting; a system that does not loop stops emitting after
/// <see cref="Duration"/>; <see cref="IsPlaying"/> stays true until the last particle has died,
/// then <see cref="StopAction"/> runs.
/// </para>
/// </summary>
public sealed class ParticleSystem : Behaviour, ISlotted
{
    Particle[] m_Particles = [];
    int m_Count;
    Random m_Random = new(1);
    bool m_Seeded;
    bool m_Playing;
    bool m_Emitting;
    bool m_Paused;
    float m_Time;
    float m_EmitCarry;

    int ISlotted.Slot { get; set; } = -1;

    // ---- main ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing whenever the object becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds from Play to the first emission.</summary>
    public float StartDelay { get; set; }

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    public ParticleRange StartRotation { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked at random along it (confetti).</summary>
    public Gradient? StartColorRandom { get; set; }

    /// <summary>Multiplies world gravity (−9.81 on y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (0 = none).</summary>
    public float Drag { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    public bool UseUnscaledTime { get; set; }

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    // ---- emission ----

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    // ---- shape ----

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    // ---- over lifetime ----

    /// <summary>Size multiplier over normalised age (0..1); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Colour multiplier over normalised age; null keeps the start colour.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    // ---- drawing ----

    /// <summary>Picture of each particle; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Optional material (its colour multiplies the particle colours).</summary>
    public Material? Material { get; set; }

    /// <summary>Optional mesh drawn per particle instead of a camera-facing quad (coins).</summary>
    public Mesh? ParticleMesh { get; set; }

    // ---- state ----

    /// <summary>Raised once each time the system has fully stopped (after its last particle).</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>Playing: emitting, or waiting for its particles to die.</summary>
    public bool IsPlaying => m_Playing && !m_Paused;

    public bool IsEmitting => m_Playing && m_Emitting && !m_Paused;

    public bool IsPaused => m_Paused;

    public bool IsStopped => !m_Playing && !m_Paused;

    public int ParticleCount => m_Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => m_Time;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(m_Particles, 0, m_Count);

    /// <summary>True while playing or while particles are alive (children included).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (m_Playing || m_Count > 0)
            return true;
        if (withChildren)
            foreach (var ps in SceneObject.GetComponentsInChildren<ParticleSystem>())
                if (ps != this && (ps.m_Playing || ps.m_Count > 0))
                    return true;
        return false;
    }

    // ---- control ----

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            ForChildren(static ps => ps.PlaySelf());
    }

    void PlaySelf()
    {
        EnsureSeeded();
        if (m_Paused)
        {
            m_Paused = false;
            return;
        }
        if (m_Playing && m_Emitting)
            return;
        m_Playing = true;
        m_Emitting = true;
        m_Time = 0f;
        Host.GetSystem<ParticleSimulation>().PlaysStarted++;
        Reserve();
        m_EmitCarry = 0f;
        m_DelayLeft = Math.Max(0f, StartDelay);
        m_NextBurstCycle.Clear();
    }

    /// <summary>Stops emitting; live particles die out unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopSelf(clear);
        if (withChildren)
            ForChildren(ps => ps.StopSelf(clear));
    }

    void StopSelf(bool clear)
    {
        m_Paused = false;
        m_Emitting = false;
        if (clear)
            m_Count = 0;
        if (m_Count == 0 && m_Playing)
            Finish();
    }

    public void Pause(bool withChildren = true)
    {
        if (m_Playing)
            m_Paused = true;
        if (withChildren)
            ForChildren(static ps => { if (ps.m_Playing) ps.m_Paused = true; });
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        m_Count = 0;
        if (withChildren)
            ForChildren(static ps => ps.m_Count = 0);
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureSeeded();
        for (int i = 0; i < count; i++)
            Spawn();
    }

    void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var ps in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: false))
            if (ps != this)
                action(ps);
    }

    /// <summary>
    /// Makes room, as play starts, for as many particles as the settings can keep alive at once, so
    /// the frames that emit them (after a start delay, or as a rate fills up) never allocate.
    /// </summary>
    void Reserve()
    {
        float lifetime = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        float emitting = Loop ? lifetime : MathF.Min(lifetime, MathF.Max(0f, Duration));
        double alive = Math.Ceiling(MathF.Max(0f, RateOverTime) * (double)emitting) + 1;
        // A looping system's bursts of the last few loops are still alive when particles outlive a loop.
        double loops = Loop && Duration > 0f ? Math.Floor(lifetime / (double)Duration) + 1 : 1;
        foreach (var burst in Bursts)
            alive += Math.Max(0, burst.Count) * (double)Math.Max(1, burst.Cycles) * loops;
        int want = (int)Math.Min(Math.Max(0, MaxParticles), alive);
        if (m_Particles.Length < want)
            Array.Resize(ref m_Particles, want);
        m_NextBurstCycle.EnsureCapacity(Bursts.Count);
    }

    void EnsureSeeded()
    {
        if (m_Seeded)
            return;
        m_Seeded = true;
        m_Random = new Random(Host.Random.Range(0, int.MaxValue));
    }

    protected internal override void OnEnable()
    {
        Host.GetSystem<ParticleSimulation>().Systems.Add(this);
        if (PlayOnAwake)
            PlaySelf();
    }

    protected internal override void OnDisable()
    {
        HostOrNull?.FindSystem<ParticleSimulation>()?.Systems.Remove(this);
        // A disabled system holds no particles; enabling it again starts from scratch.
        m_Count = 0;
        m_Playing = false;
        m_Emitting = false;
        m_Paused = false;
    }

    // ---- simulation ----

    float m_DelayLeft;
    readonly List<int> m_NextBurstCycle = new();

    internal void Simulate(float scaledDt, float unscaledDt)
    {
        if (m_Paused || (!m_Playing && m_Count == 0))
            return;
        float dt = UseUnscaledTime ? unscaledDt : scaledDt;
        if (dt <= 0f)
            return;
        if (m_Playing && m_Emitting)
            RunEmission(dt);
        StepParticles(dt);
        if (m_Playing && !m_Emitting && m_Count == 0)
            Finish();
    }

    void RunEmission(float dt)
    {
        if (m_DelayLeft > 0f)
        {
            m_DelayLeft -= dt;
            if (m_DelayLeft > 0f)
                return;
            dt = -m_DelayLeft;
            m_DelayLeft = 0f;
        }
        float duration = MathF.Max(1e-3f, Duration);
        float remaining = dt;
        // Walk the step cycle by cycle so a long step of a looping system still fires each cycle's
        // bursts (at most a few cycles: a huge step would otherwise spin here).
        for (int cycle = 0; cycle < 16 && remaining > 0f && m_Emitting; cycle++)
        {
            float left = duration - m_Time;
            if (remaining < left)
            {
                EmitBetween(m_Time, m_Time + remaining);
                m_Time += remaining;
                break;
            }
            EmitBetween(m_Time, duration);
            remaining -= MathF.Max(0f, left);
            m_Time = duration;
            if (Loop)
            {
                m_Time = 0f;
                m_NextBurstCycle.Clear();
            }
            else
            {
                m_Emitting = false;
            }
        }
    }

    void EmitBetween(float from, float to)
    {
        float rate = MathF.Max(0f, RateOverTime);
        if (rate > 0f)
        {
            m_EmitCarry += rate * (to - from);
            int n = (int)m_EmitCarry;
            m_EmitCarry -= n;
            for (int i = 0; i < n; i++)
                Spawn();
        }
        while (m_NextBurstCycle.Count < Bursts.Count)
            m_NextBurstCycle.Add(0);
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            while (m_NextBurstCycle[b] < cycles)
            {
                float at = burst.Time + m_NextBurstCycle[b] * MathF.Max(1e-3f, burst.Interval);
                if (at > to)
                    break;
                for (int i = 0; i < burst.Count; i++)
                    Spawn();
                m_NextBurstCycle[b]++;
            }
        }
    }

    void Spawn()
    {
        int max = Math.Max(0, MaxParticles);
        if (m_Count >= max)
            return;
        if (m_Count >= m_Particles.Length)
            Array.Resize(ref m_Particles, Math.Min(max, Math.Max(16, m_Particles.Length * 2)));
        var r = m_Random;
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Point:
                pos = Vector3.Zero;
                dir = RandomDirection(r);
                break;
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                dir = RandomDirection(r);
                if (Shape == ParticleShape.Hemisphere)
                    dir.Y = MathF.Abs(dir.Y);
                pos = dir * ShapeRadius * MathF.Cbrt((float)r.NextDouble());
                break;
            default:
                {
                    float a = (float)(r.NextDouble() * Math.Tau);
                    float d = ShapeRadius * MathF.Sqrt((float)r.NextDouble());
                    pos = new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0f);
                    // Particles leave the disc tilted outward in proportion to their distance from its centre,
                    // so the spray fills the cone; a zero radius spreads them at random within the angle.
                    float spread = MathF.Tan(GameMath.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
                    Vector2 tilt = ShapeRadius > 1e-5f
                        ? new Vector2(pos.X, pos.Y) / ShapeRadius * spread
                        : RandomInDisc(r) * spread;
                    dir = Vector3.Normalize(new Vector3(tilt.X, tilt.Y, 1f));
                    break;
                }
        }
        var velocity = dir * StartSpeed.Pick(r);
        if (SimulationSpace == ParticleSpace.World)
        {
            var t = Transform;
            pos = t.TransformPoint(pos);
            velocity = t.TransformDirection(velocity);
        }
        float size = StartSize.Pick(r);
        var color = StartColorRandom?.Evaluate((float)r.NextDouble()) ?? StartColor;
        m_Particles[m_Count++] = new Particle
        {
            Position = pos,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(r)),
            StartSize = size,
            Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
            StartColor = color,
            Color = ColorOverLifetime is null ? color : color * ColorOverLifetime.Evaluate(0f),
            Rotation = StartRotation.Pick(r),
        };
    }

    static Vector3 RandomDirection(Random r)
    {
        float z = (float)(r.NextDouble() * 2 - 1);
        float a = (float)(r.NextDouble() * Math.Tau);
        float s = MathF.Sqrt(MathF.Max(0f, 1 - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    static Vector2 RandomInDisc(Random r)
    {
        float a = (float)(r.NextDouble() * Math.Tau);
        float d = MathF.Sqrt((float)r.NextDouble());
        return new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
    }

    void StepParticles(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var sizeCurve = SizeOverLifetime;
        var colors = ColorOverLifetime;
        var ps = m_Particles;
        int i = 0;
        while (i < m_Count)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                ps[i] = ps[--m_Count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            float life = p.Age / p.Lifetime;
            p.Size = sizeCurve is null ? p.StartSize : p.StartSize * sizeCurve.Evaluate(life);
            p.Color = colors is null ? p.StartColor : p.StartColor * colors.Evaluate(life);
            i++;
        }
    }

    void Finish()
    {
        m_Playing = false;
        m_Emitting = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(SceneObject);
                break;
        }
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A stop handler of particle system '{Name}' threw");
        }
    }
}
