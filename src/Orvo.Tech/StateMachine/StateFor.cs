namespace Orvo.Tech;

/// <summary>Marks a state class as meant for one owner class; unmarked state classes belong to no owner.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class StateFor : Attribute
{
    readonly Type stateObject;

    public StateFor(Type stateObject) => this.stateObject = stateObject;

    /// <summary>The owner class the state is meant for.</summary>
    public Type StateObject => stateObject;
}
