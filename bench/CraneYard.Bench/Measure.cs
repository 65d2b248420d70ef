/*
 * Turns repeated timings into the figures the benchmarks print. Run warms an action up, times it
 * call by call and packs mean, median, p99 and bytes per call into a Result for Print, while
 * Spread condenses a loose list of numbers into one line of text.
 */
using System.Diagnostics;

namespace CraneYard.Bench;

/// <summary>Times a frame-like action and counts the bytes it allocates on this thread.</summary>
public static class Measure
{
    public readonly record struct Result(double MeanMicroseconds, double MedianMicroseconds, double P99Microseconds, double BytesPerIteration);

    /// <summary>
    /// Needs at least one iteration, as the median is read from the sorted samples by index. Of
    /// 3,000 samples the median is at index 1500 and the p99 at 2970.
    /// </summary>
    public static Result Run(Action iteration, int warmup, int iterations)
    {
        for (int i = 0; i < warmup; i++)
            iteration();
        var samples = new double[iterations];
        // Read after the sample array is allocated, so the array is not counted against the
        // action.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < iterations; i++)
        {
            sw.Restart();
            iteration();
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMicroseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(samples);
        return new Result(samples.Average(), samples[iterations / 2], samples[(int)(iterations * 0.99)], (after - before) / (double)iterations);
    }

    /// <summary>"min a / median b / max c" of <paramref name="values"/>, each in <paramref name="format"/> and followed by <paramref name="unit"/>.</summary>
    public static string Spread(IEnumerable<double> values, string format, string unit = "")
    {
        // Throws on an empty sequence. With an even count the median is the upper of the two
        // middle values: index 2 of four.
        var sorted = values.OrderBy(v => v).ToArray();
        return $"min {sorted[0].ToString(format)}{unit} / median {sorted[sorted.Length / 2].ToString(format)}{unit} / max {sorted[^1].ToString(format)}{unit}";
    }

    public static void Print(string name, Result r) =>
        Console.WriteLine($"{name}: mean {r.MeanMicroseconds:F2} us, median {r.MedianMicroseconds:F2} us, p99 {r.P99Microseconds:F2} us, {r.BytesPerIteration:F1} bytes/iteration");
}
