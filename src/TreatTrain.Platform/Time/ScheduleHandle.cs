namespace TreatTrain.Platform;

/// <summary>A handle to a scheduled call; cancelling it is safe at any time, also twice.</summary>
public readonly struct ScheduleHandle
{
    private readonly ScheduledCall? call;

    internal ScheduleHandle(ScheduledCall call) => this.call = call;

    /// <summary>True while the call is still waiting to run (or, when repeating, still repeating).</summary>
    public bool IsPending => call is { Cancelled: false };

    public void Cancel()
    {
        if (call != null) call.Cancelled = true;
    }
}
