namespace Orvo.Tech;

/// <summary>
/// A framework manager: a component on its own child object of the <see cref="OrvoSDK"/> object.
/// <see cref="Init"/> runs once, in registry order, before any other component's enable step.
/// </summary>
public interface IOrvoManager
{
    void Init();
}
