using System.Globalization;
using System.Text;

namespace CraneYard.Desktop;

/// <summary>
/// The flags of a command line, each defined once with what it takes and what it means; the same
/// definitions parse the line and write the help text. Parsing is strict: an unknown flag, a flag
/// without its value, a value that is itself a flag, a value flag given twice, and a number that is
/// not a finite number in the flag's range are each refused with one line naming the flag.
/// </summary>
public sealed class FlagSet
{
    const int HelpColumn = 21;
    const int HelpWidth = 100;

    sealed record Flag(string Name, string? ValueName, string? Help, Func<string, string?>? Take, Action? Set, bool Repeats = false);

    readonly List<Flag> m_Flags = [];

    /// <summary>A flag that stands alone (<c>--headless</c>). A flag without <paramref name="help"/> works but is left out of the help text.</summary>
    public FlagSet Switch(string name, string? help, Action set)
    {
        m_Flags.Add(new Flag(name, null, help, null, set));
        return this;
    }

    /// <summary>
    /// A flag followed by a value (<c>--scene NAME</c>); <paramref name="take"/> returns null when it took
    /// the value, else what the value must be ("a whole number of at least 1").
    /// </summary>
    public FlagSet Value(string name, string valueName, string? help, Func<string, string?> take)
    {
        m_Flags.Add(new Flag(name, valueName, help, take, null));
        return this;
    }

    /// <summary>A flag followed by a value that may be given more than once (each value goes to <paramref name="take"/>).</summary>
    public FlagSet Values(string name, string valueName, string? help, Func<string, string?> take)
    {
        m_Flags.Add(new Flag(name, valueName, help, take, null, Repeats: true));
        return this;
    }

    /// <summary>A flag followed by a whole number in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public FlagSet Int(string name, string valueName, string? help, int min, int max, Action<int> set) =>
        Value(name, valueName, help, text =>
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
                return "a whole number" + Range(min, max);
            set(v);
            return null;
        });

    /// <summary>A flag followed by a finite number in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public FlagSet Number(string name, string valueName, string? help, float min, float max, Action<float> set) =>
        Value(name, valueName, help, text =>
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < min || v > max)
                return string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}");
            set(v);
            return null;
        });

    static string Range(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => string.Empty,
        (_, int.MaxValue) => string.Create(CultureInfo.InvariantCulture, $" of at least {min}"),
        _ => string.Create(CultureInfo.InvariantCulture, $" from {min} to {max}"),
    };

    /// <summary>
    /// Reads <paramref name="args"/> from <paramref name="start"/>. A word that is not a flag goes to
    /// <paramref name="positional"/>, which returns false when the line has no place for it. On a bad
    /// line returns false with one line saying what is wrong.
    /// </summary>
    public bool TryParse(IReadOnlyList<string> args, out string error, Func<string, bool>? positional = null, int start = 0)
    {
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = start; i < args.Count; i++)
        {
            string word = args[i];
            var flag = _Find(word);
            if (flag is null)
            {
                if (!LooksLikeFlag(word) && positional is not null && positional(word))
                    continue;
                error = LooksLikeFlag(word) ? $"unknown option '{word}'" : $"unexpected '{word}'";
                return false;
            }
            if (flag.Set is not null)
            {
                flag.Set();
                continue;
            }
            string what = $"{flag.Name} needs {Article(flag.ValueName!)}";
            if (!given.Add(flag.Name) && !flag.Repeats)
            {
                error = $"{flag.Name} is given twice";
                return false;
            }
            if (i + 1 >= args.Count || LooksLikeFlag(args[i + 1]) || args[i + 1].Length == 0)
            {
                error = i + 1 < args.Count && args[i + 1].Length > 0 ? $"{what}, not the option '{args[i + 1]}'" : what;
                return false;
            }
            if (flag.Take!(args[++i]) is { } must)
            {
                error = $"{flag.Name} needs {must}, not '{args[i]}'";
                return false;
            }
        }
        error = string.Empty;
        return true;
    }

    // A value may be negative (--seed -7) but never another flag.
    bool LooksLikeFlag(string word) => word.StartsWith("--", StringComparison.Ordinal) || _Find(word) is not null;

    Flag? _Find(string word)
    {
        foreach (var f in m_Flags)
            if (f.Name == word)
                return f;
        return null;
    }

    static string Article(string valueName) => valueName switch
    {
        "N" => "a number",
        "S" => "a number of seconds",
        _ => "a " + valueName.ToLowerInvariant(),
    };

    /// <summary>One line per flag that has help: the flag and its value, then the help wrapped in one column.</summary>
    public string Help()
    {
        var text = new StringBuilder();
        foreach (var f in m_Flags)
        {
            if (f.Help is null)
                continue;
            string head = "  " + f.Name + (f.ValueName is null ? "" : " " + f.ValueName);
            text.Append(head.Length < HelpColumn - 1 ? head.PadRight(HelpColumn) : head + "\n" + new string(' ', HelpColumn));
            int column = HelpColumn;
            foreach (var word in f.Help.Split(' '))
            {
                if (column > HelpColumn && column + 1 + word.Length > HelpWidth)
                {
                    text.Append('\n').Append(' ', HelpColumn);
                    column = HelpColumn;
                }
                else if (column > HelpColumn)
                {
                    text.Append(' ');
                    column++;
                }
                text.Append(word);
                column += word.Length;
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
