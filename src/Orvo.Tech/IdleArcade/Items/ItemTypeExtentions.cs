using System.Reflection;

/// <summary>Pool names of the item types.</summary>
public static class ItemTypeExtentions
{
    static readonly Dictionary<Item.Type, string> s_PoolIds = _Read();

    /// <summary>The pool id marked on <paramref name="itemType"/>, or its name without a mark.</summary>
    public static string PoolId(this Item.Type itemType) =>
        s_PoolIds.TryGetValue(itemType, out var id) ? id : itemType.ToString();

    // Read once: the marks are fixed at build time, and the look-up runs whenever an item is pooled.
    static Dictionary<Item.Type, string> _Read()
    {
        var ids = new Dictionary<Item.Type, string>();
        foreach (var field in typeof(Item.Type).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = (Item.Type)field.GetValue(null)!;
            ids[value] = field.GetCustomAttribute<ItemTypePoolId>()?.PoolId ?? field.Name;
        }
        return ids;
    }
}
