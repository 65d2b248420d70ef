/// <summary>Marks an item type with the name of the object pool its items come from.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ItemTypePoolId : Attribute
{
    // The field keeps the name other code knows it by, outside the m_ rule.
#pragma warning disable IDE1006
    string id;
#pragma warning restore IDE1006

    public ItemTypePoolId(string id) => this.id = id;

    public string PoolId
    {
        get => id;
        set => id = value;
    }
}
