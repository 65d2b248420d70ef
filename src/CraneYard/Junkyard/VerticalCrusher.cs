namespace CraneYard;

/// <summary>A press: the hit zones come on with the crush animation.</summary>
public class VerticalCrusher : CrusherBase
{
}
