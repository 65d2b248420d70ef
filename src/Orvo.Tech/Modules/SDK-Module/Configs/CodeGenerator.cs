namespace Orvo.Tech;

/// <summary>
/// Turns the name lists of the module configs into the <c>Bindings</c> enumerations. The
/// enumerations are kept in Scripts/_CodeGen as the generator writes them; during play the generator
/// does nothing.
/// </summary>
public static class CodeGenerator
{
    public const string CODE_GEN_SRC_PATH = "Orvo/Modules/SDK-Module/_CodeGen_PlaceHolders";
    public const string CODE_GEN_DEST_PATH = "Scripts/_CodeGen";

    /// <summary>One enumeration to generate: its name and its members in order.</summary>
    public sealed class Binding
    {
        public string Name = string.Empty;
        public List<string> Values = new();

        public Binding() { }

        public Binding(string name, List<string> values)
        {
            Name = name;
            Values = values;
        }
    }

    /// <summary>Runs only while the project is being edited; during play it does nothing.</summary>
    public static void GenerateBindings(string fileName, List<Binding> bindings) { }
}
