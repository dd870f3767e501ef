/*
 * Turns Ctrl+C and, outside Windows, SIGTERM into a flag that the frame loops read after each
 * frame, so their closing steps still run; Dispose detaches both handlers.
 */
using System.Runtime.InteropServices;

namespace SwishTable.Desktop;

/// <summary>Ctrl+C and SIGTERM end the loop after the current frame instead of killing the process mid-frame.</summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration? term;
    /// <summary>
    /// Volatile because the signal handlers set it from another thread than the one running the
    /// loop.
    /// </summary>
    private volatile bool requested;

    public StopSignal()
    {
        Console.CancelKeyPress += OnCancel;
        if (!OperatingSystem.IsWindows())
            term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                requested = true;
            });
    }

    public bool isRequested => requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        term?.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        requested = true;
    }
}
