/*
 * Checks particle emission, ageing, stopping and per-particle shaping by stepping a headless host
 * and reading the system's state. Burst builds a one-shot system, while the rate tests configure
 * theirs directly. Expected values follow from simulated time, with 60 host steps taken as one
 * second.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    static ParticleSystem Burst(SceneObject so, int count, float lifetime)
    {
        var ps = so.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.1f;
        // With no steady rate and no loop, the burst is the sole source, so a test knows the exact
        // particle count.
        ps.RateOverTime = 0f;
        ps.StartLifetime = lifetime;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    [Fact]
    public void A_burst_system_plays_its_particles_then_stops_after_their_lifetime_and_runs_its_stop_action()
    {
        using var host = new HeadlessHost();
        ParticleSystem ps = null!;
        int stopped = 0;
        host.RegisterScene("S", _ =>
        {
            ps = Burst(new SceneObject("Sparks"), 12, 0.5f);
            ps.StopAction = ParticleStopAction.Destroy;
            ps.Stopped += _ => stopped++;
        });
        host.LoadFirstScene(0);
        Assert.True(ps.IsPlaying);

        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        host.StepSeconds(0.4f);
        // The 0.1 s duration is long over, but particles live 0.5 s, and the system counts as
        // playing until they are gone.
        Assert.True(ps.IsPlaying);
        Assert.Equal(12, ps.ParticleCount);

        host.StepSeconds(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1, stopped);
        host.Step();
        // The variable still holds a reference; the comparison is true because a destroyed engine
        // object equals null.
        Assert.True(ps == null);
    }

    [Fact]
    public void A_looping_rate_emits_steadily_and_Stop_lets_particles_die_out()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("Dust").AddComponent<ParticleSystem>();
        ps.RateOverTime = 30f;
        ps.StartLifetime = 10f;
        ps.Duration = 1f;
        host.StepSeconds(2f);
        // 30 a second for 2 s gives about 60, across two 1 s durations, and none dies within its
        // 10 s lifetime.
        Assert.InRange(ps.ParticleCount, 58, 61);

        ps.Stop();
        int count = ps.ParticleCount;
        host.StepSeconds(1f);
        Assert.Equal(count, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        ps.Stop(clear: true);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Gravity_size_and_colour_over_life_shape_each_particle()
    {
        using var host = new HeadlessHost();
        var ps = Burst(new SceneObject("Coins"), 1, 2f);
        ps.Shape = ParticleShape.Point;
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        ps.ColorOverLifetime = new Gradient(Color.White, Color.Clear);
        host.Step(60);
        // One second is half the 2 s lifetime: the fall is about 9.81 / 2 = 4.9, and size and
        // alpha are both near 0.5.
        var p = ps.Particles[0];
        Assert.InRange(p.Position.Y, -9.81f * 0.6f, -9.81f * 0.4f);
        Assert.InRange(p.Size, 0.45f, 0.55f);
        Assert.InRange(p.Color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void Play_on_awake_off_waits_for_Play_and_a_cone_sprays_forward()
    {
        using var host = new HeadlessHost();
        ParticleSystem ps = null!;
        host.RegisterScene("S", _ =>
        {
            var so = new SceneObject("Jet");
            // A quarter turn about Y points forward along +X, the axis the velocities are compared
            // with.
            so.Transform.Rotation = GameMath.Euler(0, 90, 0);
            ps = so.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.SimulationSpace = ParticleSpace.World;
            ps.ConeAngle = 10f;
            ps.RateOverTime = 100f;
        });
        host.LoadFirstScene(0);
        host.Step(10);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        host.Step(10);
        // Also keeps the loop below from passing on an empty list.
        Assert.True(ps.ParticleCount > 5);
        // One degree of slack over the 10° cone; cos 11° is about 0.98.
        foreach (var p in ps.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) > MathF.Cos(11f * MathF.PI / 180f));
    }
}
