using System.Runtime.InteropServices;

namespace QuizClient.App;

/// <summary>SIGTERM and SIGINT close the window the way its close button does, so the service stops and the preferences are kept.</summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();

    public ShutdownSignals(Action close)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The process ends when the window loop does, not at once.
                context.Cancel = true;
                close();
            }));
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
