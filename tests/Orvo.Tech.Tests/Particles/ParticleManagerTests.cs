/*
 * Checks three particle helpers: ParticleManager, which plays or spawns effects by their
 * configured key, ParticleEffectManager, which drives the effect of one object, and
 * DestroyParticleAfter, which removes an effect. Each test starts a host whose manager knows a
 * single effect, BulletParticle, mapped to a Burst template with an offset of one unit up. Tests
 * then find the created object by its name or keep the reference, and step the host to let time
 * pass. The ParticleEffectManager and DestroyParticleAfter tests instantiate bursts of their own
 * and need the host only for the running engine.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Particles;

public class ParticleManagerTests
{
    /// <summary>
    /// Rotation and scale differ from identity and one, so an effect that loses its template's pose
    /// fails the comparison.
    /// </summary>
    static readonly Quaternion TemplateRotation = GameMath.Euler(0, 90, 0);
    static readonly Vector3 TemplateScale = new(2, 2, 2);

    /// <summary>A short one-shot burst, rotated and scaled by its template.</summary>
    static ObjectTemplate Burst(string name = "Burst", Action<SceneObject>? extra = null) => new(name, () =>
    {
        var so = new SceneObject(name);
        so.Transform.Rotation = TemplateRotation;
        so.Transform.LocalScale = TemplateScale;
        var ps = so.AddComponent<ParticleSystem>();
        // With this off, an effect that plays was started by the code under test; the spawn test
        // depends on it staying still.
        ps.PlayOnAwake = false;
        ps.Loop = false;
        // Emission lasts 0.5 s and a particle 0.2 s, so a burst has run out after about 0.7 s.
        ps.Duration = 0.5f;
        ps.StartLifetime = 0.2f;
        ps.RateOverTime = 20f;
        // Runs after the defaults are set, so a test can add components or override values before
        // the object is handed over.
        extra?.Invoke(so);
        return so;
    });

    /// <summary>
    /// Returns after one frame has run with the manager in place. The caller owns the host and must
    /// dispose it.
    /// </summary>
    static HeadlessHost HostWithParticles(ObjectTemplate template)
    {
        var host = Sdk.HostWith(_ =>
        {
            var sdk = Sdk.Create(typeof(ParticleManager));
            sdk.m_ManagerTransforms[0].SceneObject.GetComponent<ParticleManager>()!.particlesConfiguration =
                [new() { particle = Bindings.Particles.BulletParticle, particleSystem = template, positionOffset = new Vector3(0, 1, 0) }];
        });
        host.Step();
        return host;
    }

    static ParticleManager Particles => OrvoSDK.Instance.GetManager<ParticleManager>()!;

    static SceneObject? Find(string name) => SceneObject.Find(name);

    [Fact]
    public void A_played_effect_sits_at_the_position_plus_the_offset_with_the_templates_own_pose()
    {
        using var host = HostWithParticles(Burst());
        Particles.PlayParticle(Bindings.Particles.BulletParticle, new Vector3(1, 2, 3));
        var effect = Find("Burst")!;
        Assert.Null(effect.Transform.Parent);
        // The configured offset is added to the requested position: (1, 2, 3) + (0, 1, 0) = (1, 3,
        // 3).
        Assert.Equal(new Vector3(1, 3, 3), effect.Transform.Position);
        // The dot product of two equal unit quaternions is 1; the threshold leaves room for
        // rounding.
        Assert.True(Quaternion.Dot(TemplateRotation, effect.Transform.Rotation) > 0.9999f);
        Assert.Equal(TemplateScale, effect.Transform.LocalScale);
        Assert.True(effect.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void A_given_rotation_and_scale_replace_the_templates()
    {
        using var host = HostWithParticles(Burst());
        var rotation = GameMath.Euler(30, 0, 0);
        Particles.PlayParticle(Bindings.Particles.BulletParticle, Vector3.Zero, rotation, Vector3.One);
        var effect = Find("Burst")!;
        Assert.True(Quaternion.Dot(rotation, effect.Transform.Rotation) > 0.9999f);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
    }

    [Fact]
    public void A_spawned_effect_sits_under_its_parent_and_waits_to_be_started()
    {
        using var host = HostWithParticles(Burst());
        var parent = new SceneObject("Parent");
        // The parent stands away from the origin so that local and world placement differ: read as
        // a world position, (1, 1, 0) would become a local x of -9.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var ps = Particles.SpawnParticle(Bindings.Particles.BulletParticle, parent.Transform, new Vector3(1, 0, 0));
        Assert.NotNull(ps);
        Assert.Same(parent.Transform, ps.Transform.Parent);
        Assert.Equal(new Vector3(1, 1, 0), ps.Transform.LocalPosition);
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// At half speed, 0.5 s of game time takes 1 s of stepping: after 0.9 s only 0.45 s have
    /// passed, after 1.1 s it is 0.55 s.
    /// </summary>
    [Fact]
    public void A_delayed_effect_plays_after_that_much_game_time()
    {
        using var host = HostWithParticles(Burst());
        Engine.Time.TimeScale = 0.5f;
        Particles.PlayParticleAfter(Bindings.Particles.BulletParticle, Vector3.Zero, 0.5f);
        host.StepSeconds(0.9f);
        Assert.Null(Find("Burst"));
        host.StepSeconds(0.2f);
        Assert.NotNull(Find("Burst"));
    }

    /// <summary>
    /// Play and spawn both take the missing key without throwing; spawn reports it to its caller
    /// with null.
    /// </summary>
    [Fact]
    public void An_unconfigured_effect_logs_and_creates_nothing()
    {
        using var host = HostWithParticles(Burst());
        Particles.PlayParticle(Bindings.Particles.EnemyShotParticle, Vector3.Zero);
        Assert.Null(Particles.SpawnParticle(Bindings.Particles.EnemyShotParticle, null, Vector3.Zero));
        Assert.True(host.Log.Contains("ParticleManager has no effect for EnemyShotParticle."));
        Assert.Null(Find("Burst"));
    }

    [Fact]
    public void Instantiate_and_play_once_plays_one_effect_however_often_it_is_called()
    {
        using var host = HostWithParticles(Burst());
        var once = new SceneObject("Once").AddComponent<ParticleEffectManager>();
        // Each round passes a newly made template, so the single result shows that the component
        // remembers having played, whichever template it gets.
        for (int i = 0; i < 3; i++)
            once.InstantiateAndPlayOnce(Burst("Sparkle"), new Vector3(1, 0, 0), new Vector3(0, 2, 0));
        var sparkles = EngineObject.FindAll<ParticleSystem>().Where(p => p.Name == "Sparkle").ToList();
        Assert.Single(sparkles);
        // The two vectors are added: (1, 0, 0) + (0, 2, 0).
        Assert.Equal(new Vector3(1, 2, 0), sparkles[0].Transform.Position);
        Assert.True(sparkles[0].IsPlaying);
    }

    [Fact]
    public void Play_and_stop_drive_the_effect_of_an_object()
    {
        using var host = HostWithParticles(Burst());
        var effect = Burst("Loose").Instantiate()!;
        ParticleEffectManager.Play(effect);
        Assert.True(effect.GetComponent<ParticleSystem>()!.IsEmitting);
        // No frame runs between the call and the check, so stopping must end emission at once.
        ParticleEffectManager.Stop(effect);
        Assert.False(effect.GetComponent<ParticleSystem>()!.IsEmitting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_without_a_delay_is_removed_in_the_first_frame_after_it_stops(bool destroyParent)
    {
        using var host = HostWithParticles(Burst());
        var holder = new SceneObject("Holder");
        var effect = Burst(extra: so => so.AddComponent<DestroyParticleAfter>().DestroyParent = destroyParent).Instantiate(holder.Transform)!;
        var ps = effect.GetComponent<ParticleSystem>()!;
        ps.Play();
        Assert.True(host.StepUntil(() => !ps.IsPlaying, 300));
        // The effect outlives the frame in which it stops playing, and the next step removes it.
        Assert.True(effect != null);
        host.Step();
        // The local still holds its reference, so this relies on the engine's own equality, which
        // treats a destroyed object as null. Assert.Null would look at the reference and fail.
        Assert.True(effect == null);
        Assert.Equal(destroyParent, holder == null);
    }

    [Fact]
    public void An_effect_with_a_delay_is_removed_after_that_much_game_time_even_while_it_plays()
    {
        using var host = HostWithParticles(Burst());
        var effect = Burst(extra: so => so.AddComponent<DestroyParticleAfter>().DestroyDelay = 1f).Instantiate()!;
        var ps = effect.GetComponent<ParticleSystem>()!;
        // A looping effect does not end by itself, so only the 1 s delay can remove it: present
        // after 0.9 s, gone after 1.1 s.
        ps.Loop = true;
        ps.Play();
        host.StepSeconds(0.9f);
        Assert.True(effect != null);
        host.StepSeconds(0.2f);
        Assert.True(effect == null);
    }
}
