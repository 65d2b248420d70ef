namespace Engine.Splines;

/// <summary>How the cached samples are spread.</summary>
public enum SplineSampleMode
{
    /// <summary>Equal steps of the curve parameter (closer together where the curve is slow).</summary>
    Default,

    /// <summary>Equal distances along the curve; each sample keeps the percent it has on the curve.</summary>
    Uniform,
}
