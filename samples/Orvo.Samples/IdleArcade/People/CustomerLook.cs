namespace Orvo.Samples.IdleArcade;

/// <summary>Names of the parts of a customer that its states look up.</summary>
public static class CustomerLook
{
    /// <summary>The child that carries the customer's goods.</summary>
    public const string CartName = "Cart";
}
