using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Touch;

/// <summary>
/// Follows the first finger for a behaviour that drags pieces: a touch going down asks for a grab,
/// and only while a piece is held does the finger move, drop or cancel it. Every drag of the game reads
/// its touches through one of these, so a touch the system cuts off is handled the same way
/// everywhere.
/// </summary>
public sealed class FingerDrag
{
    private readonly IDragsPieces owner;

    public FingerDrag(IDragsPieces owner) => this.owner = owner;

    /// <summary>True from a grab that took a piece until its drop or cancel.</summary>
    public bool Holding { get; private set; }

    /// <summary>
    /// Reads the first touch, while at least one is down, and tells the owner what it did.
    /// Returns that touch's phase, or none when no finger is down. Stationary does nothing.
    /// </summary>
    public TouchPhase? Follow(Input input)
    {
        if (input.touchCount < 1) return null;
        var touch = input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Holding = owner.TryGrab(touch.position);
                break;
            case TouchPhase.Moved:
                if (Holding) owner.MoveTo(touch.position);
                break;
            case TouchPhase.Ended:
                if (!Holding) break;
                Holding = false;
                owner.Drop();
                break;
            case TouchPhase.Canceled:
                Cancel();
                break;
        }
        return touch.phase;
    }

    /// <summary>Ends a hold as a cancel: the piece goes home. Nothing when nothing is held.</summary>
    public void Cancel()
    {
        if (!Holding) return;
        Holding = false;
        owner.Cancel();
    }
}
