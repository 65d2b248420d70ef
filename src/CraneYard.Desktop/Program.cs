namespace CraneYard.Desktop;

/// <summary>Entry point: reads the command line and starts the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Crane Yard");
        return 0;
    }
}
