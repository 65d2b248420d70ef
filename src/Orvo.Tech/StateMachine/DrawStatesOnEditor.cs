namespace Orvo.Tech;

/// <summary>Display aid: whether to draw an owner's current state name over it, and how large.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class DrawStatesOnEditor : Attribute
{
    public DrawStatesOnEditor(bool shouldDraw) => ShouldDraw = shouldDraw;

    public bool ShouldDraw { get; }

    public int CurrentStateFontSize { get; set; } = 18;
}
