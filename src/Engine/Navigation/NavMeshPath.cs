using System.Numerics;

namespace Engine.Navigation;

/// <summary>A path over the navigation mesh as its corner points, start first.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> m_Corners = new(16);

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => m_Corners;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float len = 0f;
            for (int i = 1; i < m_Corners.Count; i++)
                len += Vector3.Distance(m_Corners[i - 1], m_Corners[i]);
            return len;
        }
    }

    public void ClearCorners()
    {
        m_Corners.Clear();
        Status = NavMeshPathStatus.Invalid;
    }
}
