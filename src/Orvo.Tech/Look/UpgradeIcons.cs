/*
 * Make paints a square texture by giving IconArt.Paint a function that colours one point at a
 * time, then wraps the result in a sprite. The function works from the rim inwards: nothing beyond
 * radius 46, then the tier ring, then the mark over the disc colour. _IsMark only decides whether
 * a point belongs to the mark, using offsets from the centre (48, 48).
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>Flat icons of the upgrade panels, painted in code with soft edges: a coloured disc with a white mark.</summary>
public static class UpgradeIcons
{
    public const int Size = 96;

    /// <summary>The picture an upgrade icon carries.</summary>
    public enum Mark { Stack, Speed, Star, Drop, Person, Scissors, Cash, Bolt }

    /// <summary>A disc of <paramref name="color"/> carrying <paramref name="mark"/>; a darker ring grows with <paramref name="tier"/> (0 for none).</summary>
    public static Sprite Make(Mark mark, Color color, int tier = 0)
    {
        var t = new Texture(Size, Size, $"Upgrade icon {mark} {tier}");
        t.Fill(Color.Clear);
        var c = new Vector2(48f, 48f);
        var ring = Color.FromBytes(255, 200, 40);
        IconArt.Paint(t, p =>
        {
            float d = Vector2.Distance(p, c);
            if (d > 46f)
                return null;
            // Each tier adds 4 to the ring's width, so tier 2 fills radii 38 to 46. Tested before
            // the mark, the ring covers it where they meet: at tier 4 it starts at 30 and clips
            // the lowest block of Stack, whose corners reach about 32.
            if (tier > 0 && d > 46f - 4f * tier)
                return ring;
            return _IsMark(mark, p) ? UIStyle.Paper : color;
        });
        t.Apply();
        return Sprite.Create(t);
    }

    static bool _IsMark(Mark mark, Vector2 p)
    {
        float x = p.X - 48f, y = p.Y - 48f;
        switch (mark)
        {
            case Mark.Stack:
                // Three stacked blocks.
                for (int i = 0; i < 3; i++)
                {
                    float cy = -18f + i * 17f;
                    if (MathF.Abs(x) < 22f - i * 2f && MathF.Abs(y - cy) < 6f)
                        return true;
                }
                return false;
            case Mark.Speed:
                // Two chevrons pointing right.
                for (int i = 0; i < 2; i++)
                {
                    float cx = -12f + i * 20f;
                    // Adding 0.9 of |y| shifts the band left away from the middle row, which bends
                    // it into a chevron.
                    float u = x - cx + MathF.Abs(y) * 0.9f;
                    if (u > -4f && u < 6f && MathF.Abs(y) < 20f)
                        return true;
                }
                return false;
            case Mark.Star:
                {
                    float a = MathF.Atan2(y, x);
                    float r = MathF.Sqrt(x * x + y * y);
                    // |cos(2.5a)| repeats every 72 degrees, giving five points of radius 26 with
                    // notches of radius 14 between them.
                    float edge = 14f + 12f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * a)), 3f);
                    return r < edge;
                }
            case Mark.Drop:
                {
                    float r = MathF.Sqrt(x * x + (y + 6f) * (y + 6f));
                    bool body = r < 16f;
                    // The taper is 16 wide each side at y = -6, matching the circle's radius
                    // there, and closes at y = 26.
                    bool tip = y > -6f && y < 26f && MathF.Abs(x) < (26f - y) * 0.5f;
                    return body || tip;
                }
            case Mark.Person:
                return Vector2.Distance(p, new Vector2(48f, 62f)) < 11f
                    || (y < 4f && y > -24f && MathF.Abs(x) < 8f + (4f - y) * 0.5f && MathF.Abs(x) < 20f);
            case Mark.Scissors:
                return Vector2.Distance(p, new Vector2(36f, 30f)) is > 5f and < 10f
                    || Vector2.Distance(p, new Vector2(60f, 30f)) is > 5f and < 10f
                    || (y > -8f && y < 26f && MathF.Abs(MathF.Abs(x) - (y + 8f) * 0.35f) < 3.5f);
            case Mark.Cash:
                return MathF.Abs(x) < 24f && MathF.Abs(y) < 14f && !(MathF.Abs(x) < 20f && MathF.Abs(y) < 10f)
                    || Vector2.Distance(p, s_Centre) < 7f;
            // The bars overlap for y between 0 and 4, which joins them into one shape.
            default:
                // A bolt: two slanted bars.
                return (y > 0f && y < 26f && MathF.Abs(x - 4f + y * 0.4f) < 5f) || (y < 4f && y > -26f && MathF.Abs(x + 4f + y * 0.4f) < 5f);
        }
    }

    static readonly Vector2 s_Centre = new(48f, 48f);
}
