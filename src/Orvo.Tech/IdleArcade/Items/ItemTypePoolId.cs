/// <summary>Marks an item type with the name of the object pool its items come from.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ItemTypePoolId : Attribute
{
#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    string id;
#pragma warning restore IDE1006

    public ItemTypePoolId(string id) => this.id = id;

    public string PoolId
    {
        get => id;
        set => id = value;
    }
}
