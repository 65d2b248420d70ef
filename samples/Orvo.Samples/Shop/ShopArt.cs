using System.Numerics;
using Engine;

namespace Orvo.Samples.Shop;

/// <summary>
/// The shop's pictures, drawn in code from distance functions with soft edges: each item's icon (its
/// bow and arrow over a rarity backdrop), the tab and panel backgrounds, and the small marks (tick,
/// play, back, bag).
/// </summary>
public static class ShopArt
{
    public const int IconSize = 128;

    /// <summary>A painter: for a pixel centre (origin bottom-left), the colour there and the signed distance to the shape's edge (negative inside).</summary>
    delegate float Shape(Vector2 p);

    sealed class Canvas(int width, int height, string name)
    {
        public readonly Texture Texture = new(width, height, name);

        // Paints colour where the shape is, blended over what is there, with a one-pixel soft edge;
        // only the pixels inside the shape's bounds (min, max) are looked at.
        public void Fill(Shape shape, Color color) => Fill(shape, color, Vector2.Zero, new Vector2(Texture.Width, Texture.Height));

        public void Fill(Shape shape, Color color, Vector2 min, Vector2 max)
        {
            var t = Texture;
            int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), x1 = Math.Min(t.Width, (int)MathF.Ceiling(max.X) + 1);
            int y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1), y1 = Math.Min(t.Height, (int)MathF.Ceiling(max.Y) + 1);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                    float cover = Math.Clamp(0.5f - d, 0f, 1f) * color.A;
                    if (cover <= 0f)
                        continue;
                    var under = t.GetPixel(x, y);
                    float a = cover + under.A * (1f - cover);
                    if (a <= 0f)
                        continue;
                    float k = cover / a;
                    t.SetPixel(x, y, new Color(
                        color.R * k + under.R * (1f - k),
                        color.G * k + under.G * (1f - k),
                        color.B * k + under.B * (1f - k),
                        a));
                }
        }

        public void Segment(Vector2 a, Vector2 b, float radius, Color color, Vector2 offset = default) =>
            Fill(p => ShopArt.Segment(p - offset, a, b, radius), color, Vector2.Min(a, b) + offset - new Vector2(radius), Vector2.Max(a, b) + offset + new Vector2(radius));

        public void Circle(Vector2 centre, float radius, Color color) =>
            Fill(p => ShopArt.Circle(p, centre, radius), color, centre - new Vector2(radius), centre + new Vector2(radius));

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
            Fill(p => ShopArt.Triangle(p, a, b, c), color, Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));

        public void Arc(Vector2 centre, float radius, float thickness, Vector2 facing, float halfAngle, Color color, Vector2 offset = default) =>
            Fill(p => ShopArt.Arc(p - offset, centre, radius, thickness, facing, halfAngle), color,
                centre + offset - new Vector2(radius + thickness), centre + offset + new Vector2(radius + thickness));

        public void Gradient(Shape shape, Color bottom, Color top)
        {
            var t = Texture;
            for (int y = 0; y < t.Height; y++)
            {
                var c = Color.Lerp(bottom, top, y / (float)(t.Height - 1));
                for (int x = 0; x < t.Width; x++)
                {
                    float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                    float cover = Math.Clamp(0.5f - d, 0f, 1f);
                    if (cover > 0f)
                        t.SetPixel(x, y, c.WithAlpha(cover));
                }
            }
        }

        public Sprite ToSprite()
        {
            Texture.Apply();
            return Sprite.Create(Texture);
        }
    }

    static Canvas _New(int width, int height, string name)
    {
        var c = new Canvas(width, height, name);
        // Clamped: with wrapping, smoothing would bleed an arrowhead at one edge onto the opposite edge.
        c.Texture.WrapMode = TextureWrapMode.Clamp;
        c.Texture.Fill(Color.Clear);
        return c;
    }

    // ---- distance functions ----

    static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    // An arc of a ring: centre, radius, thickness, and the half-angle around the direction it faces.
    static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, Vector2 facing, float halfAngle)
    {
        var d = p - centre;
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(d == Vector2.Zero ? Vector2.UnitX : d), facing), -1f, 1f));
        float ring = MathF.Abs(d.Length() - radius) - thickness;
        if (angle <= halfAngle)
            return ring;
        // Beyond the arc's ends: the distance to the nearer end cap.
        float c = MathF.Cos(halfAngle), s = MathF.Sin(halfAngle);
        var left = centre + radius * new Vector2(facing.X * c - facing.Y * s, facing.X * s + facing.Y * c);
        var right = centre + radius * new Vector2(facing.X * c + facing.Y * s, -facing.X * s + facing.Y * c);
        return MathF.Min(Vector2.Distance(p, left), Vector2.Distance(p, right)) - thickness;
    }

    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Inside when on the same side of all three edges; the distance to the nearest edge otherwise.
        float e0 = Segment(p, a, b, 0f), e1 = Segment(p, b, c, 0f), e2 = Segment(p, c, a, 0f);
        float d = MathF.Min(e0, MathF.Min(e1, e2));
        static float Side(Vector2 p, Vector2 u, Vector2 v) => (v.X - u.X) * (p.Y - u.Y) - (v.Y - u.Y) * (p.X - u.X);
        float s0 = Side(p, a, b), s1 = Side(p, b, c), s2 = Side(p, c, a);
        bool inside = (s0 >= 0f && s1 >= 0f && s2 >= 0f) || (s0 <= 0f && s1 <= 0f && s2 <= 0f);
        return inside ? -d : d;
    }

    // ---- pictures ----

    /// <summary>An item's shop icon: its bow with a nocked arrow, diagonal, over a rounded backdrop in the rarity's colours.</summary>
    public static Sprite ItemIcon(BowStyle style)
    {
        const float n = IconSize;
        var c = _New(IconSize, IconSize, style.Name + " icon");
        var backBottom = style.Epic ? Color.FromBytes(120, 60, 200) : Color.FromBytes(90, 170, 235);
        var backTop = style.Epic ? Color.FromBytes(250, 150, 240) : Color.FromBytes(170, 230, 255);
        c.Gradient(p => RoundedBox(p, new Vector2(n / 2f), new Vector2(n / 2f - 2f), 22f), backBottom, backTop);
        c.Circle(new Vector2(n * 0.5f, n * 0.52f), n * 0.36f, new Color(1f, 1f, 1f, 0.25f));

        // The bow faces the upper right; its string runs from lower-left tip to upper-right tip.
        var facing = Vector2.Normalize(new Vector2(1f, 1f));
        var centre = new Vector2(n * 0.38f, n * 0.38f);
        float radius = n * 0.4f;
        const float half = 1.05f;
        float cs = MathF.Cos(half), sn = MathF.Sin(half);
        var tipA = centre + radius * new Vector2(facing.X * cs - facing.Y * sn, facing.X * sn + facing.Y * cs);
        var tipB = centre + radius * new Vector2(facing.X * cs + facing.Y * sn, -facing.X * sn + facing.Y * cs);
        var dark = new Color(0.1f, 0.1f, 0.18f, 0.45f);
        var shadow = new Vector2(3f, -3f);
        c.Arc(centre, radius, 5f, facing, half, dark, shadow);
        c.Segment(tipA, tipB, 1.2f, style.String);
        // The arrow, nocked on the string, flying toward the upper right.
        var nock = (tipA + tipB) * 0.5f;
        var head = nock + facing * n * 0.62f;
        c.Segment(nock, head, 2.6f, dark, shadow);
        c.Segment(nock, head, 2.2f, style.Shaft);
        var side = new Vector2(-facing.Y, facing.X);
        float headSize = style.Epic ? 12f : 9f;
        c.Triangle(head + facing * headSize * 1.3f, head + side * headSize * 0.8f, head - side * headSize * 0.8f, style.Head);
        for (int i = 0; i < 2; i++)
        {
            var at = nock + facing * (6f + i * 7f);
            c.Triangle(at + facing * 9f, at + side * 8f - facing * 3f, at, style.Fletch);
            c.Triangle(at + facing * 9f, at - side * 8f - facing * 3f, at, style.Fletch);
        }
        c.Arc(centre, radius, 4.5f, facing, half, style.Limb);
        var grip = centre + facing * radius;
        c.Segment(grip - side * 8f, grip + side * 8f, 5.5f, style.Grip);
        c.Circle(tipA, 4f, style.Epic ? Color.FromBytes(255, 204, 64) : style.Grip);
        c.Circle(tipB, 4f, style.Epic ? Color.FromBytes(255, 204, 64) : style.Grip);
        if (style.Epic)
            c.Circle(grip, 4.5f, Color.FromBytes(255, 240, 160));
        return c.ToSprite();
    }

    /// <summary>A rounded background with a vertical gradient, drawn at a fraction of its on-screen size so its corners stay round when stretched.</summary>
    public static Sprite Backdrop(string name, int width, int height, float radius, Color bottom, Color top)
    {
        var c = _New(width, height, name);
        c.Gradient(p => RoundedBox(p, new Vector2(width, height) * 0.5f, new Vector2(width, height) * 0.5f - new Vector2(0.5f), radius), bottom, top);
        return c.ToSprite();
    }

    /// <summary>A white tick.</summary>
    public static Sprite Tick()
    {
        var c = _New(64, 64, "Tick");
        c.Fill(p => MathF.Min(Segment(p, new(14f, 34f), new(27f, 20f), 5f), Segment(p, new(27f, 20f), new(50f, 46f), 5f)), Color.White);
        return c.ToSprite();
    }

    /// <summary>A white play triangle in a rounded frame: the mark of a video advert.</summary>
    public static Sprite Play()
    {
        var c = _New(64, 64, "Play");
        c.Fill(p => MathF.Abs(RoundedBox(p, new(32f, 32f), new(26f, 20f), 7f)) - 2.5f, Color.White);
        c.Fill(p => Triangle(p, new(25f, 21f), new(25f, 43f), new(43f, 32f)), Color.White);
        return c.ToSprite();
    }

    /// <summary>A white arrow pointing left.</summary>
    public static Sprite Back()
    {
        var c = _New(64, 64, "Back");
        c.Fill(p => MathF.Min(Segment(p, new(18f, 32f), new(48f, 32f), 5f),
            MathF.Min(Segment(p, new(18f, 32f), new(32f, 46f), 5f), Segment(p, new(18f, 32f), new(32f, 18f), 5f))), Color.White);
        return c.ToSprite();
    }

    /// <summary>A white shopping bag.</summary>
    public static Sprite Bag()
    {
        var c = _New(64, 64, "Bag");
        c.Fill(p => RoundedBox(p, new(32f, 26f), new(20f, 17f), 5f), Color.White);
        c.Fill(p => Arc(p, new(32f, 43f), 10f, 3f, Vector2.UnitY, 1.7f), Color.White);
        return c.ToSprite();
    }

    /// <summary>A white aiming ring with a dot in its middle.</summary>
    public static Sprite Reticle()
    {
        var c = _New(64, 64, "Reticle");
        c.Fill(p => MathF.Abs(Circle(p, new(32f, 32f), 24f)) - 3f, Color.White);
        c.Fill(p => Circle(p, new(32f, 32f), 4f), Color.White);
        return c.ToSprite();
    }
}
