using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// SIGTERM and SIGINT ask the game to quit the way closing its window does (the frame loop ends,
/// the record is saved and flushed) instead of ending the process on the spot.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    volatile bool _received;

    public QuitSignals()
    {
        _registrations = [Watch(PosixSignal.SIGTERM), Watch(PosixSignal.SIGINT)];
    }

    /// <summary>A quit signal has come; the frame loop should end after this frame.</summary>
    public bool Received => _received;

    PosixSignalRegistration Watch(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        _received = true;
    });

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
