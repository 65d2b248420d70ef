using Orvo.Samples.Shop;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>The shop in the real window: the purple stage with its bow above, the light bottom sheet with the item cards below.</summary>
public sealed class ShopWindowTests : IDisposable
{
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_shop_shows_its_stage_the_bow_and_the_item_sheet()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var shot = Path.Combine(m_Folder, "shots", "shop.png");
        using (var p = new DesktopProcess("--scene", ShopScenes.SetName, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(m_Folder, "data"), "--size", "540x960"))
        {
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2), out int code), "the shop did not finish its frames\n" + p.Describe(-1));
            Assert.True(code == 0, p.Describe(code));
        }
        var png = new Png(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the frame looks empty");

        // Beside the title: the stage's purple sky.
        var sky = png.AtBottomLeft(150, 800);
        Assert.True(sky.B > sky.G + 60 && sky.R > sky.G, $"no purple stage at the top: ({sky.R}, {sky.G}, {sky.B})");
        // Between the action row and the tabs: the pale sheet.
        var sheet = png.AtBottomLeft(20, 420);
        Assert.True(Png.Luma(sheet) > 220, $"no light sheet under the stage: ({sheet.R}, {sheet.G}, {sheet.B})");
        // The bow on the stage: something that is neither sky nor sheet in the middle of the stage.
        int bowPixels = 0;
        for (int y = 620; y < 840; y += 2)
            for (int x = 200; x < 340; x += 2)
            {
                var c = png.AtBottomLeft(x, y);
                if (!(c.B > c.G + 60 && c.R > c.G))
                    bowPixels++;
            }
        Assert.True(bowPixels > 40, $"only {bowPixels} pixels of a bow on the stage");
    }
}
