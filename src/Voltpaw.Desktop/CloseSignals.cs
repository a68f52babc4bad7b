using System.Runtime.InteropServices;
using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (shutdown, logout, Ctrl+C) ask the game to close as the window's close button does:
/// the frame loop ends, the game pauses, saves and quits. The default exit is cancelled.
/// </summary>
sealed class CloseSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile string? received;

    CloseSignals() => registrations = [Listen(PosixSignal.SIGTERM), Listen(PosixSignal.SIGHUP), Listen(PosixSignal.SIGINT)];

    public static CloseSignals Listen() => new();

    /// <summary>The name of the first close signal received, or null.</summary>
    public string? Received => received;

    PosixSignalRegistration Listen(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        if (received != null) return;
        received = signal.ToString();
        ConsoleLog.Log($"{received} received: the game saves and closes.");
    });

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
