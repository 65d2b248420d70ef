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

    /// <summary>
    /// Writes <paramref name="bindings"/> as the generated class into <paramref name="fileName"/>
    /// (see <see cref="BindingsSource"/>). Content tools call it while a game is being made; play
    /// never does.
    /// </summary>
    public static void GenerateBindings(string fileName, List<Binding> bindings)
    {
        var text = BindingsSource(bindings);
        var folder = Path.GetDirectoryName(Path.GetFullPath(fileName));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllText(fileName, text, new System.Text.UTF8Encoding(false));
    }

    /// <summary>
    /// The source of the generated class <c>Bindings</c>: one enumeration per binding, in the order
    /// given, each member numbered from 0 in list order. A space in a name becomes an underscore; a
    /// name that cannot be a member (empty, starting with a digit, a repeat) is refused with the
    /// binding and the name in the message.
    /// </summary>
    public static string BindingsSource(IEnumerable<Binding> bindings)
    {
        var text = new System.Text.StringBuilder();
        text.Append("// Generated from the module configs and the project's tag and layer lists; regenerate rather than edit.\n");
        text.Append("namespace Orvo.Tech;\n\npublic static class Bindings\n{\n");
        bool first = true;
        var enums = new HashSet<string>(StringComparer.Ordinal);
        foreach (var binding in bindings)
        {
            var enumName = MemberName(binding.Name, "binding", binding.Name);
            if (!enums.Add(enumName))
                throw new ArgumentException($"Two bindings are named '{enumName}'.");
            if (!first)
                text.Append('\n');
            first = false;
            text.Append("    public enum ").Append(enumName).Append("\n    {\n");
            var members = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < binding.Values.Count; i++)
            {
                var member = MemberName(binding.Values[i], binding.Name, binding.Values[i]);
                if (!members.Add(member))
                    throw new ArgumentException($"Binding '{binding.Name}' lists '{member}' twice.");
                text.Append("        ").Append(member).Append(" = ").Append(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(",\n");
            }
            text.Append("    }\n");
        }
        text.Append("}\n");
        return text.ToString();
    }

    static string MemberName(string name, string binding, string shown)
    {
        var member = name.Trim().Replace(' ', '_');
        bool ok = member.Length > 0 && (char.IsLetter(member[0]) || member[0] == '_');
        foreach (char c in member)
            ok &= char.IsLetterOrDigit(c) || c == '_';
        if (!ok)
            throw new ArgumentException($"Binding '{binding}': '{shown}' cannot name a member.");
        return member;
    }
}
