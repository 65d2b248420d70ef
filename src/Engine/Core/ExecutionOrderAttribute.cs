namespace Engine;

/// <summary>
/// Orders creation, enable and the update family of a behaviour type relative to others:
/// lower numbers run first; types without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
