using Engine;

/// <summary>Holds the blueprint a scene lays out.</summary>
public class BlueprintGenerator : Behaviour
{
    public BlueprintSO? m_BluePrint;
}
