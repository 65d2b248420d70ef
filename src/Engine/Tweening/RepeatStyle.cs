namespace Engine.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum RepeatStyle
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart,

    /// <summary>Play forward, then backward, alternately.</summary>
    BackAndForth,

    /// <summary>Each cycle continues from where the last one ended (single tweens only).</summary>
    Incremental,
}
