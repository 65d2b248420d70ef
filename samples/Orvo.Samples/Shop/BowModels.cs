using System.Numerics;
using Engine;

namespace Orvo.Samples.Shop;

/// <summary>
/// Bows and arrows built from primitives and tubes. A bow lies along z (tips at ±<see cref="TipZ"/>)
/// and shoots along −x, its string on the +x side at <see cref="StringX"/>; an arrow points along +x
/// with its nock <see cref="StringX"/> behind its origin, so an arrow placed on a bow turned half
/// round rests on the string. The limbs are one tube along a curve through the tips and the riser,
/// thick at the grip and thin at the tips.
/// </summary>
public static class BowModels
{
    public const float TipZ = 1.05f;
    public const float StringX = 0.42f;
    public const float ArrowLength = 1.55f;
    public const string StringName = "String";

    static readonly Color Gold = Color.FromBytes(255, 204, 64);
    static readonly Color Steel = Color.FromBytes(205, 212, 224);

    /// <summary>The tube of the limbs: a curve from the lower tip over the riser to the upper tip.</summary>
    public static Mesh Limbs(BowStyle style)
    {
        const float tipX = StringX;
        SplinePoint P(float x, float z, float size) => new(new Vector3(x, 0f, z), Vector3.UnitX, size, Color.White);
        SplinePoint[] points = style.Recurve
            ?
            [
                P(tipX, -TipZ, 0.45f), P(StringX + 0.1f, -0.9f, 0.6f), P(0.24f, -0.62f, 0.85f), P(0.02f, -0.24f, 1.2f),
                P(-0.03f, 0f, 1.35f),
                P(0.02f, 0.24f, 1.2f), P(0.24f, 0.62f, 0.85f), P(StringX + 0.1f, 0.9f, 0.6f), P(tipX, TipZ, 0.45f),
            ]
            :
            [
                P(tipX, -TipZ, 0.45f), P(0.3f, -0.82f, 0.65f), P(0.1f, -0.46f, 0.95f), P(-0.02f, -0.18f, 1.25f),
                P(-0.04f, 0f, 1.35f),
                P(-0.02f, 0.18f, 1.25f), P(0.1f, 0.46f, 0.95f), P(0.3f, 0.82f, 0.65f), P(tipX, TipZ, 0.45f),
            ];
        // The tube is built once on a scratch object and kept as a plain mesh: a preview that turns
        // must not rebuild its tube every frame.
        var scratch = new SceneObject("Bow limb builder");
        var spline = scratch.AddComponent<Spline>();
        spline.Type = SplineType.CatmullRom;
        spline.SampleRate = 8;
        spline.SetPoints(points);
        var tube = scratch.AddComponent<TubeGenerator>();
        tube.Spline = spline;
        tube.Sides = 10;
        tube.Size = 0.05f;
        tube.Caps = TubeCap.Round;
        tube.CapSegments = 3;
        tube.Color = style.Limb;
        tube.RebuildImmediate();
        var mesh = tube.Mesh!.Clone(style.Name + " limbs");
        EngineObject.DestroyNow(scratch);
        return mesh;
    }

    /// <summary>The whole bow but its string, in one mesh.</summary>
    public static Mesh Bow(BowStyle style)
    {
        var parts = new ModelBuilder();
        parts.Add(Limbs(style), Vector3.Zero, Color.White);
        parts.Cylinder(0.085f, 0.42f, new Vector3(-0.035f, 0f, 0f), style.Grip, new Vector3(90f, 0f, 0f), 12);
        parts.Cylinder(0.092f, 0.05f, new Vector3(-0.035f, 0f, 0.22f), style.Epic ? Gold : Color.Lerp(style.Grip, Color.Black, 0.25f), new Vector3(90f, 0f, 0f), 12);
        parts.Cylinder(0.092f, 0.05f, new Vector3(-0.035f, 0f, -0.22f), style.Epic ? Gold : Color.Lerp(style.Grip, Color.Black, 0.25f), new Vector3(90f, 0f, 0f), 12);
        const float tipX = StringX;
        parts.Sphere(0.045f, new Vector3(tipX, 0f, TipZ), style.Epic ? Gold : style.Grip);
        parts.Sphere(0.045f, new Vector3(tipX, 0f, -TipZ), style.Epic ? Gold : style.Grip);
        // The arrow rest, on the shooting side of the grip.
        parts.Box(new Vector3(0.05f, 0.04f, 0.06f), new Vector3(-0.1f, 0.07f, 0.1f), Color.Lerp(style.Grip, Color.Black, 0.35f));
        if (style.Epic)
        {
            parts.Sphere(0.07f, new Vector3(-0.12f, 0f, 0f), style.Fletch, new Vector3(1f, 1f, 1.3f));
            parts.Cone(0.05f, 0.22f, new Vector3(0.1f, 0f, 0.5f), Gold, new Vector3(0f, 0f, 120f), 8);
            parts.Cone(0.05f, 0.22f, new Vector3(0.1f, 0f, -0.5f), Gold, new Vector3(0f, 0f, 120f), 8);
        }
        return parts.Build(style.Name + " bow");
    }

    /// <summary>The arrow: shaft, head, three vanes and a nock, pointing along +x.</summary>
    public static Mesh Arrow(BowStyle style)
    {
        var parts = new ModelBuilder();
        float nock = -StringX;
        float tip = nock + ArrowLength;
        var alongX = new Vector3(0f, 0f, -90f);
        parts.Cylinder(0.018f, ArrowLength - 0.12f, new Vector3(nock + (ArrowLength - 0.12f) * 0.5f, 0f, 0f), style.Shaft, alongX, 8);
        float headLength = style.Epic ? 0.2f : 0.15f;
        parts.Cone(style.Epic ? 0.06f : 0.045f, headLength, new Vector3(tip - headLength * 0.5f, 0f, 0f), style.Head, alongX, style.Epic ? 4 : 8);
        parts.Cylinder(0.026f, 0.05f, new Vector3(tip - headLength - 0.01f, 0f, 0f), style.Epic ? Gold : Steel, alongX, 8);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            var offset = Vector3.Transform(new Vector3(0f, 0.045f, 0f), GameMath.Euler(a, 0f, 0f));
            parts.Box(new Vector3(0.22f, 0.07f, 0.008f), new Vector3(nock + 0.2f, 0f, 0f) + offset, style.Fletch, new Vector3(a, 0f, 0f));
        }
        parts.Cylinder(0.024f, 0.05f, new Vector3(nock + 0.02f, 0f, 0f), style.Grip, alongX, 8);
        return parts.Build(style.Name + " arrow");
    }

    /// <summary>The bow string from tip to tip through the nocking point, as a line the range can draw back.</summary>
    public static LineRenderer String(Transform bow, BowStyle style, Material? material)
    {
        var line = new SceneObject(StringName, bow).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PointCount = 3;
        line.SetPoint(0, new Vector3(StringX, 0f, TipZ));
        line.SetPoint(1, new Vector3(StringX, 0f, 0f));
        line.SetPoint(2, new Vector3(StringX, 0f, -TipZ));
        line.Width = 0.014f;
        line.Color = style.String;
        line.Material = material;
        return line;
    }
}
