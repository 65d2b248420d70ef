/// <summary>Orders items by the identity number of their scene objects, ascending.</summary>
public sealed class ItemCompararer : IComparer<Item>
{
    public int Compare(Item? x, Item? y)
    {
        if (ReferenceEquals(x, y))
            return 0;
        if (x is null)
            return -1;
        if (y is null)
            return 1;
        return x.SceneObject.InstanceId.CompareTo(y.SceneObject.InstanceId);
    }
}
