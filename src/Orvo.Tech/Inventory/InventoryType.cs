namespace Orvo.Tech;

/// <summary>The kind of a catalogue collection; its name is the title of its shop tab.</summary>
public enum InventoryType
{
    BASIC = 0,
    EPIC = 1,
}
