using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace QuizClient.LocalService;

/// <summary>
/// The service the app starts in-process. It keeps its port between runs ("localservice-port" in the data
/// folder), so what a client stored from one run still reaches it at the next; only a taken port gives a new one.
/// </summary>
public static class BuiltInService
{
    public const string PortFileName = "localservice-port";

    /// <summary>Starts on the kept port when it is free, else on a new one, which is kept from then on.</summary>
    public static async Task<LocalGameService> StartAsync(string dataDir, string presharedKey, byte[] salt)
    {
        var path = Path.Combine(dataDir, PortFileName);
        var kept = ReadPort(path);
        LocalGameService? service = null;
        if (kept > 0 && IsFree(kept))
        {
            try
            {
                service = await LocalGameService.StartAsync(Options(kept, dataDir, presharedKey, salt)).ConfigureAwait(false);
            }
            catch (IOException)
            {
                // Taken between the probe and the start.
            }
        }
        service ??= await LocalGameService.StartAsync(Options(0, dataDir, presharedKey, salt)).ConfigureAwait(false);
        if (service.BaseAddress.Port != kept) WritePort(path, service.BaseAddress.Port);
        return service;
    }

    private static LocalServiceOptions Options(int port, string dataDir, string presharedKey, byte[] salt) =>
        new() { Port = port, DataDir = dataDir, PresharedKey = presharedKey, Salt = salt };

    public static int ReadPort(string path)
    {
        try
        {
            return File.Exists(path) && int.TryParse(File.ReadAllText(path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535
                ? port
                : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static void WritePort(string path, int port)
    {
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var writer = new StreamWriter(new FileStream(path, options));
            writer.Write(port.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"local service: the port could not be kept: {e.Message}");
        }
    }

    private static bool IsFree(int port)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            probe.Stop();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
