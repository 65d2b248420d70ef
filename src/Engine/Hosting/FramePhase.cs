namespace Engine;

/// <summary>
/// The points of a frame at which the host runs its systems, in the order the frame reaches them.
/// Each member names the <see cref="EngineSystem"/> hook called there.
/// </summary>
public enum FramePhase
{
    /// <summary>Inside each fixed step, after every behaviour's FixedUpdate: physics integrates and reports contacts.</summary>
    FixedStep,

    /// <summary>After the fixed steps, before Update: input (keys, fingers, the joystick, widget presses).</summary>
    EarlyUpdate,

    /// <summary>After Update and the routines: tweens, animators, navigation agents, particles.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate: cameras take their pose from what the frame moved.</summary>
    AfterLateUpdate,

    /// <summary>Last, after destruction and scene loads: the frame's bookkeeping is closed.</summary>
    EndOfFrame,
}
