using Engine;

/// <summary>Marks a blueprint's preview object and names the blueprint it shows.</summary>
public class BlueprintParent : Behaviour
{
    public BlueprintSO? BlueprintSO;
}
