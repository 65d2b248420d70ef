/*
 * Checks the geometry of Spline: evaluating positions, measuring length, travelling a distance,
 * projecting a point and sampling. Positions along a curve are fractions from 0 to 1, which need
 * not be proportional to distance. Most tests build a spline with Make inside a fresh host and
 * compare it with simple shapes or a brute-force search, within small tolerances. The last ones
 * cover splines with too few points, growing the point list and closing the curve.
 */
using System.Numerics;

namespace Engine.Tests.Splines;

public class SplineTests
{
    /// <summary>
    /// Creates a scene object, so a host must already exist when this is called.
    /// </summary>
    static Spline Make(SplineType type, params Vector3[] points)
    {
        var s = new SceneObject("Path").AddComponent<Spline>();
        s.Type = type;
        s.SetPoints(points.Select(p => new SplinePoint(p)).ToArray());
        return s;
    }

    /// <summary>
    /// Measures from p to its foot on the line through a. The dot product gives the distance along
    /// the line only if dir has unit length.
    /// </summary>
    static float DistanceToLine(Vector3 p, Vector3 a, Vector3 dir) =>
        Vector3.Distance(p, a + dir * Vector3.Dot(p - a, dir));

    [Fact]
    public void A_bspline_through_collinear_points_stays_on_the_line_and_travel_matches_arc_length()
    {
        using var host = new HeadlessHost();
        var a = new Vector3(1, 2, 3);
        var dir = Vector3.Normalize(new Vector3(2, 0, 1));
        // The gaps are 1, 3, 0.5 and 5.5, so equal steps in fraction cover unequal distances. The
        // total length is 10.
        var s = Make(SplineType.BSpline, a, a + dir * 1f, a + dir * 4f, a + dir * 4.5f, a + dir * 10f);
        s.SampleRate = 20;

        for (int i = 0; i <= 100; i++)
            Assert.True(DistanceToLine(s.EvaluatePosition(i / 100.0), a, dir) < 1e-4f);
        Assert.True(Vector3.Distance(a, s.EvaluatePosition(0)) < 1e-4f);
        Assert.True(Vector3.Distance(a + dir * 10f, s.EvaluatePosition(1)) < 1e-4f);
        Assert.Equal(10f, s.CalculateLength(), 2);

        foreach (float d in new[] { 0.5f, 2.5f, 7.25f })
        {
            double p = s.Travel(0, d);
            // On a straight line the distance from the start equals the arc length, so d can be
            // checked both ways.
            Assert.Equal(d, Vector3.Distance(a, s.EvaluatePosition(p)), 2);
            Assert.Equal(d, s.CalculateLength(0, p), 2);
            Assert.True(Vector3.Dot(s.Evaluate(p).Forward, dir) > 0.999f);
        }
        // Going 6 forward and then 4 back ends 2 from the start.
        double back = s.Travel(s.Travel(0, 6f), 4f, SplineDirection.Backward);
        Assert.Equal(2f, Vector3.Distance(a, s.EvaluatePosition(back)), 2);
        // The request overshoots, so travel stops at 1 and moved reports the length that was
        // really left after the midpoint.
        double end = s.Travel(0.5, 100f, SplineDirection.Forward, out float moved);
        Assert.Equal(1.0, end);
        Assert.Equal(10f - s.CalculateLength(0, 0.5), moved, 2);
    }

    [Theory]
    [InlineData(SplineType.BSpline)]
    [InlineData(SplineType.CatmullRom)]
    [InlineData(SplineType.Linear)]
    public void Projecting_a_point_gives_the_nearest_fraction(SplineType type)
    {
        using var host = new HeadlessHost();
        var s = Make(type, new(0, 0, 0), new(4, 0, 3), new(8, 0, -2), new(12, 1, 1), new(14, 0, 6));
        var probes = new[] { new Vector3(3, 2, 4), new Vector3(9, -1, -5), new Vector3(-3, 0, -1), new Vector3(20, 0, 9), new Vector3(7, 0, 1) };
        foreach (var q in probes)
        {
            double p = s.Project(q);
            float got = Vector3.Distance(s.EvaluatePosition(p), q);
            // Tries 20001 evenly spaced fractions as a reference; the projection may be at most
            // 0.001 farther away than the best of them.
            float best = Enumerable.Range(0, 20001).Min(i => Vector3.Distance(s.EvaluatePosition(i / 20000.0), q));
            Assert.True(got <= best + 1e-3f, $"{type}: projected {p} at {got}, nearest is {best}");
        }
        // The probe is the curve's end, at fraction 1, so the answer shows that the search stays
        // within the given range.
        double limited = s.Project(new Vector3(14, 0, 6), 0.1, 0.4);
        Assert.InRange(limited, 0.1, 0.4);
    }

    [Fact]
    public void Catmull_rom_passes_its_points_and_samples_spread_evenly_in_uniform_mode()
    {
        using var host = new HeadlessHost();
        var s = Make(SplineType.CatmullRom, new(0, 0, 0), new(1, 0, 0), new(1.5f, 0, 0.2f), new(10, 0, 0));
        // Four points make three segments, so they sit at fractions 0, 1/3, 2/3 and 1.
        for (int i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(s.GetPointPosition(i), s.EvaluatePosition(i / 3.0)) < 1e-4f);

        s.SampleRate = 5;
        s.SampleMode = SplineSampleMode.Uniform;
        var samples = s.Samples;
        // Three segments at 5 samples each plus the final end point make 16, which leaves 15 equal
        // gaps.
        Assert.Equal(16, samples.Length);
        float step = s.CalculateLength() / 15f;
        for (int i = 1; i < samples.Length; i++)
            Assert.Equal(step, s.CalculateLength(samples[i - 1].Percent, samples[i].Percent), 2);
    }

    [Fact]
    public void Samples_carry_up_size_colour_and_a_rotation_that_looks_along_the_curve()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("P").AddComponent<Spline>();
        s.SetPoints([
            new SplinePoint(new Vector3(0, 0, 0), Vector3.UnitY, 1f, Color.Red),
            new SplinePoint(new Vector3(0, 0, 10), Vector3.UnitY, 3f, Color.Blue),
        ]);
        var mid = s.Evaluate(0.5);
        // Halfway, size is the mean of 1 and 3, and red has faded from 1 to 0.5.
        Assert.Equal(2f, mid.Size, 3);
        Assert.Equal(0.5f, mid.Color.R, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, mid.Up) < 1e-4f);
        // With up along Y and travel along Z, right is up cross forward, which is X.
        Assert.True(Vector3.Distance(Vector3.UnitX, mid.Right) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, mid.Rotation)) < 1e-4f);
    }

    [Fact]
    public void A_local_space_spline_moves_with_its_object()
    {
        using var host = new HeadlessHost();
        var s = Make(SplineType.Linear, new(0, 0, 0), new(0, 0, 10));
        s.Space = Space.Self;
        s.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 0, 5), s.EvaluatePosition(0.5));
        // The points are not set again, so the samples must follow the transform by themselves.
        s.Transform.Position = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(0, 2, 5), s.EvaluatePosition(0.5));
        // The probe is 3 to the side of (0, 2, 5), the midpoint of the moved line.
        Assert.Equal(0.5, s.Project(new Vector3(3, 2, 5)), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_degenerate_spline_logs_once_and_answers_sanely(int points)
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("Short").AddComponent<Spline>();
        s.Transform.Position = new Vector3(1, 1, 1);
        if (points == 1)
            s.SetPoint(0, new SplinePoint(new Vector3(4, 0, 0)));
        // Without points the object's own position is the answer. With one, that point is, and it
        // is not shifted by the object's position.
        var expected = points == 1 ? new Vector3(4, 0, 0) : new Vector3(1, 1, 1);

        Assert.Equal(expected, s.Evaluate(0.7).Position);
        // There is no length to travel, so the starting fraction comes back unchanged.
        Assert.Equal(0.3, s.Travel(0.3, 5f));
        Assert.Equal(0.0, s.Project(Vector3.Zero));
        Assert.Equal(0f, s.CalculateLength());
        Assert.Equal(1, s.SampleCount);
        // Rebuilding and reading the samples again must not repeat the message.
        s.Rebuild();
        _ = s.Samples;
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains("needs at least 2")));
    }

    [Fact]
    public void Setting_a_point_past_the_end_grows_the_list_and_closing_needs_four_points()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("S").AddComponent<Spline>();
        s.SetPoints([new SplinePoint(Vector3.Zero)]);
        // Writing index 2 of a one-point list also creates index 1, giving three points.
        s.SetPoint(2, new SplinePoint(new Vector3(2, 0, 0)));
        Assert.Equal(3, s.PointCount);
        // With three points the call leaves the spline open; the fourth point added below lets it
        // close.
        s.Close();
        Assert.False(s.IsClosed);
        s.SetPoint(3, new SplinePoint(new Vector3(2, 0, 2)));
        s.Close();
        Assert.True(s.IsClosed);
        Assert.True(Vector3.Distance(s.EvaluatePosition(0), s.EvaluatePosition(1)) < 1e-4f);
    }
}
