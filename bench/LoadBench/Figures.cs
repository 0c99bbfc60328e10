/*
 * Gathers request times and a failure count under one lock, so many request loops can add to the
 * same instance while it sorts a copy for each percentile.
 */
namespace QuizClient.Bench.LoadBench;

/// <summary>Latencies of one kind of request.</summary>
internal sealed class Figures(string name)
{
    private readonly List<double> samples = new();
    private int failures;

    public string Name => name;
    public int Count => samples.Count;
    public int Failures => failures;

    public List<double> Samples
    {
        get
        {
            lock (samples) return samples.ToList();
        }
    }

    public void Add(double ms, bool ok)
    {
        lock (samples)
        {
            samples.Add(ms);
            if (!ok) failures++;
        }
    }

    public double Percentile(double p)
    {
        lock (samples)
        {
            // NaN marks "no samples" and keeps the index below from running on an empty list.
            if (samples.Count == 0) return double.NaN;
            var sorted = samples.Order().ToList();
            // Nearest rank, without interpolation: p 50 of 5 samples gives ceil(2.5) - 1 = 2, the
            // third smallest. The clamp covers p 0, which would give -1.
            return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Count) - 1, 0, sorted.Count - 1)];
        }
    }
}
