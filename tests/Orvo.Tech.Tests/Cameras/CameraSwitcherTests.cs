/*
 * Checks that CameraSwitcher keeps exactly one of two virtual cameras active, through permanent
 * switches, timed switches and unknown values. CameraScene builds the scene and exposes both
 * active flags as a pair, so a test sees the camera turned off as well as the one turned on. Timed
 * switches are followed by stepping the host past their end, in real time.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Cameras;

public class CameraSwitcherTests
{
    sealed class CameraScene : IDisposable
    {
        public readonly HeadlessHost Host;
        public VirtualCamera Default = null!;
        public VirtualCamera Fight = null!;

        public CameraScene(bool withSwitcher = true)
        {
            Host = new HeadlessHost();
            Host.RegisterScene("Main", _ =>
            {
                var main = new SceneObject("Main Camera") { Tag = Engine.Cameras.Camera.MainCameraTag }.AddComponent<Engine.Cameras.Camera>();
                Default = new SceneObject("Default VCam").AddComponent<VirtualCamera>();
                Fight = new SceneObject("Fight VCam").AddComponent<VirtualCamera>();
                Fight.Transform.Position = new Vector3(0, 10, 0);
                // Leaves the scene with its cameras but no switcher, for the test of a missing
                // instance.
                if (!withSwitcher)
                    return;
                var switcher = new SceneObject("CameraSwitcher").AddComponent<CameraSwitcher>();
                switcher.MainCamera = main;
                // Ties each enum value to its virtual camera. The enum is written in full because
                // plain Cameras would mean this test namespace.
                switcher.m_Configs =
                [
                    new() { Camera = Orvo.Tech.Cameras.DefaultCamera, VCam = Default },
                    new() { Camera = Orvo.Tech.Cameras.FightCamera, VCam = Fight },
                ];
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        public CameraSwitcher Switcher => CameraSwitcher.Instance!;

        /// <summary>
        /// Reads the objects' own active flags, which the tests check straight after a switch;
        /// IsLive tells which camera is really driving the picture.
        /// </summary>
        public (bool Default, bool Fight) Active => (Default.SceneObject.ActiveSelf, Fight.SceneObject.ActiveSelf);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_scene_starts_on_the_default_camera_alone()
    {
        using var scene = new CameraScene();
        Assert.Equal((true, false), scene.Active);
        Assert.Equal(Orvo.Tech.Cameras.DefaultCamera, scene.Switcher.CurrentCamera);
        Assert.True(scene.Default.IsLive);
    }

    [Fact]
    public void No_switcher_in_the_scene_gives_none()
    {
        using var scene = new CameraScene(withSwitcher: false);
        // Instance is read first and the scene searched afterwards, so the search would find a
        // switcher that the getter had created.
        Assert.Null(CameraSwitcher.Instance);
        Assert.Null(EngineObject.FindFirst<CameraSwitcher>());
    }

    [Fact]
    public void A_permanent_switch_activates_the_target_and_switching_to_the_current_one_changes_nothing()
    {
        using var scene = new CameraScene();
        // The default camera is already current, so the request must not turn it off.
        scene.Switcher.SwitchCameraPermanent(Orvo.Tech.Cameras.DefaultCamera);
        Assert.Equal((true, false), scene.Active);

        scene.Switcher.SwitchCameraPermanent(Orvo.Tech.Cameras.FightCamera);
        // The active flags change with the call, but a frame is stepped before asking which camera
        // is live.
        scene.Host.Step();
        Assert.Equal((false, true), scene.Active);
        Assert.True(scene.Fight.IsLive);
        Assert.Equal(Orvo.Tech.Cameras.FightCamera, scene.Switcher.CurrentCamera);
    }

    /// <summary>
    /// The scale of 0 is a paused game: the way back must not depend on game time, or the temporary
    /// camera would stay on.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void A_temporary_switch_lasts_its_seconds_of_real_time(float timeScale)
    {
        using var scene = new CameraScene();
        Engine.Time.TimeScale = timeScale;
        scene.Switcher.SwitchCameraTemporary(Orvo.Tech.Cameras.FightCamera, 2f);
        // 1.9 s is just before the end of the two seconds, and the further 0.2 s passes it.
        scene.Host.StepSeconds(1.9f);
        Assert.Equal((false, true), scene.Active);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal((true, false), scene.Active);
        Assert.Equal(Orvo.Tech.Cameras.DefaultCamera, scene.Switcher.CurrentCamera);
    }

    [Fact]
    public void A_second_temporary_switch_before_the_first_went_back_never_leaves_a_temporary_camera_on()
    {
        using var scene = new CameraScene();
        scene.Switcher.SwitchCameraTemporary(Orvo.Tech.Cameras.FightCamera, 1f);
        scene.Host.StepSeconds(0.5f);
        // Asked for while the fight camera is on. If the switcher remembered that one as the
        // camera to go back to, it would come on again at 1.5 s, when this second switch ends.
        scene.Switcher.SwitchCameraTemporary(Orvo.Tech.Cameras.DefaultCamera, 1f);
        Assert.Equal((true, false), scene.Active);
        // Three seconds in steps of 0.1 cover both ends, at 1 s and 1.5 s, and would catch even a
        // brief return of the fight camera.
        for (int i = 0; i < 30; i++)
        {
            scene.Host.StepSeconds(0.1f);
            Assert.Equal((true, false), scene.Active);
        }
        Assert.Equal(Orvo.Tech.Cameras.DefaultCamera, scene.Switcher.CurrentCamera);
    }

    [Fact]
    public void The_switch_back_replaces_whatever_camera_is_current_then()
    {
        using var scene = new CameraScene();
        scene.Switcher.SwitchCameraTemporary(Orvo.Tech.Cameras.FightCamera, 1f);
        // The second request does not cancel or extend the first: the return due at 1 s still
        // happens, although this one asked for 5 s.
        scene.Switcher.SwitchCameraTemporary(Orvo.Tech.Cameras.FightCamera, 5f);
        scene.Host.StepSeconds(1.1f);
        Assert.Equal((true, false), scene.Active);
    }

    [Fact]
    public void An_unknown_camera_is_reported_and_ignored()
    {
        using var scene = new CameraScene();
        // The value 7 has no entry in the switcher's list. The current camera stays on, and the
        // warning text contains the number because the enum has no name for it.
        scene.Switcher.SwitchCameraPermanent((Orvo.Tech.Cameras)7);
        Assert.Equal((true, false), scene.Active);
        Assert.True(scene.Host.Log.Contains("CameraSwitcher has no camera 7."));
    }
}
