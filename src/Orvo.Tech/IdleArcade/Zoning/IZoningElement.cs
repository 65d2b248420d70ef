using Engine;

/// <summary>One marker of the level-progress band.</summary>
public abstract class IZoningElement : Behaviour
{
    public virtual void Init(int levelNumber) { }

    public virtual void Inactive() { }

    public virtual void Highlight() { }

    public virtual void Active() { }
}
