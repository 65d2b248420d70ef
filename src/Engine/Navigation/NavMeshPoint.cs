using System.Numerics;

namespace Engine.Navigation;

/// <summary>A point found on the navigation mesh.</summary>
public struct NavMeshPoint
{
    public Vector3 Position;
    public float Distance;
    public bool Hit;
}
