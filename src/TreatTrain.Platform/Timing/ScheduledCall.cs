using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Timing;

/// <summary>
/// An operation to run once, or repeatedly, on scaled time. Records are reused once a call is over;
/// <see cref="Serial"/> tells a handle whether the record still holds its call.
/// </summary>
internal sealed class ScheduledCall
{
    public Component Owner { get; private set; } = null!;
    public Action Action { get; private set; } = null!;
    public double Due { get; set; }

    /// <summary>0 for a single call; the repeat period otherwise.</summary>
    public float Interval { get; private set; }

    public bool Cancelled { get; set; }

    /// <summary>Counts the calls this record has held.</summary>
    public int Serial { get; private set; }

    public void Begin(Component owner, Action action, double due, float interval)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Interval = interval;
        Cancelled = false;
        Serial++;
    }

    /// <summary>Lets go of the owner and the operation, so a finished call keeps nothing alive.</summary>
    public void Forget()
    {
        Cancelled = true;
        Owner = null!;
        Action = null!;
    }
}
