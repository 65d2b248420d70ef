namespace Engine.Splines;

/// <summary>How a tube's ends are closed.</summary>
public enum TubeCap
{
    None,
    Flat,

    /// <summary>A half-sphere dome on each end.</summary>
    Round,
}
