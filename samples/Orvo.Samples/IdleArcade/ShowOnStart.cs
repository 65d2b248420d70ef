using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>Shows an object once the world is built, for widgets that read the world number when they appear.</summary>
public sealed class ShowOnStart : Behaviour
{
    public SceneObject? Target;

    protected override void Start() => Target?.SetActive(true);
}
