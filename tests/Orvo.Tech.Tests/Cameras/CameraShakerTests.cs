/*
 * Checks two camera shakers: CameraShakerCine, which raises a virtual camera's noise gains for a
 * short burst, and CameraShaker, which moves a plain camera with a tween. The first is tested in a
 * scene built by HostWithShaker, the second in a bare host. Both are judged by stepping time to
 * either side of the expected end.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Cameras;

public class CameraShakerTests
{
    static HeadlessHost HostWithShaker(out VirtualCamera vcam, out CameraShakerCine shaker)
    {
        // The scene callback is a lambda and cannot assign out parameters, so locals carry the
        // objects out and are copied once the scene has loaded.
        VirtualCamera? made = null;
        CameraShakerCine? madeShaker = null;
        // Fine frames, so the 0.1 s burst can be looked at on either side.
        var host = new HeadlessHost(new HostOptions { FrameTime = 0.01f });
        host.RegisterScene("Main", _ =>
        {
            new SceneObject("Main Camera") { Tag = Engine.Cameras.Camera.MainCameraTag }.AddComponent<Engine.Cameras.Camera>();
            made = new SceneObject("VCam").AddComponent<VirtualCamera>();
            madeShaker = new SceneObject("Shaker").AddComponent<CameraShakerCine>();
            madeShaker.m_CameraToShake = made;
        });
        host.LoadFirstScene(0);
        host.Step();
        vcam = made!;
        shaker = madeShaker!;
        return host;
    }

    /// <summary>
    /// A negative secondCallAt means no second burst. Both times count in real seconds from the
    /// first call.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.08f, 1f, 0.2f, 5f)]
    [InlineData(-1f, 0.12f, 1f, 0f, 0f)]
    // The first burst's end also ends a second one started 0.05 s later.
    [InlineData(0.05f, 0.12f, 1f, 0f, 0f)]
    [InlineData(0.05f, 0.08f, 1f, 0.2f, 5f)]
    // The burst lasts game time: slow motion stretches it.
    [InlineData(-1f, 0.15f, 0.5f, 0.2f, 5f)]
    [InlineData(-1f, 0.22f, 0.5f, 0f, 0f)]
    public void A_burst_sets_the_noise_gains_for_a_tenth_of_a_second(float secondCallAt, float checkAt, float timeScale, float amplitude, float frequency)
    {
        using var host = HostWithShaker(out var vcam, out var shaker);
        Engine.Time.TimeScale = timeScale;
        shaker.ShakeOnce();
        float now = 0f;
        if (secondCallAt >= 0f)
        {
            host.StepSeconds(secondCallAt);
            now = secondCallAt;
            shaker.ShakeOnce();
        }
        // Only the time left until checkAt is stepped. With a second call at 0.05, a restarted
        // burst would last until 0.15, so zero gains at 0.12 show that the first end still
        // applies. At half speed, 0.15 s is 0.075 of game time and 0.22 s is 0.11.
        host.StepSeconds(checkAt - now);
        Assert.Equal(amplitude, vcam.Noise.AmplitudeGain);
        Assert.Equal(frequency, vcam.Noise.FrequencyGain);
    }

    [Fact]
    public void The_instance_is_the_first_shaker_and_a_camera_without_noise_starts_still()
    {
        using var host = HostWithShaker(out var vcam, out var shaker);
        // A later shaker must not take over Instance.
        new SceneObject("Second").AddComponent<CameraShakerCine>();
        Assert.Same(shaker, CameraShakerCine.Instance);
        // The set-up assigns no noise profile, yet one is present once the shaker has started,
        // with zero gain so that the picture stays still.
        Assert.NotNull(vcam.Noise.Profile);
        Assert.Equal(0f, vcam.Noise.AmplitudeGain);
    }

    [Fact]
    public void A_plain_camera_shake_ignores_requests_while_it_plays_and_ends_where_it_started()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Main", _ => { });
        host.LoadFirstScene(0);
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Engine.Cameras.Camera>();
        cameraObject.Transform.Position = new Vector3(1, 2, 3);
        var shaker = new SceneObject("Shaker").AddComponent<CameraShaker>();

        shaker.shake(cameraObject, 0.5f, 1f, 10);
        // Kept to compare by reference: the same tween means a request was ignored, another one
        // means a new shake began.
        var first = shaker.shakeTween;
        host.StepSeconds(0.2f);
        Assert.NotEqual(new Vector3(1, 2, 3), cameraObject.Transform.Position);
        shaker.shake(cameraObject, 0.5f, 1f, 10);
        Assert.Same(first, shaker.shakeTween);

        // 0.6 s in total is past the 0.5 s shake. Had the second request restarted it, the shake
        // would run until 0.7 s and the camera would still be away from its place.
        host.StepSeconds(0.4f);
        Assert.Equal(new Vector3(1, 2, 3), cameraObject.Transform.Position);
        shaker.shake(cameraObject, 0.5f, 1f, 10);
        Assert.NotSame(first, shaker.shakeTween);
    }
}
