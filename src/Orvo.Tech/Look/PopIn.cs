/*
 * Scales its object from zero up to the size read in Awake, which must run before OnEnable zeroes
 * the scale; Update stays at zero until Delay has passed and stops writing once t reaches 1.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>Each time its object is shown it grows from nothing with a little overshoot, on real time.</summary>
public sealed class PopIn : Behaviour
{
    public float Delay;
    public float Duration = 0.35f;

    Vector3 m_Base = Vector3.One;
    float m_Elapsed;
    bool m_Done;

    protected override void Awake() => m_Base = Transform.LocalScale;

    protected override void OnEnable()
    {
        m_Elapsed = 0f;
        m_Done = false;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (m_Done)
            return;
        m_Elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp((m_Elapsed - Delay) / Duration, 0f, 1f);
        Transform.LocalScale = m_Base * OutBack(t);
        m_Done = t >= 1f;
    }

    static float OutBack(float t)
    {
        const float s = 1.70158f;
        float u = t - 1f;
        // Gives 0 at t = 0, about 1.1 near t = 0.58 and 1 at t = 1.
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
