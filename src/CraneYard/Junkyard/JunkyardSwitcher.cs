using Engine;

namespace CraneYard;

/// <summary>Marks the junkyard entrance in the scene; the crane recognises the entrance by its physics layer, not by this component.</summary>
public class JunkyardSwitcher : Behaviour
{
}
