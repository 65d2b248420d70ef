/*
 * Describes one enumeration to generate, Cameras, whose members are a copy of the list in its
 * order.
 */
namespace Orvo.Tech;

/// <summary>The camera module's camera names.</summary>
public partial class CameraModuleConfig : IModuleConfig
{
    public List<string> Cameras = ["DummyParticle"];

    public override void Setup() => throw new NotImplementedException();

    public override List<CodeGenerator.Binding> Bindings() => [new("Cameras", [.. Cameras])];
}
