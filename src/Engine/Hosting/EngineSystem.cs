namespace Engine;

/// <summary>
/// A service of the engine layer that takes part in the frame (physics, input, tweens, cameras...).
/// Each host creates a system the first time it is asked for it and calls its phase hooks in
/// <see cref="Order"/> within each <see cref="FramePhase"/>.
/// </summary>
/// <remarks>
/// <para>The host creates a system the first time anything asks for it (<see cref="EngineHost.GetSystem{T}"/>)
/// and calls <see cref="Initialize"/> at once; a system never asked for costs nothing. From then on,
/// every frame, the host calls each <see cref="FramePhase"/> hook of every system, in
/// <see cref="Order"/> (then creation order), at the point of the frame the phase names:
/// <see cref="FixedStep"/> inside each fixed step after the behaviours' FixedUpdate,
/// <see cref="EarlyUpdate"/> before Update, <see cref="AfterUpdate"/> after Update and the routines,
/// <see cref="AfterLateUpdate"/> after LateUpdate, <see cref="EndOfFrame"/> after destruction and
/// scene loads.</para>
/// <para>A hook that throws is logged and the frame goes on with the next system. A hook must not
/// allocate per frame. <see cref="SceneUnloaded"/> comes when a load tears a scene's objects down;
/// <see cref="Shutdown"/> once, when the host is disposed, after every object is destroyed.</para>
/// </remarks>
public abstract class EngineSystem
{
    /// <summary>The host this system belongs to.</summary>
    public EngineHost Host { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase; the values live in <see cref="SystemOrder"/>.</summary>
    public virtual int Order => SystemOrder.Default;

    /// <summary>Right after the system is created.</summary>
    protected internal virtual void Initialize() { }

    /// <summary>One fixed step, after every FixedUpdate of the step (physics integration and its callbacks go here).</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Before the update phase (input: fingers, joystick, UI clicks).</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>After Update and the routines (tweens, animators, navigation agents, particles).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After LateUpdate (cameras take their pose here).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>At the very end of the frame, after destruction and scene loads.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>A scene's objects were torn down by a load.</summary>
    protected internal virtual void SceneUnloaded(Scene scene) { }

    /// <summary>The host is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}
