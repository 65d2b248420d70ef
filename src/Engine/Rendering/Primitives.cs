using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Builders of the basic low-poly shapes, centred on the origin, y up. Round shapes have smooth
/// normals; boxes have flat faces. Every vertex takes the colour given (white by default), so
/// parts of one combined mesh can keep their own colours under one shared material.
/// </summary>
public static class Primitives
{
    // For each face of a box: outward normal and two in-face axes u, v with cross(u, v) = normal.
    static readonly (Vector3 N, Vector3 U, Vector3 V)[] s_Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    static Color C(Color? color) => color ?? Color.White;

    static bool Positive(float v, string what, string shape)
    {
        if (float.IsFinite(v) && v > 0f)
            return true;
        Log.Error($"{shape}: {what} {v} must be positive; built a unit shape instead.");
        return false;
    }

    /// <summary>A box of <paramref name="size"/> with 24 vertices (four per face, flat normals).</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        if (!Positive(MathF.Min(size.X, MathF.Min(size.Y, size.Z)), "every side", "Box"))
            size = Vector3.One;
        var b = new MeshBuilder { CurrentColor = C(color) };
        var e = size * 0.5f;
        foreach (var (n, u, v) in s_Faces)
        {
            var c = n * e;
            var du = u * e;
            var dv = v * e;
            int i = b.AddVertex(c - du - dv, n, new Vector2(0, 0));
            b.AddVertex(c + du - dv, n, new Vector2(1, 0));
            b.AddVertex(c + du + dv, n, new Vector2(1, 1));
            b.AddVertex(c - du + dv, n, new Vector2(0, 1));
            b.AddQuad(i, i + 1, i + 2, i + 3);
        }
        return b.ToMesh("Box");
    }

    public static Mesh Box(float x, float y, float z, Color? color = null) => Box(new Vector3(x, y, z), color);

    /// <summary>
    /// A box with edges and corners rounded to <paramref name="radius"/> (clamped to half the shortest
    /// side), <paramref name="segments"/> steps per quarter round. A radius of zero gives <see cref="Box(Vector3, Color?)"/>.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3, Color? color = null)
    {
        if (!Positive(MathF.Min(size.X, MathF.Min(size.Y, size.Z)), "every side", "RoundedBox"))
            size = Vector3.One;
        var e = size * 0.5f;
        radius = MathF.Min(float.IsFinite(radius) ? radius : 0f, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
        if (radius <= 0f)
            return Box(size, color);
        segments = Math.Clamp(segments, 1, 16);
        var inner = e - new Vector3(radius);
        var b = new MeshBuilder { CurrentColor = C(color) };
        // Samples across a face, in units of the in-face half extent: the rounded band on each side
        // is split at equal angles (each face covers half of a quarter round), the middle is flat.
        int per = 2 * (segments + 1);
        Span<float> t = stackalloc float[per];
        foreach (var (n, u, v) in s_Faces)
        {
            float eu = Vector3.Dot(Vector3.Abs(u), e), ev = Vector3.Dot(Vector3.Abs(v), e);
            float iu = Vector3.Dot(Vector3.Abs(u), inner), iv = Vector3.Dot(Vector3.Abs(v), inner);
            int first = b.VertexCount;
            for (int i = 0; i < per; i++)
            {
                for (int j = 0; j < per; j++)
                {
                    float su = Sample(i, segments, iu, radius);
                    float sv = Sample(j, segments, iv, radius);
                    var q = n * Vector3.Dot(Vector3.Abs(n), e) + u * su + v * sv;
                    var core = Vector3.Clamp(q, -inner, inner);
                    var normal = GameMath.NormalizeSafe(q - core);
                    var p = core + normal * radius;
                    b.AddVertex(p, normal, new Vector2((su / eu + 1f) * 0.5f, (sv / ev + 1f) * 0.5f));
                }
            }
            for (int i = 0; i + 1 < per; i++)
            {
                for (int j = 0; j + 1 < per; j++)
                {
                    int a = first + i * per + j;
                    b.AddQuadFacingNormals(a, a + per, a + per + 1, a + 1);
                }
            }
        }
        return b.ToMesh("RoundedBox");
    }

    // The k-th coordinate across a face: -inner - r·tan(angle) on the low band, mirrored on the high band.
    static float Sample(int k, int segments, float inner, float r)
    {
        if (k <= segments)
        {
            float angle = MathF.PI / 4f * (segments - k) / segments;
            return -inner - r * MathF.Tan(angle);
        }
        int m = k - segments - 1;
        float a = MathF.PI / 4f * m / segments;
        return inner + r * MathF.Tan(a);
    }

    /// <summary>A cylinder along y of <paramref name="radius"/> and <paramref name="height"/>, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null)
    {
        if (!Positive(radius, "radius", "Cylinder")) radius = 0.5f;
        if (!Positive(height, "height", "Cylinder")) height = 1f;
        segments = Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder { CurrentColor = C(color) };
        float h = height * 0.5f;
        int side = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float a = MathF.Tau * j / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float uvx = (float)j / segments;
            b.AddVertex(dir * radius + new Vector3(0, -h, 0), dir, new Vector2(uvx, 0));
            b.AddVertex(dir * radius + new Vector3(0, h, 0), dir, new Vector2(uvx, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = side + j * 2;
            b.AddQuadFacingNormals(a, a + 1, a + 3, a + 2);
        }
        Disc(b, radius, h, Vector3.UnitY, segments);
        Disc(b, radius, -h, -Vector3.UnitY, segments);
        return b.ToMesh("Cylinder");
    }

    static void Disc(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float a = MathF.Tau * j / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int j = 0; j < segments; j++)
            b.AddTriangleFacingNormals(centre, centre + 1 + j, centre + 2 + j);
    }

    /// <summary>A cone along y: base of <paramref name="radius"/> at −height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, Color? color = null)
    {
        if (!Positive(radius, "radius", "Cone")) radius = 0.5f;
        if (!Positive(height, "height", "Cone")) height = 1f;
        segments = Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder { CurrentColor = C(color) };
        float h = height * 0.5f;
        for (int j = 0; j <= segments; j++)
        {
            float a = MathF.Tau * j / segments;
            float am = MathF.Tau * (j + 0.5f) / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(new Vector3(dir.X * height, radius, dir.Z * height));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(am) * height, radius, MathF.Sin(am) * height));
            b.AddVertex(dir * radius + new Vector3(0, -h, 0), n, new Vector2((float)j / segments, 0));
            // One apex per slice, with the normal of the slice's middle, so shading stays smooth.
            b.AddVertex(new Vector3(0, h, 0), nm, new Vector2((j + 0.5f) / segments, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = j * 2;
            b.AddTriangleFacingNormals(a, a + 1, a + 2);
        }
        Disc(b, radius, -h, -Vector3.UnitY, segments);
        return b.ToMesh("Cone");
    }

    /// <summary>A sphere of <paramref name="radius"/> with <paramref name="rings"/> bands of latitude and <paramref name="segments"/> of longitude.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 16, Color? color = null)
    {
        if (!Positive(radius, "radius", "Sphere")) radius = 0.5f;
        rings = Math.Clamp(rings, 2, 128);
        segments = Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder { CurrentColor = C(color) };
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius, n, new Vector2((float)j / segments, 1f - (float)i / rings));
            }
        }
        Grid(b, 0, rings, segments + 1);
        return b.ToMesh("Sphere");
    }

    // Quads between consecutive rows of a (rows+1) × cols vertex grid starting at first; zero-area
    // triangles at the poles are skipped.
    static void Grid(MeshBuilder b, int first, int rows, int cols)
    {
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j + 1 < cols; j++)
            {
                int a = first + i * cols + j;
                if (i > 0)
                    b.AddTriangleFacingNormals(a, a + 1, a + cols + 1);
                if (i < rows - 1)
                    b.AddTriangleFacingNormals(a, a + cols + 1, a + cols);
            }
        }
    }

    /// <summary>
    /// A capsule along y of total <paramref name="height"/> (caps included) and <paramref name="radius"/>;
    /// a height below twice the radius gives a sphere.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int rings = 8, int segments = 16, Color? color = null)
    {
        if (!Positive(radius, "radius", "Capsule")) radius = 0.5f;
        if (!float.IsFinite(height)) height = 2f;
        float half = MathF.Max(0f, height * 0.5f - radius);
        rings = Math.Clamp(rings / 2 * 2, 2, 128);
        segments = Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder { CurrentColor = C(color) };
        float total = 2f * (half + radius);
        int rows = 0;
        // Upper hemisphere down to the equator, then the equator again lowered: the band between
        // the two equators is the straight middle.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i <= rings / 2; i++)
            {
                float theta = MathF.PI * (pass * rings / 2 + i) / rings;
                float offset = pass == 0 ? half : -half;
                for (int j = 0; j <= segments; j++)
                {
                    float phi = MathF.Tau * j / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    var p = n * radius + new Vector3(0, offset, 0);
                    b.AddVertex(p, n, new Vector2((float)j / segments, (p.Y + total * 0.5f) / total));
                }
                rows++;
            }
        }
        Grid(b, 0, rows - 1, segments + 1);
        return b.ToMesh("Capsule");
    }

    /// <summary>A flat rectangle in the xz plane facing +y, split into <paramref name="resolutionX"/> × <paramref name="resolutionZ"/> cells.</summary>
    public static Mesh Plane(float width, float depth, int resolutionX = 1, int resolutionZ = 1, Color? color = null)
    {
        if (!Positive(width, "width", "Plane")) width = 1f;
        if (!Positive(depth, "depth", "Plane")) depth = 1f;
        resolutionX = Math.Clamp(resolutionX, 1, 250);
        resolutionZ = Math.Clamp(resolutionZ, 1, 250);
        var b = new MeshBuilder { CurrentColor = C(color) };
        for (int z = 0; z <= resolutionZ; z++)
        {
            for (int x = 0; x <= resolutionX; x++)
            {
                float u = (float)x / resolutionX, v = (float)z / resolutionZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        int cols = resolutionX + 1;
        for (int z = 0; z < resolutionZ; z++)
        {
            for (int x = 0; x < resolutionX; x++)
            {
                int a = z * cols + x;
                b.AddQuadFacingNormals(a, a + 1, a + cols + 1, a + cols);
            }
        }
        return b.ToMesh("Plane");
    }
}
