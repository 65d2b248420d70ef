/*
 * Describes one enumeration to generate, Currency; with the default list its only member is Coin.
 */
namespace Orvo.Tech;

/// <summary>The currency module's currency names.</summary>
public class CurrencyModuleConfig : IModuleConfig
{
    public List<string> Currency = ["Coin"];

    public override void Setup() => throw new NotImplementedException();

    public override List<CodeGenerator.Binding> Bindings() => [new("Currency", [.. Currency])];
}
