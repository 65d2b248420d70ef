using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A rotation punch about the screen axis on real time, so it plays while the game is paused: the
/// object swings to ±<see cref="Degrees"/> with a decaying amplitude and ends exactly where it started.
/// A new punch while one plays restarts from the resting pose.
/// </summary>
internal sealed class RetryPunch : Behaviour
{
    Vector3 m_RestEuler;
    float m_Elapsed;
    bool m_Playing;

    public float Degrees { get; private set; }

    public float Duration { get; private set; }

    public int Vibrato { get; private set; }

    public float Elasticity { get; private set; }

    public bool IsPlaying => m_Playing;

    public void Punch(float degrees, float duration, int vibrato, float elasticity)
    {
        if (m_Playing)
            Transform.LocalEulerAngles = m_RestEuler;
        m_RestEuler = Transform.LocalEulerAngles;
        Degrees = degrees;
        Duration = MathF.Max(duration, 1e-4f);
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Mathf.Clamp(elasticity, 0f, 1f);
        m_Elapsed = 0f;
        m_Playing = true;
    }

    protected override void Update()
    {
        if (!m_Playing)
            return;
        m_Elapsed += Engine.Time.UnscaledDeltaTime;
        float t = m_Elapsed / Duration;
        if (t >= 1f)
        {
            m_Playing = false;
            Transform.LocalEulerAngles = m_RestEuler;
            return;
        }
        float wave = MathF.Sin(t * Vibrato * MathF.PI);
        // The backward swings reach only as far as the elasticity allows.
        if (wave < 0f)
            wave *= Elasticity;
        Transform.LocalEulerAngles = m_RestEuler + new Vector3(0f, 0f, Degrees * (1f - t) * wave);
    }

    protected override void OnDisable()
    {
        if (!m_Playing)
            return;
        m_Playing = false;
        Transform.LocalEulerAngles = m_RestEuler;
    }
}
