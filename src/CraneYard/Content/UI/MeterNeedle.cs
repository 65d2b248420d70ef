using System.Numerics;
using Engine;

namespace CraneYard.Content.UI;

/// <summary>Draws the meter's needle as a row of dots along the pointer's turn: 0 degrees points left, −90 up, −180 right.</summary>
public sealed class MeterNeedle : Behaviour
{
    public Transform? m_Pointer;
    public Vector2 m_Origin;
    public float m_Length = 250f;
    public List<RectTransform> m_Dots = new();

    protected override void LateUpdate()
    {
        if (m_Pointer == null || m_Dots.Count == 0)
            return;
        float z = m_Pointer.LocalEulerAngles.Z;
        // The swing angle from the left end, 0 to 180 across the top.
        float a = (360f - (z % 360f + 360f) % 360f) % 360f * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Cos(a), MathF.Sin(a));
        for (int i = 0; i < m_Dots.Count; i++)
        {
            float t = (i + 1f) / m_Dots.Count;
            m_Dots[i].AnchorOffset = m_Origin + dir * (m_Length * t);
        }
    }
}
