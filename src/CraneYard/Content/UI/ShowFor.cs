using System.Numerics;
using Engine;

namespace CraneYard.Content.UI;

/// <summary>Each time its object is shown it stays for <see cref="Seconds"/> of real time, then shrinks away and hides.</summary>
public sealed class ShowFor : Behaviour
{
    public float Seconds = 6f;

    const float Shrink = 0.25f;

    // The scale it had when the shrinking began (a pop-in may still be growing it when it is first shown).
    Vector3 m_From = Vector3.One;
    float m_Elapsed;
    bool m_Shrinking;

    protected override void OnEnable()
    {
        m_Elapsed = 0f;
        m_Shrinking = false;
    }

    protected override void Update()
    {
        m_Elapsed += Time.UnscaledDeltaTime;
        if (m_Elapsed < Seconds)
            return;
        if (!m_Shrinking)
        {
            m_Shrinking = true;
            m_From = Transform.LocalScale;
        }
        float t = Math.Clamp((m_Elapsed - Seconds) / Shrink, 0f, 1f);
        Transform.LocalScale = m_From * (1f - t);
        if (t >= 1f)
        {
            Transform.LocalScale = m_From;
            SceneObject.SetActive(false);
        }
    }
}
