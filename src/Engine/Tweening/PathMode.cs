namespace Engine.Tweening;

/// <summary>The space a path lives in (how a path-following object would be oriented).</summary>
public enum PathMode
{
    Full3D,
    TopDown2D,
    Sidescroller2D,
}
