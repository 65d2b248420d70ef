using Engine;

namespace Orvo.Tech;

/// <summary>Shakes a plain camera's position with a tween; a request while a shake plays is ignored.</summary>
public class CameraShaker : Behaviour
{
    public Tween? shakeTween;
    public readonly object syncLock = new();

    /// <summary>A fading position shake of <paramref name="cameraObject"/>, straight along its axes (no randomness).</summary>
    public void shake(SceneObject? cameraObject, float duration, float strength, int vibrato)
    {
        if (cameraObject == null)
            return;
        lock (syncLock)
        {
            if (shakeTween is not null && shakeTween.IsPlaying())
                return;
            var target = cameraObject.GetComponent<Camera>()?.Transform ?? cameraObject.Transform;
            shakeTween = target.ShakePosition(duration, strength, vibrato, randomness: 0f, snapping: false, fadeOut: true);
        }
    }
}
