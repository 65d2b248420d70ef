/// <summary>Marks an item type with the name of the object pool its items come from.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ItemTypePoolId : Attribute
{
    string m_Id;

    public ItemTypePoolId(string id) => m_Id = id;

    public string PoolId
    {
        get => m_Id;
        set => m_Id = value;
    }
}
