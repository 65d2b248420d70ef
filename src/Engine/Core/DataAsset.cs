namespace Engine;

/// <summary>
/// Designer data: configs, scan data, palettes. Shared by every user unless an owner takes its own
/// copy with <see cref="Clone"/>.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>A copy the caller owns. The default copy is shallow; assets with mutable lists override it.</summary>
    public virtual DataAsset Clone() => (DataAsset)MemberwiseClone();

    /// <summary>Typed copy.</summary>
    public T CloneAs<T>() where T : DataAsset => (T)Clone();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
