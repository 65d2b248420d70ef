using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>A hand that slides left and right under the finger, within bounds, while a finger is down.</summary>
public class HandSliderUI : LeanBasedMonoBehaviour
{
    /// <summary>Set by content: shown while a finger is down.</summary>
    public SceneObject? m_TrackerParent;

    /// <summary>Set by content: the hand image that slides.</summary>
    public Transform? m_Hand;

    /// <summary>Left (x) and right (y) bounds of the hand's local x.</summary>
    public Vector2 m_SliderMinMax = new(-400f, 400f);

    public override void OnFingerDown(Finger finger) => m_TrackerParent?.SetActive(true);

    public override void OnFingerUp(Finger finger) => m_TrackerParent?.SetActive(false);

    protected override void Update()
    {
        if (!IsFingerDown || m_Hand is null || Finger is not { } finger)
            return;
        float x = GameMath.Clamp(m_Hand.LocalPosition.X + finger.ScaledDelta.X, m_SliderMinMax.X, m_SliderMinMax.Y);
        m_Hand.LocalPosition = new Vector3(x, 0f, 0f);
    }
}
