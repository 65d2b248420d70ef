namespace Engine.Deformers;

public enum DeformAxis
{
    X,
    Y,
    Z,
}
