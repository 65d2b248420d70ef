using System.Numerics;

namespace Engine.Cameras;

/// <summary>A camera pose and lens: what a virtual camera produces and the brain blends and applies.</summary>
public readonly struct CameraState
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly float FieldOfView;

    public CameraState(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
    }

    /// <summary>Position and field of view interpolated, rotation along the shortest arc.</summary>
    public static CameraState Lerp(CameraState a, CameraState b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)), a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);

    public override string ToString() => $"CameraState({Position}, {GameMath.ToEuler(Rotation)}, fov {FieldOfView})";
}
