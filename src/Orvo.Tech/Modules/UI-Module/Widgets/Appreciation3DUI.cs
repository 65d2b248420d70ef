using Engine;

namespace Orvo.Tech;

/// <summary>Marks a 3D appreciation object; it has no behaviour of its own.</summary>
public class Appreciation3DUI : Behaviour
{
}
