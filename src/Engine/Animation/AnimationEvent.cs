namespace Engine.Animation;

/// <summary>
/// A call made when playback passes <see cref="Time"/> seconds into a clip: every behaviour on the
/// animator's object that has a method named <see cref="FunctionName"/> (taking nothing, or one
/// float, int, string or <see cref="AnimationEvent"/>) gets called.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public float Time { get; }

    public string FunctionName { get; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public string StringParameter { get; init; } = "";
}
