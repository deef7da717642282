using System.Numerics;

namespace TreatTrain.Platform.UserInput;

/// <summary>The host's side of input: raw pointer and key events, in screen pixels.</summary>
public sealed class InputFeed
{
    private readonly Input input;

    internal InputFeed(Input input) => this.input = input;

    public void PointerDown(int fingerId, Vector2 position) => input.PointerDown(fingerId, position);

    public void PointerMove(int fingerId, Vector2 position) => input.PointerMove(fingerId, position);

    public void PointerUp(int fingerId) => input.PointerUp(fingerId, canceled: false);

    /// <summary>The system took the touch away (the window lost focus).</summary>
    public void PointerCancel(int fingerId) => input.PointerUp(fingerId, canceled: true);

    public void KeyDown(Key key) => input.KeyPressed(key);
}
