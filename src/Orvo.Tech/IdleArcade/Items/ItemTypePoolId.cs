/// <summary>Marks an item type with the name of the object pool its items come from.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ItemTypePoolId : Attribute
{
    string id;

    public ItemTypePoolId(string id) => this.id = id;

    public string PoolId
    {
        get => id;
        set => id = value;
    }
}
