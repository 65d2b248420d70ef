namespace Engine.Navigation;

/// <summary>Which shapes a navigation surface is built from.</summary>
public enum CollectObjects
{
    /// <summary>Every shape in the loaded scenes.</summary>
    All,

    /// <summary>Shapes that touch the surface's volume.</summary>
    Volume,

    /// <summary>Shapes on the surface's object and its children.</summary>
    Children,
}
