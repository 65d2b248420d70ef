namespace Engine.Navigation;

/// <summary>A handle to navigation-mesh data added to the running host's world.</summary>
public readonly struct NavMeshDataInstance : IEquatable<NavMeshDataInstance>
{
    internal NavMeshDataInstance(NavMeshWorld world, int id)
    {
        World = world;
        Id = id;
    }

    internal NavMeshWorld? World { get; }

    internal int Id { get; }

    /// <summary>True while the data it stands for is in the world.</summary>
    public bool Valid => World is not null && World.Contains(Id);

    /// <summary>Takes the data out of the world (nothing if it already is).</summary>
    public void Remove() => World?.Remove(Id);

    public bool Equals(NavMeshDataInstance other) => ReferenceEquals(World, other.World) && Id == other.Id;

    public override bool Equals(object? obj) => obj is NavMeshDataInstance i && Equals(i);

    public override int GetHashCode() => Id;

    public static bool operator ==(NavMeshDataInstance a, NavMeshDataInstance b) => a.Equals(b);

    public static bool operator !=(NavMeshDataInstance a, NavMeshDataInstance b) => !a.Equals(b);
}
