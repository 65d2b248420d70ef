namespace Engine.Deformers;

/// <summary>The local axis a deformer works along.</summary>
public enum DeformAxis
{
    X,
    Y,
    Z,
}
