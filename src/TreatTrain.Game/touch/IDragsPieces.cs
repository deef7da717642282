using System.Numerics;

namespace TreatTrain.Game.Touch;

/// <summary>
/// A behaviour whose first finger drags pieces, told by its <see cref="FingerDrag"/> what the
/// finger does. Screen positions are pixels from the window's top-left.
/// </summary>
public interface IDragsPieces
{
    /// <summary>
    /// The finger went down here: take hold of a piece if one is here, and say whether a piece is
    /// held now (one whose lift was never seen, while dragging was off, may still be held).
    /// </summary>
    bool TryGrab(Vector2 screen);

    /// <summary>The finger that holds a piece moved here.</summary>
    void MoveTo(Vector2 screen);

    /// <summary>The finger that held a piece was lifted.</summary>
    void Drop();

    /// <summary>The touch was taken away (the window lost focus, the system cut it off): the piece goes home.</summary>
    void Cancel();
}
