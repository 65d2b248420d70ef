using Engine;

namespace Orvo.Tech;

/// <summary>A module's configuration asset: the names its code refers to, as lists the generator turns into enumerations.</summary>
public abstract class IModuleConfig : DataAsset
{
    public virtual void Setup() { }

    public virtual List<CodeGenerator.Binding> Bindings() => new();
}
