namespace CraneYard.Bench;

/// <summary>Runs one named benchmark: dotnet run -c Release --project bench/CraneYard.Bench -- NAME</summary>
public static class Program
{
    static readonly Dictionary<string, (string About, Action<string[]> Run)> s_Benchmarks = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Benchmarks register themselves here (one file each).</summary>
    public static void Add(string name, string about, Action<string[]> run) => s_Benchmarks[name] = (about, run);

    public static int Main(string[] args)
    {
        BenchRegistry.RegisterAll();
        if (args.Length == 0 || !s_Benchmarks.TryGetValue(args[0], out var bench))
        {
            Console.WriteLine("Benchmarks:");
            foreach (var (name, (about, _)) in s_Benchmarks.OrderBy(k => k.Key))
                Console.WriteLine($"  {name,-20} {about}");
            return args.Length == 0 ? 0 : 1;
        }
        bench.Run(args[1..]);
        return 0;
    }
}
