/// <summary>A money bill: paid by customers onto the money pile, collected by the player; pooled as "MoneyBill".</summary>
public class MoneyBill : Item
{
    public override Type ItemType => Type.MoneyBill;
}
