using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The ways the system asks the game to end other than its window: Ctrl+C in a terminal, and
/// the termination and hang-up signals a desktop sends when the user logs out. Each one ends the
/// frame loop at the next frame, so the game's last writes are made and it exits with code 0. They
/// are caught from the first thing the program does: one that comes while the game is still
/// starting ends it as soon as its first frame could run.
/// </summary>
internal sealed class StopRequests : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly List<PosixSignalRegistration> signals = new();

    public StopRequests()
    {
        Console.CancelKeyPress += OnCancelKey;
        if (OperatingSystem.IsWindows()) return;
        signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
        signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
        signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal));
    }

    public CancellationToken Token => stop.Token;

    private void OnCancelKey(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        stop.Cancel();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stop.Cancel();
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKey;
        foreach (var signal in signals) signal.Dispose();
        stop.Dispose();
    }
}
