using System.Numerics;
using Engine;

namespace CraneYard.Content.UI;

/// <summary>Each time its object is shown it stays for <see cref="Seconds"/> of real time, then shrinks away and hides.</summary>
public sealed class ShowFor : Behaviour
{
    public float Seconds = 6f;

    const float Shrink = 0.25f;

    Vector3 m_Base = Vector3.One;
    float m_Elapsed;

    protected override void Awake() => m_Base = Transform.LocalScale;

    protected override void OnEnable() => m_Elapsed = 0f;

    protected override void Update()
    {
        m_Elapsed += Time.UnscaledDeltaTime;
        if (m_Elapsed < Seconds)
            return;
        float t = Math.Clamp((m_Elapsed - Seconds) / Shrink, 0f, 1f);
        Transform.LocalScale = m_Base * (1f - t);
        if (t >= 1f)
        {
            Transform.LocalScale = m_Base;
            SceneObject.SetActive(false);
        }
    }
}
