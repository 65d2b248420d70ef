namespace Engine.Navigation;

/// <summary>Changes how the shapes on its object (and children) take part in navigation-mesh builds.</summary>
public sealed class NavMeshModifier : Behaviour
{
    /// <summary>Leave these shapes out of the build.</summary>
    public bool IgnoreFromBuild { get; set; }

    /// <summary>Their tops are not ground (walls, machines, water).</summary>
    public bool NotWalkable { get; set; }

    /// <summary>Applies to the children's shapes too.</summary>
    public bool ApplyToChildren { get; set; } = true;
}
