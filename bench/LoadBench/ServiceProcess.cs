using System.Diagnostics;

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

    public static async Task<ServiceProcess> StartAsync(string serviceDll, string passphrase, byte[] salt)
    {
        var dataDir = Directory.CreateTempSubdirectory("loadbench-").FullName;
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
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync().ConfigureAwait(false);
        process.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
