/*
 * Loads a scene with one object and checks that three steps count as three frames.
 */
namespace Engine.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void A_headless_host_runs_frames()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Empty", _ => new SceneObject("Root"));
        host.LoadFirstScene(0);
        host.Step(3);
        Assert.Equal(3, host.FrameCount);
    }
}
