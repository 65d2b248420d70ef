/*
 * Checks that the palette demo paints each level with its palette, by tapping the next level
 * button or letting the bot do it. Expected colours come from StockPalettes, while titles and
 * report lines are written out in full. Each test registers the scene, loads it and steps the host
 * before reading anything.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.Palettes;
using Orvo.Tech;

namespace Orvo.Samples.Tests.Palettes;

public class PaletteDemoSceneTests
{
    [Fact]
    public void The_next_level_is_painted_with_the_next_palette_and_the_sky_follows_the_fog()
    {
        using var host = new HeadlessHost();
        PaletteDemoScene.Register(host);
        host.LoadFirstScene(PaletteDemoScene.SceneName);
        host.Step(2);
        var set = StockPalettes.BuildSet();
        Assert.Equal("Level 1: Spring Meadow", SceneObject.Find("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(set[0].fogColor, RenderSettings.FogColor);

        // The "Next level" button sits 780 canvas units below the centre: 390 pixels on this screen.
        host.Tap(new Vector2(270, 480 - 390));
        host.Step(3);
        Assert.Equal("Level 2: Desert Sunset", SceneObject.Find("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(set[1].colorConfigs[0].Color, RoadScenery.Materials.Get(set[1].colorConfigs[0].Label).Color);
        // The sky is the fog colour moved 15% towards white: a channel of 0.4 becomes 0.4 + 0.6 ×
        // 0.15 = 0.49.
        Assert.Equal(Color.Lerp(set[1].fogColor, Color.White, 0.15f), Camera.Main!.ClearColor);
    }

    /// <summary>
    /// Without a start level the run begins at level 1, so the first tap shows level 2; a start of
    /// 3 shows level 4 first. The four palettes repeat, so level 5 takes the first again: (5 - 1) %
    /// 4 = 0.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "Level 2: Desert Sunset", "Level 3: Snowy Morning", "Level 4: Autumn Evening", "Level 5: Spring Meadow", "Level 6: Desert Sunset" })]
    [InlineData(3, new[] { "Level 4: Autumn Evening", "Level 5: Spring Meadow", "Level 6: Desert Sunset" })]
    public void Every_tap_on_next_level_moves_one_level_on_from_where_the_run_started(int? start, string[] titles)
    {
        using var host = new HeadlessHost();
        PaletteDemoScene.Register(host, start);
        host.LoadFirstScene(PaletteDemoScene.SceneName);
        host.Step(2);
        foreach (var title in titles)
        {
            host.Tap(new Vector2(270, 480 - 390));
            host.Step(3);
            Assert.Equal(title, SceneObject.Find("Title")!.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void The_bot_taps_through_the_levels_and_each_finished_level_prints_its_line()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        PaletteDemoScene.Register(host, autoplay: true, report: lines.Add);
        host.LoadFirstScene(PaletteDemoScene.SceneName);
        // The report callback adds one line per finished level, so three lines mean three levels;
        // on a timeout the lines so far become the failure message.
        Assert.True(host.StepUntil(() => lines.Count == 3, 600), string.Join("\n", lines));
        string[] palettes = ["Spring Meadow", "Desert Sunset", "Snowy Morning"];
        for (int i = 0; i < lines.Count; i++)
            Assert.Matches($@"^palettes level {i + 1} complete: palette {palettes[i]}, frames \d+$", lines[i]);
    }
}
