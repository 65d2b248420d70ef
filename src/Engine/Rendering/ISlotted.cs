namespace Engine.Rendering;

/// <summary>Something kept in a <see cref="SlotList{T}"/>: it stores its index there (-1 when absent).</summary>
public interface ISlotted
{
    int Slot { get; set; }
}
