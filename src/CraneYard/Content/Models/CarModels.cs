using System.Numerics;
using Engine;

namespace CraneYard.Content;

/// <summary>
/// The three car bodies, built from rounded boxes with their colours in the vertices: a long
/// saloon, a short tall hatchback and a pickup with an open bed. A body is one mesh (so the crush
/// deforms all of it); wheels and the front bumper are separate, because a crush throws them off.
/// </summary>
public static class CarModels
{
    public static readonly CarMeasures Saloon = new(4.4f, 1.9f, 1.62f, 0.42f, 0.86f, 1.38f);
    public static readonly CarMeasures Hatchback = new(3.7f, 1.8f, 1.72f, 0.4f, 0.82f, 1.14f);
    public static readonly CarMeasures Pickup = new(5.0f, 2.0f, 1.9f, 0.5f, 0.9f, 1.66f);

    public static CarMeasures MeasuresOf(CarModel model) => model switch
    {
        CarModel.Saloon => Saloon,
        CarModel.Hatchback => Hatchback,
        _ => Pickup,
    };

    static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static Color Lighter(Color c, float k) => new(c.R + (1f - c.R) * k, c.G + (1f - c.G) * k, c.B + (1f - c.B) * k, c.A);

    /// <summary>The body mesh, without wheels and front bumper.</summary>
    public static Mesh Body(CarModel model, Color paint)
    {
        var s = MeasuresOf(model);
        var parts = new ModelBuilder();
        var trim = Darker(paint, 0.78f);
        var roof = Lighter(paint, 0.12f);
        float halfL = s.Length * 0.5f;
        switch (model)
        {
            case CarModel.Saloon:
                parts.Rounded(new Vector3(s.Width, 0.66f, s.Length), 0.2f, new Vector3(0f, 0.68f, 0f), paint, default, 1);
                parts.Rounded(new Vector3(s.Width * 1.01f, 0.2f, s.Length * 0.96f), 0.08f, new Vector3(0f, 0.45f, 0f), trim, default, 1);
                parts.Rounded(new Vector3(1.64f, 0.62f, 2.2f), 0.22f, new Vector3(0f, 1.28f, -0.25f), roof, default, 1);
                Glass(parts, 1.68f, 0.4f, 2.26f, new Vector3(0f, 1.3f, -0.25f));
                break;
            case CarModel.Hatchback:
                parts.Rounded(new Vector3(s.Width, 0.72f, s.Length), 0.22f, new Vector3(0f, 0.7f, 0f), paint, default, 1);
                parts.Rounded(new Vector3(s.Width * 1.01f, 0.2f, s.Length * 0.96f), 0.08f, new Vector3(0f, 0.46f, 0f), trim, default, 1);
                parts.Rounded(new Vector3(1.62f, 0.66f, 2.35f), 0.24f, new Vector3(0f, 1.36f, -0.6f), roof, default, 1);
                Glass(parts, 1.66f, 0.42f, 2.4f, new Vector3(0f, 1.4f, -0.6f));
                break;
            default:
                parts.Rounded(new Vector3(s.Width, 0.78f, s.Length), 0.2f, new Vector3(0f, 0.82f, 0f), paint, default, 1);
                parts.Rounded(new Vector3(s.Width * 1.01f, 0.22f, s.Length * 0.97f), 0.08f, new Vector3(0f, 0.55f, 0f), trim, default, 1);
                parts.Rounded(new Vector3(1.86f, 0.74f, 1.7f), 0.22f, new Vector3(0f, 1.55f, 0.85f), roof, default, 1);
                Glass(parts, 1.9f, 0.44f, 1.76f, new Vector3(0f, 1.6f, 0.85f));
                // The open bed: a dark floor inside low walls.
                parts.Box(new Vector3(1.72f, 0.06f, 2.3f), new Vector3(0f, 1.22f, -1.28f), YardLook.SteelDark);
                parts.Box(new Vector3(0.14f, 0.42f, 2.3f), new Vector3(-0.93f, 1.42f, -1.28f), paint);
                parts.Box(new Vector3(0.14f, 0.42f, 2.3f), new Vector3(0.93f, 1.42f, -1.28f), paint);
                parts.Box(new Vector3(2.0f, 0.42f, 0.14f), new Vector3(0f, 1.42f, -2.42f), trim);
                parts.Box(new Vector3(1.5f, 0.3f, 0.06f), new Vector3(0f, 0.85f, halfL + 0.01f), YardLook.Chrome);
                break;
        }
        float lampY = model == CarModel.Pickup ? 0.95f : 0.82f;
        float lampX = s.Width * 0.32f;
        foreach (float x in new[] { -lampX, lampX })
        {
            parts.Box(new Vector3(0.42f, 0.18f, 0.08f), new Vector3(x, lampY, halfL - 0.01f), YardLook.HeadLight);
            parts.Box(new Vector3(0.38f, 0.16f, 0.08f), new Vector3(x, lampY, -halfL + 0.01f), YardLook.TailLight);
        }
        parts.Box(new Vector3(s.Width * 0.96f, 0.24f, 0.22f), new Vector3(0f, 0.42f, -halfL), YardLook.SteelDark);
        // Wheel arches darken the body where the tyres sit.
        foreach (var w in s.WheelCentres)
            parts.Cylinder(s.WheelRadius + 0.08f, 0.12f, new Vector3(MathF.Sign(w.X) * (s.Width * 0.5f - 0.04f), w.Y + 0.02f, w.Z), YardLook.Rubber, new Vector3(0f, 0f, 90f), 10);
        return parts.Build(model + " body");
    }

    static void Glass(ModelBuilder parts, float width, float height, float length, Vector3 at)
    {
        parts.Box(new Vector3(width, height, length), at, YardLook.Glass);
        // A light streak on the glass catches the eye.
        parts.Box(new Vector3(width + 0.02f, height * 0.3f, length * 0.25f), at + new Vector3(0f, height * 0.12f, length * 0.18f), YardLook.GlassLight);
    }

    /// <summary>One wheel, lying along x, centred on its axle.</summary>
    public static Mesh Wheel(CarModel model)
    {
        var s = MeasuresOf(model);
        return new ModelBuilder()
            .Roller(s.WheelRadius, 0.32f, Vector3.Zero, YardLook.Rubber)
            .Roller(s.WheelRadius * 0.55f, 0.34f, Vector3.Zero, YardLook.Hub, 10)
            .Build(model + " wheel");
    }

    /// <summary>The front bumper, centred on itself.</summary>
    public static Mesh Bumper(CarModel model)
    {
        var s = MeasuresOf(model);
        return new ModelBuilder().Rounded(new Vector3(s.Width * 0.98f, 0.26f, 0.24f), 0.08f, Vector3.Zero, YardLook.SteelDark).Build(model + " bumper");
    }
}
