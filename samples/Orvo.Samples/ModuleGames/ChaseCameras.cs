/*
 * Builds a plain camera and a virtual camera at the same starting point, and returns only the
 * virtual one for the caller to adjust.
 */
using System.Numerics;
using Engine;

namespace Orvo.Samples.ModuleGames;

/// <summary>The main camera and one virtual camera that follows a player from behind and above, aiming at a point ahead of it.</summary>
public static class ChaseCameras
{
    public const float FieldOfView = 60f;

    /// <summary>
    /// Both transforms must already be placed, because their positions are read here for the
    /// opening view.
    /// </summary>
    public static VirtualCamera Build(Transform player, Transform lookAt, Vector3 offset, FollowSpace space, Vector3 damping, Color sky, float farClip)
    {
        var mainObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var main = mainObject.AddComponent<Camera>();
        main.FieldOfView = FieldOfView;
        main.NearClipPlane = 0.3f;
        main.FarClipPlane = farClip;
        main.ClearColor = sky;
        // The offset is added along world axes whatever the follow space: a player at (0, 0, 5)
        // with offset (0, 6, -8) gives (0, 6, -3).
        mainObject.Transform.Position = player.Position + offset;
        mainObject.Transform.LookAt(lookAt.Position);

        var follow = new SceneObject("FollowCamera");
        var cam = follow.AddComponent<VirtualCamera>();
        cam.Priority = 10;
        cam.Follow = player;
        cam.LookAt = lookAt;
        cam.FollowOffset = offset;
        cam.FollowSpace = space;
        cam.FieldOfView = FieldOfView;
        cam.Damping = damping;
        cam.AimDamping = 0.2f;
        // Copies position only, not rotation, so it must follow the main camera's placement.
        follow.Transform.Position = mainObject.Transform.Position;
        return cam;
    }
}
