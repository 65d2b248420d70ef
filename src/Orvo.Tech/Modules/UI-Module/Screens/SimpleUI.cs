namespace Orvo.Tech;

/// <summary>An interface object with no behaviour of its own: it only appears with its screens.</summary>
public class SimpleUI : IUIObject
{
}
