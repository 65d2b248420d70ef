using System.Numerics;
using Engine;

namespace Orvo.Tech.Bots;

/// <summary>
/// The bot's one finger and its four driving keys, as the frame leaves them; the bot's parts set them
/// and the bot that owns them writes them into the host's raw input.
/// </summary>
public sealed class BotHands
{
    public bool FingerDown;
    public Vector2 Finger;

    // A tap lasts two frames: down at the point, then up.
    public bool Tapping;
    public Vector2 TapAt;

    public bool W, A, S, D;

    public void Tap(Vector2 at)
    {
        Tapping = true;
        TapAt = at;
        FingerDown = true;
        Finger = at;
    }

    public void ReleaseKeys() => W = A = S = D = false;

    public void Reset()
    {
        FingerDown = false;
        Tapping = false;
        ReleaseKeys();
    }

    /// <summary>Taps the middle of an active on-screen element; false when it is not there to tap.</summary>
    public bool TapObject(SceneObject? target)
    {
        if (target == null || !target.ActiveInHierarchy || target.Transform is not RectTransform rect)
            return false;
        Tap(rect.ScreenRect.Center);
        return true;
    }
}
