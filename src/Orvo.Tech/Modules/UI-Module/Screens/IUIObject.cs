using Engine;

namespace Orvo.Tech;

/// <summary>An interface object that <see cref="UIManager"/> shows on each of its screens and hides otherwise.</summary>
public abstract class IUIObject : Behaviour
{
    public List<Bindings.GameCanvasScreenTypes> m_ApplicableCanvasScreens = new();

    public IReadOnlyList<Bindings.GameCanvasScreenTypes> ApplicableCanvasScreens => m_ApplicableCanvasScreens;
}
