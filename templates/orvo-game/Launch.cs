/*
 * Turns the argument array into one settings object that Program reads to pick a host and its
 * limits. TryParse walks the arguments once from left to right, so a repeated option keeps its
 * last value. It stops at the first argument it can't accept, with the options before that one
 * already set.
 */
using System.Globalization;

namespace MyGame;

/// <summary>What the command line asks for.</summary>
public sealed class Launch
{
    public bool Autoplay { get; private set; }
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    /// <summary>
    /// Null means no level count was asked for; Frames says the same with 0, which TryParse refuses
    /// as input.
    /// </summary>
    public int? Levels { get; private set; }
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }

    /// <summary>Reads <paramref name="args"/>; false with the reason when one is not understood.</summary>
    public static bool TryParse(string[] args, out Launch launch, out string error)
    {
        launch = new Launch();
        error = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (arg)
            {
                case "--autoplay": launch.Autoplay = true; break;
                case "--headless": launch.Headless = true; break;
                case "--help" or "-h": launch.Help = true; break;
                case "--levels" or "--frames":
                    // NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" fail, as do
                    // a missing value (null) and one too big for an int, such as 3000000000.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        error = $"{arg} needs a whole number above 0.";
                        return false;
                    }
                    if (arg == "--levels")
                        launch.Levels = n;
                    else
                        launch.Frames = n;
                    // Steps over the value just used; otherwise the loop would read it as an
                    // option and refuse it.
                    i++;
                    break;
                case "--screenshot" or "--data-dir":
                    // Keeps "--screenshot --headless" from taking the next option as its path.
                    if (string.IsNullOrEmpty(value) || value.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{arg} needs a path.";
                        return false;
                    }
                    if (arg == "--screenshot")
                        launch.Screenshot = value;
                    else
                        launch.DataDir = value;
                    i++;
                    break;
                default:
                    error = $"unknown option '{arg}'.";
                    return false;
            }
        }
        return true;
    }
}
