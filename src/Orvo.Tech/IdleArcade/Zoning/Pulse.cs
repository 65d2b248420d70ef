using System.Numerics;
using Engine;

/// <summary>Grows and shrinks a flat widget between two sizes, over and over.</summary>
public class Pulse : Behaviour
{
    public Vector2 scaleUpTo = new(1.1f, 1.1f);
    public Vector2 scaleDownTo = new(1f, 1f);
    public float scaleUpTime = 0.4f;
    public float scaleDownTime = 0.4f;

    protected override void Start()
    {
        Tweens.Sequence()
            .Append(Transform.ScaleTo(new Vector3(scaleUpTo.X, scaleUpTo.Y, 0f), scaleUpTime))
            .Append(Transform.ScaleTo(new Vector3(scaleDownTo.X, scaleDownTo.Y, 0f), scaleDownTime))
            .Repeat(1000)
            .WithTarget(Transform);
    }
}
