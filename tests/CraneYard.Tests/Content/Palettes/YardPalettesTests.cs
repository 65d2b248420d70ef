/*
 * Checks the yard's palette set both as plain data and as applied by the palette manager in a
 * headless scene. The data tests build the set and compare neighbouring palettes and their labels.
 * The scene test applies one level after another and reads the shared scenery materials and render
 * settings, comparing them with a second build of the set, so two builds must give equal colours.
 */
using CraneYard.Content.Palettes;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Content.Palettes;

public class YardPalettesTests
{
    /// <summary>
    /// Sums the absolute red, green and blue differences and ignores alpha: two channels 0.2 apart
    /// give about 0.4.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// Single throws when a palette lacks the label or holds it twice, so either mistake fails the
    /// calling test.
    /// </summary>
    static Color ColourOf(Palette p, string label) => p.colorConfigs.Single(c => c.Label == label).Color;

    [Fact]
    public void Consecutive_levels_get_clearly_different_ground_foliage_and_fog()
    {
        var set = YardPalettes.BuildSet1();
        // With a single palette the wrap below would compare it with itself.
        Assert.True(set.Count >= 3);
        // Neighbours, including the wrap from the last palette back to the first.
        for (int i = 0; i < set.Count; i++)
        {
            var a = set[i];
            var b = set[(i + 1) % set.Count];
            Assert.True(Distance(ColourOf(a, StockPalettes.Grass), ColourOf(b, StockPalettes.Grass)) > 0.3f, $"{a.Name} / {b.Name} grass");
            Assert.True(Distance(ColourOf(a, StockPalettes.Leaf), ColourOf(b, StockPalettes.Leaf)) > 0.3f, $"{a.Name} / {b.Name} leaves");
            Assert.True(Distance(a.fogColor, b.fogColor) > 0.15f, $"{a.Name} / {b.Name} fog");
        }
    }

    [Fact]
    public void Every_palette_colours_every_label_and_nothing_else()
    {
        // Both sides are sorted, so order is free, but a missing, extra or repeated label fails.
        foreach (var palette in YardPalettes.BuildSet1())
            Assert.Equal(StockPalettes.Labels.OrderBy(l => l), palette.colorConfigs.Select(c => c.Label).OrderBy(l => l));
    }

    [Fact]
    public void Levels_built_one_after_another_repaint_the_shared_scenery()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Yard", _ =>
        {
            GameStart.EnsureBuilt(new GamePlan
            {
                NecessaryManagers = false,
                Managers = [typeof(DBManager), typeof(PaletteManager)],
                Configure = (sdk, _) => YardPalettes.Configure(sdk.GetComponentInChildren<PaletteManager>()!, SceneryMaterials.Current),
            });
        });
        host.LoadFirstScene(0);
        var manager = OrvoSDK.Instance.GetManager<PaletteManager>()!;
        var set = YardPalettes.BuildSet1();
        // Levels count from 1 and the loop runs one past the set: with three palettes, level 4
        // must show set[0] again.
        for (int level = 1; level <= set.Count + 1; level++)
        {
            manager.ApplyPaletteBasedOnWorldNumber(PaletteManager.PaletteWorld.SET_1, level);
            var expected = set[(level - 1) % set.Count];
            Assert.Equal(ColourOf(expected, StockPalettes.Grass), SceneryMaterials.Current.Grass.Color);
            Assert.Equal(ColourOf(expected, StockPalettes.Asphalt), SceneryMaterials.Current.Asphalt.Color);
            Assert.Equal(expected.fogColor, RenderSettings.FogColor);
            Assert.Equal(expected.ambientLightColor, RenderSettings.AmbientLight);
        }
    }
}
