using System.Numerics;
using Engine;
using Engine.Desktop;

namespace CraneYard.Desktop.Tests.Drawing;

/// <summary>
/// A closed convex piece of a caster casts the outline of its flattened points, drawn as a fan of
/// its own points: that fan must cover exactly the shadow its triangles covered (no more, no
/// less), while pieces that are not closed and convex keep their triangles, so their shadows are
/// what they always were.
/// </summary>
public sealed class CasterPiecesTests
{
    static readonly Vector3 s_Light = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    /// <summary>Where a point's shadow lands on a level plane, along the light.</summary>
    static Vector2 Flat(Vector3 p) => new(p.X - s_Light.X / s_Light.Y * p.Y, p.Z - s_Light.Z / s_Light.Y * p.Y);

    static float Area(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector2 fa = Flat(a), fb = Flat(b), fc = Flat(c);
        return MathF.Abs((fb.X - fa.X) * (fc.Y - fa.Y) - (fb.Y - fa.Y) * (fc.X - fa.X)) * 0.5f;
    }

    static Vector3[] Placed(Mesh mesh, Matrix4x4 world) => mesh.Vertices.Select(p => Vector3.Transform(p, world)).ToArray();

    static bool FacesLight(Vector3[] v, int a, int b, int c) => Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), s_Light) <= 0f;

    public static TheoryData<string> Convex => new() { "box", "rounded box", "cylinder", "cone", "sphere", "squashed sphere" };

    [Theory]
    [MemberData(nameof(Convex))]
    public void A_convex_solid_casts_its_outline_covering_exactly_what_its_triangles_covered(string shape)
    {
        var (mesh, scale) = shape switch
        {
            "box" => (Primitives.Box(1f, 2f, 3f), Vector3.One),
            "rounded box" => (Primitives.RoundedBox(new Vector3(2f, 1f, 1f), 0.2f), Vector3.One),
            "cylinder" => (Primitives.Cylinder(0.5f, 2f, 16), Vector3.One),
            "cone" => (Primitives.Cone(0.5f, 1f, 12), Vector3.One),
            "sphere" => (Primitives.Sphere(1f), Vector3.One),
            _ => (Primitives.Sphere(1f), new Vector3(1.3f, 0.8f, 1f)),
        };
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.7f, 0.2f) * Matrix4x4.CreateTranslation(5f, 1.5f, -2f);
        var v = Placed(mesh, world);
        var idx = mesh.Indices;
        // A closed convex solid's triangles facing the light cover its shadow once: their area is the shadow's.
        float shadow = 0f;
        for (int t = 0; t < idx.Length; t += 3)
            if (FacesLight(v, idx[t], idx[t + 1], idx[t + 2]))
                shadow += Area(v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);

        var written = new ushort[idx.Length];
        int away = 0;
        int count = new CasterPieces().Write(mesh, v, 7, flip: false, s_Light, written, new ushort[idx.Length], ref away);

        Assert.Equal(0, away);
        // Fewer than the side facing the light alone.
        Assert.InRange(count, 3, idx.Length / 2 - 3);
        float outline = 0f;
        for (int t = 0; t < count; t += 3)
        {
            // The fan's corners are the solid's own points, numbered as the merge numbers them.
            Assert.All(written.AsSpan(t, 3).ToArray(), i => Assert.InRange(i, 7, 7 + v.Length - 1));
            outline += Area(v[written[t] - 7], v[written[t + 1] - 7], v[written[t + 2] - 7]);
        }
        // The fan's triangles lie inside the shadow (their corners are shadow points of a convex
        // outline), so the same area means the same shadow.
        Assert.Equal(shadow, outline, shadow * 1e-4f);
    }

    /// <summary>A box with one corner (all three of its copies) pushed in: still closed, no longer convex.</summary>
    internal static Mesh DentedBox()
    {
        var box = Primitives.Box(Vector3.One);
        var v = box.Vertices;
        var corner = new Vector3(0.5f, 0.5f, 0.5f);
        for (int i = 0; i < v.Length; i++)
            if (Vector3.Distance(v[i], corner) < 1e-4f)
                v[i] = new Vector3(0.2f, 0.2f, 0.2f);
        box.Vertices = v;
        return box;
    }

    [Fact]
    public void Pieces_are_found_by_shared_positions_and_only_closed_convex_ones_give_up_their_triangles()
    {
        var mesh = new MeshCombiner()
            .Add(Primitives.Box(1f, 1f, 1f), new Vector3(-3f, 0.5f, 0f), Color.White)
            .Add(Primitives.Cylinder(0.4f, 2f, 8), new Vector3(3f, 1f, 0f), Color.White)
            .Add(DentedBox(), new Vector3(0f, 0.5f, 4f), Color.White)
            .Add(Primitives.Plane(1f, 1f), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1f, -4f), Color.White)
            .Build("Yard corner");
        var pieces = new CasterPieces();
        Assert.Equal([CasterPieces.Kind.Convex, CasterPieces.Kind.Convex, CasterPieces.Kind.Closed, CasterPieces.Kind.Open],
            pieces.Of(mesh).Pieces.Select(p => p.Kind));

        foreach (bool mirrored in new[] { false, true })
        {
            var world = mirrored ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity;
            var v = Placed(mesh, world);
            var written = new ushort[mesh.Indices.Length];
            var away = new ushort[mesh.Indices.Length];
            int awayCount = 0;
            int count = pieces.Write(mesh, v, 0, mirrored, s_Light, written, away, ref awayCount);

            // The dented box and the sheet keep their own triangles, wound as the placed mesh winds them:
            // the box's side turned from the light apart from the rest.
            var idx = mesh.Indices;
            var kept = new List<(int, int, int)>();
            var turned = new List<(int, int, int)>();
            for (int t = 0; t < idx.Length; t += 3)
            {
                int a = idx[t], b = mirrored ? idx[t + 2] : idx[t + 1], c = mirrored ? idx[t + 1] : idx[t + 2];
                var centre = (v[a] + v[b] + v[c]) / 3f;
                if (MathF.Abs(centre.Z) < 3f)
                    continue;
                bool sheet = centre.Z < 0f;
                (sheet || FacesLight(v, a, b, c) ? kept : turned).Add((a, b, c));
            }
            var front = Enumerable.Range(0, count / 3).Select(t => ((int)written[t * 3], (int)written[t * 3 + 1], (int)written[t * 3 + 2])).ToList();
            Assert.Equal(turned, Enumerable.Range(0, awayCount / 3).Select(t => ((int)away[t * 3], (int)away[t * 3 + 1], (int)away[t * 3 + 2])));
            Assert.All(kept, k => Assert.Contains(k, front));
            // The box and the cylinder took only their outlines besides.
            Assert.InRange(count / 3 - kept.Count, 2 * 2, 4 + 10);
        }
    }
}
