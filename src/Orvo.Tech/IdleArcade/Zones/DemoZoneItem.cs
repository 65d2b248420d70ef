using Orvo.Tech.IdleArcade;

/// <summary>A placeholder for a concrete zone item; a real one says what happens when a player walks in.</summary>
public class DemoZoneItem : IZoneItem
{
    public override void BeginZoneInteraction() => throw new NotImplementedException();

    public override void EndZoneInteraction() => throw new NotImplementedException();
}
