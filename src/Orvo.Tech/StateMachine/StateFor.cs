namespace Orvo.Tech;

/// <summary>Marks a state class as meant for one owner class; unmarked state classes belong to no owner.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class StateFor : Attribute
{
#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    readonly Type stateObject;
#pragma warning restore IDE1006

    public StateFor(Type stateObject) => this.stateObject = stateObject;

    /// <summary>The owner class the state is meant for.</summary>
    public Type StateObject => stateObject;
}
