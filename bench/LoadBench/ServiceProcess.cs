using System.Diagnostics;
using System.Globalization;

namespace QuizClient.Bench.LoadBench;

/// <summary>The local service as its own process, given the deployment's secrets by environment, on a fresh data folder.</summary>
internal sealed class ServiceProcess : IAsyncDisposable
{
    private readonly Process process;
    private readonly string dataDir;

    public Uri ServiceUrl { get; }

    private ServiceProcess(Process process, string dataDir, Uri serviceUrl)
    {
        this.process = process;
        this.dataDir = dataDir;
        ServiceUrl = serviceUrl;
    }

    /// <param name="dataDir">A data folder prepared by the caller, removed with the service; a fresh one when none.</param>
    public static async Task<ServiceProcess> StartAsync(string serviceDll, string passphrase, byte[] salt, string? dataDir = null)
    {
        dataDir ??= Directory.CreateTempSubdirectory("loadbench-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { serviceDll, "--port", "0", "--data-dir", dataDir }) start.ArgumentList.Add(arg);
        start.Environment["QUIZCLIENT_PRESHARED_KEY"] = passphrase;
        start.Environment["QUIZCLIENT_SALT"] = Convert.ToBase64String(salt);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the service did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (!line.StartsWith("service: ", StringComparison.Ordinal)) continue;
            var url = new Uri(line["service: ".Length..].Trim());
            // The rest of its output (sample logins, mailed codes) is read and dropped so that the pipe never fills.
            _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            return new ServiceProcess(process, dataDir, url);
        }
        throw new InvalidOperationException("the service printed no address");
    }

    /// <summary>Resident memory in MB, from /proc.</summary>
    public double RssMegabytes()
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    /// <summary>The processor time the service has used so far, user and system, from /proc.</summary>
    public TimeSpan CpuTime()
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Sends SIGTERM, as a service manager stopping it does, and waits up to <paramref name="limit"/> for the exit.</summary>
    public async Task<TimeSpan?> TerminateAsync(TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync().ConfigureAwait(false);
        using var wait = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            return watch.Elapsed;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync().ConfigureAwait(false);
        process.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
