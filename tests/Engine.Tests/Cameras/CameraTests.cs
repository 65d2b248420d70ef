/*
 * Pins the camera's conversions between world, screen, view and clip space, and the choice of main
 * camera. MakeCamera builds a tagged camera with a 60 degree field of view, and each test first
 * creates a headless host for it to live in. The expected numbers rest on a screen of 540 by 960
 * pixels with y pointing up and z holding the distance ahead of the camera.
 */
using System.Numerics;

namespace Engine.Tests.Cameras;

public class CameraTests
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, bool ortho = false)
    {
        var so = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        so.Transform.Position = position;
        so.Transform.EulerAngles = euler;
        var cam = so.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Orthographic = ortho;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false, 10f, 20f, 30f)]
    [InlineData(0f, 5f, -10f, false, -3f, 1f, 4f)]
    [InlineData(30f, 45f, 0f, false, 2f, -1f, 6f)]
    [InlineData(30f, 45f, 0f, true, 2f, -1f, 6f)]
    public void World_to_screen_and_back_is_a_round_trip(float pitch, float yaw, float z, bool ortho, float x, float y, float wz)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(1, 2, z), new Vector3(pitch, yaw, 0), ortho);
        var world = new Vector3(x, y, wz);
        var screen = cam.WorldToScreen(world);
        var back = cam.ScreenToWorld(screen);
        // Screen z carries the depth, and without it a pixel would stand for a whole ray rather
        // than one point.
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} -> {screen} -> {back}");
    }

    [Fact]
    public void Screen_centre_looks_straight_ahead_and_right_of_centre_is_plus_x()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreen(new Vector3(0, 0, 10));
        Assert.Equal(new Vector3(270, 480, 10), centre);
        Assert.True(cam.WorldToScreen(new Vector3(1, 0, 10)).X > 270f);
        Assert.True(cam.WorldToScreen(new Vector3(0, 1, 10)).Y > 480f);
        Assert.True(cam.WorldToScreen(new Vector3(0, 0, -5)).Z < 0f);

        // The top edge of the screen is at half the vertical field of view.
        var top = cam.RayFromScreen(new Vector2(270, 960));
        Assert.Equal(30f, GameMath.Angle(Vector3.UnitZ, top.Direction), 3);
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(270f, 480f)]
    [InlineData(500f, 900f)]
    public void Screen_point_ray_starts_on_the_near_plane_and_passes_through_the_pixel(float sx, float sy)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 10, -10), new Vector3(40, 0, 0));
        var ray = cam.RayFromScreen(new Vector2(sx, sy));
        var nearScreen = cam.WorldToScreen(ray.Origin);
        Assert.Equal(cam.NearClipPlane, nearScreen.Z, 3);
        // Fifty units along the ray the pixel must be unchanged, which fails if the origin and the
        // direction disagree under the camera's 40 degree tilt.
        var far = cam.WorldToScreen(ray.GetPoint(50f));
        Assert.Equal(sx, far.X, 2);
        Assert.Equal(sy, far.Y, 2);
    }

    [Fact]
    public void Projection_matrix_maps_near_to_zero_and_far_to_one_depth()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var p = cam.ProjectionMatrix;
        // These points are already in view space, where forward is +z, so only the projection
        // applies; dividing by w gives the depth.
        var n = Vector4.Transform(new Vector4(0, 0, cam.NearClipPlane, 1), p);
        var f = Vector4.Transform(new Vector4(0, 0, cam.FarClipPlane, 1), p);
        Assert.Equal(0f, n.Z / n.W, 4);
        Assert.Equal(1f, f.Z / f.W, 4);
        var world = new Vector3(3, 4, 20);
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(world, cam.ViewMatrix), 1), p);
        var s = cam.WorldToScreen(world);
        // Clip x over w runs from -1 to 1 across the width, so 0.462 becomes 1.462 * 0.5 * 540,
        // about 394.7 pixels.
        Assert.Equal(s.X, (clip.X / clip.W + 1) * 0.5f * 540f, 2);
    }

    [Fact]
    public void Main_camera_prefers_the_tag_and_falls_back_to_any_enabled_camera()
    {
        using var host = new HeadlessHost();
        var other = new SceneObject("Other").AddComponent<Camera>();
        Assert.Same(other, Camera.Main);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.Main);
        // The tagged camera still exists but is inactive, so the lookup has to pass over it.
        main.SceneObject.SetActive(false);
        Assert.Same(other, Camera.Main);
    }
}
