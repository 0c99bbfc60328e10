using System.Globalization;

namespace QuizClient.App;

/// <summary>
/// What this process uses, read from /proc (Linux only; elsewhere every figure is 0): resident memory now and at
/// its peak, and CPU time split into the software rasteriser's threads and the rest.
/// </summary>
public static class ProcessFigures
{
    /// <summary>Resident memory now and the high-water mark, in MB.</summary>
    public static (double rss, double peak) Memory()
    {
        double rss = 0, peak = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (rss, peak);
    }

    private static long Kilobytes(string line) =>
        long.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb : 0;

    /// <summary>
    /// CPU nanoseconds this process's threads ran so far: the software rasteriser's worker threads ("llvmpipe-N"),
    /// and all threads together.
    /// </summary>
    public static (long rasteriser, long all) CpuNanoseconds()
    {
        long rasteriser = 0, all = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                string stat, name;
                try
                {
                    stat = File.ReadAllText(Path.Combine(task, "schedstat"));
                    name = File.ReadAllText(Path.Combine(task, "comm"));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
                var ran = long.TryParse(stat.AsSpan(0, Math.Max(0, stat.IndexOf(' '))), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ns) ? ns : 0;
                all += ran;
                if (name.StartsWith("llvmpipe", StringComparison.Ordinal)) rasteriser += ran;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (rasteriser, all);
    }

    /// <summary>The machine's load average over the last minute.</summary>
    public static double LoadAverage()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            return double.TryParse(text.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var load) ? load : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }
}
