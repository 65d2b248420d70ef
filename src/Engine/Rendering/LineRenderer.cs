using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon facing the camera (ropes, lasers, finger strokes). Points are
/// in world space unless <see cref="UseWorldSpace"/> is off, then in the object's local space.
/// Width and colour run from the start values to the end values along the line.
/// </summary>
public sealed class LineRenderer : Behaviour, ISlotted
{
    Vector3[] m_Positions = new Vector3[4];
    int m_Count;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>Bumps on every change of the points.</summary>
    public int Version { get; private set; }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PointCount
    {
        get => m_Count;
        set
        {
            value = Math.Max(0, value);
            if (value > m_Positions.Length)
                Array.Resize(ref m_Positions, Math.Max(value, m_Positions.Length * 2));
            if (value > m_Count)
                Array.Clear(m_Positions, m_Count, value - m_Count);
            m_Count = value;
            Version++;
        }
    }

    public void SetPoint(int index, Vector3 position)
    {
        if ((uint)index >= (uint)m_Count)
        {
            Log.Error($"LineRenderer '{Name}': point {index} is outside 0..{m_Count - 1}; set PointCount first.");
            return;
        }
        m_Positions[index] = position;
        Version++;
    }

    public Vector3 GetPoint(int index) => (uint)index < (uint)m_Count ? m_Positions[index] : Vector3.Zero;

    /// <summary>Replaces every point.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> positions)
    {
        PointCount = positions.Length;
        positions.CopyTo(m_Positions);
        Version++;
    }

    /// <summary>Appends a point (a stroke that grows as the finger moves).</summary>
    public void AddPoint(Vector3 position)
    {
        PointCount = m_Count + 1;
        m_Positions[m_Count - 1] = position;
    }

    /// <summary>The points, valid until the next change.</summary>
    public ReadOnlySpan<Vector3> Points => new(m_Positions, 0, m_Count);

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPoints(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, m_Count);
        m_Positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The point in world space.</summary>
    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? GetPoint(index) : Transform.TransformPoint(GetPoint(index));

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    /// <summary>Optional material; its colour multiplies the line's colours. Null draws unlit.</summary>
    public Material? Material { get; set; }

    protected internal override void OnEnable() => Host.GetSystem<RenderRegistry>().LineRenderers.Add(this);

    protected internal override void OnDisable() => HostOrNull?.FindSystem<RenderRegistry>()?.LineRenderers.Remove(this);
}
