using System.Diagnostics;

namespace StuntTrails.Bench;

/// <summary>
/// Times operations with a Stopwatch: warm-up calls first, then N timed calls, each reported as median and p95.
/// Setup and teardown run around every call outside the timing.
/// </summary>
sealed class BenchRun(string benchName, TextWriter output)
{
    /// <returns>The median in microseconds, for benches that compare two measurements.</returns>
    public double Measure(string operation, Action body, int iterations = 200, int warmup = 20, Action? setup = null, Action? teardown = null)
    {
        for (int i = 0; i < warmup; i++)
        {
            setup?.Invoke();
            body();
            teardown?.Invoke();
        }
        var samples = new double[iterations];
        var clock = new Stopwatch();
        for (int i = 0; i < iterations; i++)
        {
            setup?.Invoke();
            clock.Restart();
            body();
            clock.Stop();
            samples[i] = clock.Elapsed.TotalMicroseconds;
            teardown?.Invoke();
        }
        Array.Sort(samples);
        double median = Percentile(samples, 0.50);
        output.WriteLine($"{benchName,-10} {operation,-58} median {Format(median),10}   p95 {Format(Percentile(samples, 0.95)),10}   (n={iterations})");
        return median;
    }

    public void Note(string text) => output.WriteLine($"{benchName,-10} {text}");

    static double Percentile(double[] sorted, double q)
    {
        double rank = q * (sorted.Length - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    static string Format(double microseconds) =>
        microseconds >= 1000 ? $"{microseconds / 1000:0.00} ms" : $"{microseconds:0.0} µs";
}
