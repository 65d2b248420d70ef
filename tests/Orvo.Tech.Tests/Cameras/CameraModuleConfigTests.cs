/*
 * Checks that AddCameraSwitcherToScene creates one switcher object, puts the scene's virtual
 * cameras under it with their positions kept, and on a second call only logs a message.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Cameras;

public class CameraModuleConfigTests
{
    [Fact]
    public void Adding_the_switcher_gathers_the_virtual_cameras_once()
    {
        using var host = Sdk.HostWith(_ =>
        {
            var a = new SceneObject("A").AddComponent<VirtualCamera>();
            a.Transform.Position = new Vector3(3, 4, 5);
            // B is switched off, so finding it among the children below proves that inactive
            // cameras are gathered as well.
            new SceneObject("B").AddComponent<VirtualCamera>().SceneObject.SetActive(false);
        });
        var config = new CameraModuleConfig();
        config.AddCameraSwitcherToScene();
        var switcher = SceneObject.Find("CameraSwitcher")!;
        Assert.NotNull(switcher.GetComponent<CameraSwitcher>());
        Assert.Equal(["A", "B"], Enumerable.Range(0, switcher.Transform.ChildCount).Select(i => switcher.Transform.GetChild(i).Name));
        Assert.Equal(new Vector3(3, 4, 5), switcher.Transform.GetChild(0).Position);

        config.AddCameraSwitcherToScene();
        Assert.Single(EngineObject.FindAll<CameraSwitcher>(includeInactive: true));
        Assert.True(host.Log.Contains("We already have the SDK manager on the scene! -> CameraSwitcher"));
    }
}
