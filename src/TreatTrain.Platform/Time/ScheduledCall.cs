namespace TreatTrain.Platform;

/// <summary>An operation to run once, or repeatedly, on scaled time.</summary>
internal sealed class ScheduledCall
{
    public ScheduledCall(Component owner, Action action, double due, float interval)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Interval = interval;
    }

    public Component Owner { get; }
    public Action Action { get; }
    public double Due { get; set; }

    /// <summary>0 for a single call; the repeat period otherwise.</summary>
    public float Interval { get; }

    public bool Cancelled { get; set; }
}
