namespace Engine;

/// <summary>Base of the things a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Resumes on the first frame after the given seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the first frame after the given seconds of real time (ignores the time scale).</summary>
public sealed class WaitRealSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitPhysicsStep : YieldInstruction
{
}

/// <summary>Resumes at the very end of the frame, after late update and destruction.</summary>
public sealed class WaitFrameEnd : YieldInstruction
{
}

/// <summary>Resumes on the first frame on which the predicate is true.</summary>
public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resumes on the first frame on which the predicate is false.</summary>
public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    public Func<bool> Predicate { get; } = predicate;
}
