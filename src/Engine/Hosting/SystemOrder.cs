namespace Engine;

/// <summary>
/// Where each engine system runs within a phase, lower first. Every system that needs a place of its
/// own takes it from here, so the whole order reads in one table; systems at the same order run in the
/// order the host first created them.
/// </summary>
public static class SystemOrder
{
    /// <summary>Scripted players (bots, replays): they press keys and move fingers before any device is read.</summary>
    public const int ScriptedInput = -200;

    /// <summary>Fingers, so widgets and gameplay see this frame's touches.</summary>
    public const int Fingers = -100;

    /// <summary>Widgets: presses and clicks are resolved from this frame's fingers.</summary>
    public const int UI = -90;

    /// <summary>Every system that needs no particular place (physics, tweens, cameras, animators...).</summary>
    public const int Default = 0;

    /// <summary>Mesh deformers: after the tweens moved what they deform.</summary>
    public const int Deformers = 100;
}
