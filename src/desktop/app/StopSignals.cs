using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.App;

/// <summary>SIGTERM (a logout, <c>kill</c>) and SIGINT (Ctrl+C) end the game the way closing its window does, so the
/// writes already made are flushed and the exit code is 0.</summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public StopSignals(Action stop)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Stop(context, stop)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Stop(context, stop)),
        ];
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private static void Stop(PosixSignalContext context, Action stop)
    {
        // The game stops at the end of its frame and exits on its own.
        context.Cancel = true;
        stop();
    }
}
