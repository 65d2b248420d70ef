using System.Numerics;
using Engine.Input;

namespace Engine.Cameras;

/// <summary>Where a finger points in the world, through a camera.</summary>
public static class FingerRays
{
    /// <summary>The world ray through the finger from a camera (the main camera when null).</summary>
    public static Ray GetRay(this Finger finger, Camera? camera = null)
    {
        camera ??= Camera.Main;
        return camera is null ? new Ray(Vector3.Zero, Vector3.UnitZ) : camera.RayFromScreen(finger.ScreenPosition);
    }

    /// <summary>The world point <paramref name="distance"/> units in front of a camera under the finger.</summary>
    public static Vector3 GetWorldPosition(this Finger finger, float distance, Camera? camera = null)
    {
        camera ??= Camera.Main;
        return camera is null ? Vector3.Zero : camera.ScreenToWorld(new Vector3(finger.ScreenPosition, distance));
    }
}
