using System.Numerics;
using CraneYard.Content.Templates;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Scenes;

/// <summary>
/// The cameras of the game scene: the main camera, the road camera high behind the crane looking
/// down the road, the close-up of the decision framing crane and car through a target group, and
/// the high junkyard camera for steering. The close-up carries the noise the shaker drives.
/// </summary>
public sealed class CameraRig
{
    public const float FieldOfView = 55f;
    public static readonly Vector3 RoadOffset = new(0f, 22f, -19f);
    public static readonly Vector3 CloseUpOffset = new(-3f, 14f, -14f);
    public static readonly Vector3 JunkyardOffset = new(0f, 46f, -26f);

    public required Camera Main { get; init; }
    public required VirtualCamera Road { get; init; }
    public required VirtualCamera CloseUp { get; init; }
    public required CameraTargetGroup Group { get; init; }
    public required VirtualCamera Junkyard { get; init; }

    public static CameraRig Build(CraneTruck crane)
    {
        var mainObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var main = mainObject.AddComponent<Camera>();
        main.FieldOfView = FieldOfView;
        main.NearClipPlane = 0.3f;
        main.FarClipPlane = 420f;
        main.ClearColor = YardLook.Sky;
        mainObject.Transform.Position = crane.Controller.Transform.Position + RoadOffset;
        mainObject.Transform.LookAt(crane.LookAhead.Position);

        var craneTransform = crane.Controller.Transform;
        var road = _Camera("RoadCamera", 10, craneTransform, crane.LookAhead, RoadOffset);
        road.Damping = new Vector3(0.2f, 0.35f, 0.2f);
        road.AimDamping = 0.15f;
        road.BlendIn = new CameraBlend(BlendStyle.EaseInOut, 1f);

        var groupObject = new SceneObject("DecisionGroup");
        var group = groupObject.AddComponent<CameraTargetGroup>();
        // A wide crane keeps the group from shrinking to a point when the car reaches the magnet, so the
        // framing never pulls the camera in close (and down) behind the truck.
        group.AddMember(craneTransform, 1f, 8f);
        group.AddMember(crane.LookAhead, 1f, 3f);
        var closeUp = _Camera("CloseUpCamera", 20, groupObject.Transform, groupObject.Transform, CloseUpOffset);
        closeUp.GroupFramingSize = 0.8f;
        closeUp.Damping = new Vector3(0.4f, 0.4f, 0.4f);
        closeUp.AimDamping = 0.3f;
        closeUp.BlendIn = new CameraBlend(BlendStyle.EaseInOut, 0.6f);
        closeUp.Noise.Profile = NoiseProfile.Shake6D();
        closeUp.Noise.AmplitudeGain = 0f;
        closeUp.Noise.FrequencyGain = 0f;
        closeUp.SceneObject.SetActive(false);

        var junkyard = _Camera("JunkyardCamera", 30, craneTransform, craneTransform, JunkyardOffset);
        junkyard.Damping = new Vector3(0.5f, 0.5f, 0.5f);
        junkyard.AimDamping = 0.3f;
        junkyard.BlendIn = new CameraBlend(BlendStyle.EaseInOut, 1.2f);
        junkyard.Noise.Profile = NoiseProfile.Shake6D();
        junkyard.Noise.AmplitudeGain = 0f;
        junkyard.Noise.FrequencyGain = 0f;
        junkyard.SceneObject.SetActive(false);

        new SceneObject("CameraShaker").AddComponent<CameraShakerCine>().m_CameraToShake = closeUp;

        var controller = crane.Controller;
        controller.m_ZoomedInCam = closeUp;
        controller.m_TargetGroup = group;
        controller.m_JunkyardCamera = junkyard.SceneObject;
        return new CameraRig { Main = main, Road = road, CloseUp = closeUp, Group = group, Junkyard = junkyard };
    }

    static VirtualCamera _Camera(string name, int priority, Transform follow, Transform lookAt, Vector3 offset)
    {
        var so = new SceneObject(name);
        var cam = so.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.Follow = follow;
        cam.LookAt = lookAt;
        cam.FollowOffset = offset;
        cam.FollowSpace = FollowSpace.World;
        cam.FieldOfView = FieldOfView;
        so.Transform.Position = follow.Position + offset;
        return cam;
    }
}
