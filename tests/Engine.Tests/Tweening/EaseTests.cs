/*
 * Checks the easing curves in two ways: by calling Easing.Evaluate directly at fixed times, and by
 * running one tween in a headless host to see which curve applies when none is named. The direct
 * checks need no host, because Evaluate gets all it needs as arguments. Results are compared to
 * four or five decimals, since the curves are computed in floats.
 */
namespace Engine.Tests.Tweening;

public class EaseTests
{
    // Expected values worked out from the textbook formulas (s = 1.70158 for the back eases).
    [Theory]
    [InlineData(Ease.Linear, 0f, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(Ease.InBack, 0f, -0.064137f, -0.087698f, 0.18259f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0.81741f, 1.087697f, 1.064137f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 0.146447f, 0.5f, 0.853553f, 1f)]
    [InlineData(Ease.InOutQuad, 0f, 0.125f, 0.5f, 0.875f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 0.4375f, 0.75f, 0.9375f, 1f)]
    [InlineData(Ease.OutQuart, 0f, 0.683594f, 0.9375f, 0.996094f, 1f)]
    public void Ease_matches_its_formula_at_the_quarter_points(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        float[] t = [0f, 0.25f, 0.5f, 0.75f, 1f];
        float[] expected = [at0, at25, at50, at75, at100];
        for (int i = 0; i < t.Length; i++)
            Assert.Equal(expected[i], Easing.Evaluate(ease, t[i]), 5);
    }

    /// <summary>
    /// The samples fit straight legs of length 1/flashes that alternate up and down. With 3
    /// flashes, t = 0.75 lies a quarter of the way into the third leg, which rises, hence 0.25.
    /// </summary>
    [Theory]
    // Two flashes: up, down, up, down; ends on the start value.
    [InlineData(2f, 0f, 0.5f, 1f, 0.5f, 0f)]
    // Three flashes end on the end value.
    [InlineData(3f, 0f, 0.75f, 0.5f, 0.25f, 1f)]
    public void Flash_counts_flashes_by_its_overshoot(float flashes, float at0, float at25, float at50, float at75, float at100)
    {
        float[] t = [0f, 0.25f, 0.5f, 0.75f, 1f];
        float[] expected = [at0, at25, at50, at75, at100];
        for (int i = 0; i < t.Length; i++)
            Assert.Equal(expected[i], Easing.Evaluate(Ease.Flash, t[i], flashes), 5);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_except_even_flashes()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
            // The third argument is the overshoot, which Flash reads as its count. One flash is
            // odd and so ends at 1.
            Assert.Equal(1f, Easing.Evaluate(e, 1f, 1f), 4);
        }
    }

    [Fact]
    public void A_tween_without_an_ease_uses_out_quad()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.1f });
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f);
        // Five frames of 0.1 s reach t = 0.5, where out-quad gives 0.75 and a linear tween would
        // give 0.5.
        host.Step(5);
        Assert.Equal(0.75f, v, 4);
    }
}
