namespace Engine;

/// <summary>
/// A component with something to show over its object in a debug view (a state machine's current
/// state, an agent's goal). Hosts with a debug overlay draw <see cref="DebugLabel"/> at the
/// object's position; null or empty shows nothing.
/// </summary>
public interface IDebugLabel
{
    string? DebugLabel { get; }
}
