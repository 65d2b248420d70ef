using System.Numerics;
using Engine.Rendering;

namespace Engine.Deformers;

/// <summary>
/// Squashes the mesh along <see cref="Axis"/> and lets it bulge sideways, as a car does in a press.
/// <see cref="Amount"/> 0 leaves the height alone and 1 presses it flat (to 1 %); the shape is
/// pressed towards its base (the low end of the axis) unless <see cref="FromCentre"/> is set.
/// <see cref="RadialCurve"/> widens it across the axis by up to that fraction in the middle of the
/// height, falling off to nothing at the ends (negative values pinch).
/// </summary>
public sealed class SqueezeDeformer : MeshDeformer
{
    float m_Amount;
    float m_RadialCurve;
    DeformAxis m_Axis = DeformAxis.Y;
    bool m_FromCentre;

    public float Amount
    {
        get => m_Amount;
        set { m_Amount = float.IsFinite(value) ? value : 0f; Changed(); }
    }

    public float RadialCurve
    {
        get => m_RadialCurve;
        set { m_RadialCurve = float.IsFinite(value) ? value : 0f; Changed(); }
    }

    public DeformAxis Axis
    {
        get => m_Axis;
        set { m_Axis = value; Changed(); }
    }

    public bool FromCentre
    {
        get => m_FromCentre;
        set { m_FromCentre = value; Changed(); }
    }

    /// <summary>Height along the axis that <paramref name="restHeight"/> becomes at the current amount.</summary>
    public float SqueezedHeight(float restHeight) => restHeight * HeightScale;

    float HeightScale => Math.Clamp(1f - m_Amount, 0.01f, 100f);

    protected internal override void Deform(Span<Vector3> points, in Bounds restBounds)
    {
        int a = (int)m_Axis;
        float lo = Get(restBounds.Min, a), hi = Get(restBounds.Max, a);
        float height = hi - lo;
        if (height <= 1e-6f)
            return;
        float anchor = m_FromCentre ? (lo + hi) * 0.5f : lo;
        float scale = HeightScale;
        var centre = restBounds.Center;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            float along = Get(p, a);
            float h = Math.Clamp((along - lo) / height, 0f, 1f);
            float bulge = 1f + m_RadialCurve * 4f * h * (1f - h);
            var q = (p - centre) * bulge + centre;
            Set(ref q, a, anchor + (along - anchor) * scale);
            points[i] = q;
        }
    }

    static float Get(Vector3 v, int a) => a == 0 ? v.X : a == 1 ? v.Y : v.Z;

    static void Set(ref Vector3 v, int a, float value)
    {
        if (a == 0) v.X = value;
        else if (a == 1) v.Y = value;
        else v.Z = value;
    }
}
