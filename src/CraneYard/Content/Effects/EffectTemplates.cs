using System.Numerics;
using Engine;

namespace CraneYard.Content.Effects;

/// <summary>
/// The game's bursts, built on particle systems that wait, switched off, until something plays
/// them: sparks when a car sticks to the magnet or a crusher strikes, dust and scraps when a car
/// is crushed, a ring of warning stars, and gold coins bursting from a paid-for car.
/// </summary>
public static class EffectTemplates
{
    static ParticleSystem _Burst(string name, Transform parent, Vector3 at, int count, float lifetime)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = at;
        var ps = so.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = new ParticleRange(lifetime * 0.6f, lifetime);
        ps.SimulationSpace = ParticleSpace.World;
        ps.MaxParticles = count * 3;
        return ps;
    }

    /// <summary>Bright sparks flying out and falling.</summary>
    public static ParticleSystem Sparks(ContentLibrary library, Transform parent, Vector3 at, int count = 26)
    {
        var ps = _Burst("Sparks", parent, at, count, 0.55f);
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.6f;
        ps.StartSpeed = new ParticleRange(5f, 11f);
        ps.StartSize = new ParticleRange(0.14f, 0.3f);
        ps.GravityModifier = 2.2f;
        ps.Drag = 1.5f;
        ps.StartColor = Color.FromBytes(255, 236, 140);
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.5f, Color.FromBytes(255, 170, 50)), (1f, Color.FromBytes(255, 80, 20, 0)));
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        ps.Material = library.Materials.Sparks;
        return ps;
    }

    /// <summary>A low cloud of dust with bits of the car in it.</summary>
    public static ParticleSystem CrushBurst(ContentLibrary library, Transform parent, Vector3 at)
    {
        var ps = _Burst("CrushDust", parent, at, 30, 1.1f);
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 1.6f;
        ps.StartSpeed = new ParticleRange(1.5f, 4.5f);
        ps.StartSize = new ParticleRange(0.7f, 1.5f);
        ps.GravityModifier = -0.05f;
        ps.Drag = 2f;
        ps.StartColor = Color.FromBytes(214, 196, 170);
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
        ps.Material = library.Materials.Dust;
        var sparks = Sparks(library, ps.Transform, Vector3.Zero, 14);
        sparks.Name = "CrushSparks";
        // The car's pay bursts out of it as it is done for.
        CoinShower(library, ps.Transform, new Vector3(0f, 0.6f, 0f));
        return ps;
    }

    /// <summary>A dust ring thrown out at ground level when a machine strikes.</summary>
    public static ParticleSystem ImpactRing(ContentLibrary library, Transform parent, Vector3 at, float radius)
    {
        var ps = _Burst("Impact", parent, at, 40, 0.9f);
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = radius;
        ps.StartSpeed = new ParticleRange(3f, 6f);
        ps.StartSize = new ParticleRange(0.8f, 1.6f);
        ps.GravityModifier = -0.1f;
        ps.Drag = 2.5f;
        ps.StartColor = Color.FromBytes(200, 186, 160);
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.8f);
        ps.Material = library.Materials.Dust;
        var sparks = Sparks(library, ps.Transform, Vector3.Zero, 30);
        sparks.Name = "ImpactSparks";
        return ps;
    }

    /// <summary>Yellow stars bursting round the crane when the driver is warned.</summary>
    public static ParticleSystem WarningStars(ContentLibrary library, Transform parent, Vector3 at)
    {
        var ps = _Burst("WarningStars", parent, at, 18, 0.8f);
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = new ParticleRange(3f, 6f);
        ps.StartSize = new ParticleRange(0.3f, 0.55f);
        ps.GravityModifier = 0.3f;
        ps.Drag = 2f;
        ps.StartColor = YardLook.Yellow;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        ps.Material = library.Materials.Sparks;
        return ps;
    }

    /// <summary>Gold coins popping out of a crushed car (the ones that fly to the counter are separate).</summary>
    public static ParticleSystem CoinShower(ContentLibrary library, Transform parent, Vector3 at)
    {
        var ps = _Burst("CoinShower", parent, at, 12, 1.0f);
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.8f;
        ps.StartSpeed = new ParticleRange(5f, 9f);
        ps.StartSize = new ParticleRange(0.8f, 1.1f);
        ps.StartRotation = new ParticleRange(0f, 360f);
        ps.GravityModifier = 2f;
        ps.ParticleMesh = library.Mesh("Coin", YardModels.Coin);
        ps.Material = library.Materials.Coin;
        return ps;
    }
}
