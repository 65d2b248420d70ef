using Engine;

/// <summary>Extra presentation of the band: told the current level and its marker.</summary>
public abstract class IZoningCustomHandler : Behaviour
{
    public virtual void Init(int currentLevelNumber, IZoningElement? nextZoningElement) { }
}
