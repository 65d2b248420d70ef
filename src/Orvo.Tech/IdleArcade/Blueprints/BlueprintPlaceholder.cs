using Engine;

/// <summary>Marks an object whose placement a blueprint reads back.</summary>
public class BlueprintPlaceholder : Behaviour
{
}
