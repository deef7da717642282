namespace TreatTrain.Platform.Timing;

/// <summary>A handle to a scheduled call; cancelling it is safe at any time, also twice, also after the call is over.</summary>
public readonly struct ScheduleHandle
{
    private readonly ScheduledCall? call;
    private readonly int serial;

    internal ScheduleHandle(ScheduledCall call)
    {
        this.call = call;
        serial = call.Serial;
    }

    /// <summary>True while the call is still waiting to run (or, when repeating, still repeating).</summary>
    public bool IsPending => call is { Cancelled: false } && call.Serial == serial;

    public void Cancel()
    {
        if (call != null && call.Serial == serial) call.Cancelled = true;
    }
}
