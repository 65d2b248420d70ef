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
        Assert.Equal(Color.Lerp(set[1].fogColor, Color.White, 0.15f), Camera.Main!.ClearColor);
    }
}
