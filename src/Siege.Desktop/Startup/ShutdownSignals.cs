using System.Runtime.InteropServices;

namespace Siege.Desktop.Startup;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a request to quit, which the main loop answers with the
/// normal shutdown (the store saved, the log closed) instead of the process ending mid-frame.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public ShutdownSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    /// <summary>The signal that asked the game to stop ("SIGTERM"), or null while none has.</summary>
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    // Runs on a signal thread: only note the request; the main thread does the shutdown.
    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        _received = context.Signal.ToString();
    }
}
