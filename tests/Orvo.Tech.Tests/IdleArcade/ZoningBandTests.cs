/*
 * Checks the progress band that shows a block of five worlds, with a marker for each and a bar
 * that fills up to the current one. Build wires a handler, a bar and a chosen number of markers
 * under an inactive root; the test sets the current world on a LandRig and then activates the
 * handler's object. Numbers and starting fill are read right after activation, and the final fill
 * and the highlighted marker after the host has stepped through the animation.
 */
using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Tech.Tests.IdleArcade;

public class ZoningBandTests
{
    sealed class Band
    {
        public ZoningHandler Handler = null!;
        public Image Bar = null!;
        public List<ZoningElement> Markers = new();
    }

    static Band Build(int markers)
    {
        var band = new Band();
        var root = new SceneObject("Band");
        // The root stays inactive while the references are assigned, so the handler does not start
        // on a half-wired band; the caller activates it.
        root.SetActive(false);
        band.Handler = root.AddComponent<ZoningHandler>();
        band.Bar = new SceneObject("Bar", root.Transform).AddComponent<Image>();
        band.Handler.m_ProgressionImage = band.Bar;
        for (int i = 0; i < markers; i++)
        {
            var so = new SceneObject("Marker" + i, root.Transform);
            var marker = so.AddComponent<ZoningElement>();
            marker.m_Inactive = new SceneObject("NotYet", so.Transform);
            marker.m_Active = new SceneObject("Done", so.Transform);
            marker.m_Highlight = new SceneObject("Current", so.Transform);
            marker.m_LevelNumber = new SceneObject("Number", so.Transform).AddComponent<Text>();
            band.Handler.m_ZoningElements.Add(marker);
            band.Markers.Add(marker);
        }
        return band;
    }

    /// <summary>
    /// The highlight is tested first, so a marker with both its highlight and its active object
    /// showing counts as current.
    /// </summary>
    static string Look(ZoningElement m) =>
        m.m_Highlight!.ActiveSelf ? "current" : m.m_Active!.ActiveSelf ? "done" : "not yet";

    /// <summary>
    /// World 8 lies in the block 6 to 10 at index 2, and index 2 of 4 gaps gives an end fill of
    /// 0.5, starting one gap lower at 0.25. The first world of a block has no gap behind it, so
    /// both fills are 0.
    /// </summary>
    [Theory]
    [InlineData(1, "1 2 3 4 5", 0, 0f, 0f)]
    [InlineData(5, "1 2 3 4 5", 4, 0.75f, 1f)]
    [InlineData(6, "6 7 8 9 10", 0, 0f, 0f)]
    [InlineData(11, "11 12 13 14 15", 0, 0f, 0f)]
    [InlineData(8, "6 7 8 9 10", 2, 0.25f, 0.5f)]
    public void The_band_shows_the_five_worlds_around_the_current_one_and_fills_up_to_it(int world, string numbers, int current, float startFill, float endFill)
    {
        using var rig = new LandRig();
        // Must be set before activation, because the assertions right after it already expect the
        // numbers and fill of this world.
        rig.Controller.CurrentLevelNumber = world;
        var band = Build(5);
        band.Handler.SceneObject.SetActive(true);
        Assert.Equal(numbers, string.Join(" ", band.Markers.Select(m => m.m_LevelNumber!.Value)));
        Assert.Equal(startFill, band.Bar.FillAmount, 3);
        Assert.Same(band.Markers[current], band.Handler.NextZoningElement);
        // Before the bar has filled, the current marker still looks not yet reached, like those
        // after it.
        for (int i = 0; i < 5; i++)
            Assert.Equal(i < current ? "done" : "not yet", Look(band.Markers[i]));

        // 0.25 of bar at 0.3 a second: a little under a second, then the current marker lights up.
        rig.Host.StepSeconds(startFill == endFill ? 0.05f : 0.9f);
        Assert.Equal(endFill, band.Bar.FillAmount, 3);
        Assert.True(band.Handler.FillDone);
        Assert.Equal("current", Look(band.Markers[current]));
    }

    [Fact]
    public void A_band_with_fewer_markers_than_worlds_fills_without_lighting_a_missing_marker()
    {
        using var rig = new LandRig();
        // World 4 has index 3, beyond the two markers, so there is no next marker, yet the bar
        // still fills to 3 / 4 = 0.75.
        rig.Controller.CurrentLevelNumber = 4;
        var band = Build(2);
        band.Handler.SceneObject.SetActive(true);
        Assert.Null(band.Handler.NextZoningElement);
        rig.Host.StepSeconds(1f);
        Assert.True(band.Handler.FillDone);
        Assert.Equal(0.75f, band.Bar.FillAmount, 3);
        Assert.All(band.Markers, m => Assert.Equal("done", Look(m)));
    }
}
